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

    public override string ToString() => $"rgba({R}, {G}, {B}, {A})";
}
