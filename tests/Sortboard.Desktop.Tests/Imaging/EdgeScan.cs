namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// An edge between two flat colours as a screenshot shows it, read along parallel scan lines that cross it.
/// Each pixel's share of the line's end colour (0 where the line starts, 1 where it ends) says where the
/// edge crosses the line to a fraction of a pixel, and over how many pixels it fades. An aliased edge that
/// runs nearly along the scan direction's normal fades over no pixel and moves in whole-pixel jumps; a
/// smooth one moves a little from line to line; a blurred one fades over many pixels. Only hue and
/// colourfulness count, not lightness, so a soft shadow beside the edge does not move it.
/// </summary>
public sealed class EdgeScan
{
    private const double FadeFrom = 0.1, FadeTo = 0.9;

    private EdgeScan(double[] crossings, int[] fades)
    {
        Crossings = crossings;
        Fades = fades;
    }

    /// <summary>Where the edge crosses each line: the picture's column (or row) along the step, to a fraction of a pixel.</summary>
    public IReadOnlyList<double> Crossings { get; }

    /// <summary>How many pixels of each line are partly one colour and partly the other.</summary>
    public IReadOnlyList<int> Fades { get; }

    /// <summary>The largest move of the edge from one line to the next, in pixels.</summary>
    public double LargestStep => Crossings.Zip(Crossings.Skip(1), (a, b) => Math.Abs(b - a)).Max();

    /// <summary>The share of lines on which the edge fades over at least one pixel.</summary>
    public double ShareFading => Fades.Count(f => f > 0) / (double)Fades.Count;

    /// <summary>Reads lines of <paramref name="length"/> pixels from each start, one pixel at a time by the step.</summary>
    public static EdgeScan Across(PngImage image, IEnumerable<(int X, int Y)> starts, (int X, int Y) step, int length)
    {
        var crossings = new List<double>();
        var fades = new List<int>();
        foreach (var (x0, y0) in starts)
        {
            var first = image[x0, y0];
            var last = image[x0 + step.X * (length - 1), y0 + step.Y * (length - 1)];
            // The colour step with its grey part taken out: darkening moves a pixel along the grey axis only.
            double grey = (last.R - first.R + last.G - first.G + last.B - first.B) / 3.0;
            (double r, double g, double b) = (last.R - first.R - grey, last.G - first.G - grey, last.B - first.B - grey);
            double span = r * r + g * g + b * b;
            if (span < 900)
            {
                throw new InvalidOperationException($"The line from ({x0}, {y0}) crosses no edge: it runs from {first} to {last}.");
            }
            // Counted from the picture's edge, so lines that start at different places compare.
            double crossing = x0 * step.X + y0 * step.Y;
            int fade = 0;
            for (int i = 0; i < length; i++)
            {
                var pixel = image[x0 + step.X * i, y0 + step.Y * i];
                double share = Math.Clamp(((pixel.R - first.R) * r + (pixel.G - first.G) * g + (pixel.B - first.B) * b) / span, 0, 1);
                crossing += 1 - share;
                if (share > FadeFrom && share < FadeTo) fade++;
            }
            crossings.Add(crossing);
            fades.Add(fade);
        }
        return new EdgeScan([.. crossings], [.. fades]);
    }

    public override string ToString() =>
        $"crossings {string.Join(" ", Crossings.Select(c => c.ToString("F2")))}; fades {string.Join(" ", Fades)}";
}
