namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>The WCAG 2.2 contrast of screen pixels: relative luminance of sRGB and the ratio of two luminances.</summary>
public static class Contrast
{
    public static double Luminance(Rgba pixel) =>
        0.2126 * Linear(pixel.R) + 0.7152 * Linear(pixel.G) + 0.0722 * Linear(pixel.B);

    /// <summary>From 1 (the same) to 21 (black on white), whichever of the two is lighter.</summary>
    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
