using System.Numerics;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// Measures on a screenshot how well a thing stands out from what is behind it. A text's backing is its box's
/// median, since the letters cover far less than half of their box. Its ink is the extreme (the few darkest or
/// lightest pixels, whichever stands further from the backing) of the part of the box that the letters span: a
/// short word or one digit in a wide box has too few pixels to reach the fraction taken of a whole box, whose
/// extreme would then fall on the letters' soft edges.
/// </summary>
public sealed class ContrastProbe(PngImage image, float scale)
{
    /// <summary>A pixel this far from the backing belongs to the letters' span (their soft edges included).</summary>
    private const double InkStep = 1.2;
    private const double InkShare = 0.01;

    /// <summary>The ink of the text laid out in this box against its backing.</summary>
    public double Text(Vector2 centre, Vector2 size)
    {
        var box = Grid(centre - size * 0.5f, centre + size * 0.5f);
        if (box.Values.Length == 0) return 0;
        double backing = Percentile(Sorted(box.Values), 0.5);
        double dark = Percentile(Sorted(Span(box, l => Contrast.Ratio(l, backing) >= InkStep && l < backing)), InkShare);
        double light = Percentile(Sorted(Span(box, l => Contrast.Ratio(l, backing) >= InkStep && l > backing)), 1 - InkShare);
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

    /// <summary>The middle (median) of one rectangle against the middle of another: a flat mark, a cell or a bar,
    /// against what it stands on or against a mark of the other meaning.</summary>
    public double Patch(Vector2 centre, Vector2 size, Vector2 otherCentre, Vector2 otherSize)
    {
        var patch = Region(centre - size * 0.5f, centre + size * 0.5f);
        var other = Region(otherCentre - otherSize * 0.5f, otherCentre + otherSize * 0.5f);
        if (patch.Length == 0 || other.Length == 0) return 0;
        return Contrast.Ratio(Percentile(patch, 0.5), Percentile(other, 0.5));
    }

    // The luminances of the pixels in a rectangle given in window units, clipped to the picture, row by row.
    private (double[] Values, int Width) Grid(Vector2 from, Vector2 to)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(from.X * scale)), y0 = Math.Max(0, (int)MathF.Ceiling(from.Y * scale));
        int x1 = Math.Min(image.Width, (int)MathF.Floor(to.X * scale)), y1 = Math.Min(image.Height, (int)MathF.Floor(to.Y * scale));
        if (x1 <= x0 || y1 <= y0) return ([], 0);
        var values = new double[(x1 - x0) * (y1 - y0)];
        int i = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                values[i++] = Contrast.Luminance(image[x, y]);
        return (values, x1 - x0);
    }

    private double[] Region(Vector2 from, Vector2 to)
    {
        var values = Grid(from, to).Values;
        Array.Sort(values);
        return values;
    }

    /// <summary>The pixels of the smallest rectangle of the grid that holds every pixel that passes; all of them when none does.</summary>
    private static double[] Span((double[] Values, int Width) grid, Func<double, bool> passes)
    {
        var (values, width) = grid;
        int left = width, right = -1, top = int.MaxValue, bottom = -1;
        for (int i = 0; i < values.Length; i++)
        {
            if (!passes(values[i])) continue;
            int x = i % width, y = i / width;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        if (right < 0) return values;
        var span = new double[(right - left + 1) * (bottom - top + 1)];
        int k = 0;
        for (int y = top; y <= bottom; y++)
            for (int x = left; x <= right; x++)
                span[k++] = values[y * width + x];
        return span;
    }

    private static double[] Sorted(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted;
    }

    private static double Percentile(double[] sorted, double p) => sorted[(int)Math.Round(p * (sorted.Length - 1))];
}
