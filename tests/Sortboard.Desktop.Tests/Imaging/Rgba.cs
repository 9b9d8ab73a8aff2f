namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>One decoded pixel, 8 bits a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>Largest difference over the three colour channels; alpha is left out.</summary>
    public int DistanceTo(Rgba other) =>
        Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    /// <summary>An engine or raylib colour as the 8-bit pixel it is drawn as.</summary>
    public static Rgba From(Engine.Color color) => new(
        (byte)MathF.Round(color.r * 255f), (byte)MathF.Round(color.g * 255f), (byte)MathF.Round(color.b * 255f),
        (byte)MathF.Round(color.a * 255f));

    public static Rgba From(Raylib_cs.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The WCAG contrast ratio of two opaque pixels, 1 (alike) to 21 (black on white).</summary>
    public double ContrastWith(Rgba other)
    {
        double a = RelativeLuminance(), b = other.RelativeLuminance();
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    /// <summary>The WCAG relative luminance of the pixel's sRGB colour, 0 to 1.</summary>
    public double RelativeLuminance() => 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    public override string ToString() => $"rgba({R}, {G}, {B}, {A})";
}
