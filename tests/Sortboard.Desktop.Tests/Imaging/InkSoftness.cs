namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// How crisp the letters in a box of a screenshot are: their edge pixels, only partly inked, against the
/// pixels of their strokes, fully inked. Blurred letters have wide edges and thin cores, so the figure grows
/// as they soften. The backing is the box's median, the ink its darkest pixels (the letters are the darker).
/// </summary>
public static class InkSoftness
{
    private const double Edge = 0.15, Stroke = 0.85;

    /// <summary>Edge pixels per stroke pixel in the box (window pixels, origin top left).</summary>
    public static double Of(PngImage image, int left, int top, int width, int height)
    {
        var luminances = new List<double>();
        for (int y = Math.Max(0, top); y < Math.Min(image.Height, top + height); y++)
            for (int x = Math.Max(0, left); x < Math.Min(image.Width, left + width); x++)
                luminances.Add(Contrast.Luminance(image[x, y]));
        luminances.Sort();
        double backing = luminances[luminances.Count / 2], ink = luminances[(int)(luminances.Count * 0.01)];
        if (backing - ink < 0.1)
        {
            throw new InvalidOperationException($"No letters in the box at ({left}, {top}), {width}x{height}.");
        }
        int strokes = 0, edges = 0;
        foreach (double luminance in luminances)
        {
            double share = (backing - luminance) / (backing - ink);
            if (share > Stroke) strokes++;
            else if (share > Edge) edges++;
        }
        return edges / (double)Math.Max(1, strokes);
    }
}
