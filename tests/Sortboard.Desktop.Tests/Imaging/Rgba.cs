namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>One decoded pixel, 8 bits a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>Largest difference over the three colour channels; alpha is left out.</summary>
    public int DistanceTo(Rgba other) =>
        Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    public override string ToString() => $"rgba({R}, {G}, {B}, {A})";
}
