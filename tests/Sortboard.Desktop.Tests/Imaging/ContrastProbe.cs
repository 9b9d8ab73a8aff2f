using System.Numerics;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// Measures on a screenshot how well a thing stands out from what is behind it. A text's ink is the
/// extreme of its box (the few darkest or lightest pixels, whichever stands further from the rest) against
/// the box's median, which is the backing: the letters cover far less than half of their box.
/// </summary>
public sealed class ContrastProbe(PngImage image, float scale)
{
    /// <summary>The ink of the text laid out in this box against its backing.</summary>
    public double Text(Vector2 centre, Vector2 size)
    {
        var box = Region(centre - size * 0.5f, centre + size * 0.5f);
        if (box.Length == 0) return 0;
        double backing = Percentile(box, 0.5);
        double dark = Percentile(box, 0.01), light = Percentile(box, 0.99);
        return Math.Max(Contrast.Ratio(dark, backing), Contrast.Ratio(light, backing));
    }

    /// <summary>
    /// A sheet (post-it, panel, control) against the board beside its left edge: its face, or the edge drawn
    /// round it (an outline or a rim), whichever stands out more. The sheet's middle band is read, clear of
    /// its corners and of neighbours above and below.
    /// </summary>
    public double Sheet(Vector2 centre, Vector2 size)
    {
        float left = centre.X - size.X * 0.5f;
        float top = centre.Y - size.Y * 0.2f, bottom = centre.Y + size.Y * 0.2f;
        var outside = Region(new Vector2(left - size.X * 0.12f, top), new Vector2(left - size.X * 0.04f, bottom));
        var edge = Region(new Vector2(left - size.X * 0.03f, top), new Vector2(left + size.X * 0.04f, bottom));
        var face = Region(new Vector2(left + size.X * 0.06f, top), new Vector2(left + size.X * 0.16f, bottom));
        if (outside.Length == 0 || face.Length == 0) return 0;
        double behind = Percentile(outside, 0.5);
        double faceRatio = Contrast.Ratio(Percentile(face, 0.5), behind);
        double edgeRatio = Math.Max(Contrast.Ratio(Percentile(edge, 0.05), behind), Contrast.Ratio(Percentile(edge, 0.95), behind));
        return Math.Max(faceRatio, edgeRatio);
    }

    /// <summary>A thin mark (an arrow) in this box against the board just right of it: the mark's extreme
    /// pixels against the board's median.</summary>
    public double Mark(Vector2 centre, Vector2 size)
    {
        var mark = Region(centre - size * 0.5f, centre + size * 0.5f);
        var beside = Region(new Vector2(centre.X + size.X, centre.Y - size.Y * 0.5f), new Vector2(centre.X + size.X * 2f, centre.Y + size.Y * 0.5f));
        if (mark.Length == 0 || beside.Length == 0) return 0;
        double board = Percentile(beside, 0.5);
        return Math.Max(Contrast.Ratio(Percentile(mark, 0.01), board), Contrast.Ratio(Percentile(mark, 0.99), board));
    }

    // The luminances of the pixels in a rectangle given in window units, clipped to the picture.
    private double[] Region(Vector2 from, Vector2 to)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(from.X * scale)), y0 = Math.Max(0, (int)MathF.Ceiling(from.Y * scale));
        int x1 = Math.Min(image.Width, (int)MathF.Floor(to.X * scale)), y1 = Math.Min(image.Height, (int)MathF.Floor(to.Y * scale));
        if (x1 <= x0 || y1 <= y0) return [];
        var values = new double[(x1 - x0) * (y1 - y0)];
        int i = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                values[i++] = Contrast.Luminance(image[x, y]);
        Array.Sort(values);
        return values;
    }

    private static double Percentile(double[] sorted, double p) => sorted[(int)Math.Round(p * (sorted.Length - 1))];
}
