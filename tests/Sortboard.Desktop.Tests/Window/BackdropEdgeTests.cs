using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The skin's picture behind a level runs to the very edge of the play area: its outermost columns of pixels
/// look like the picture beside them, with no line of the picture's plain colour down the side, also where the
/// letterbox is a fraction of a pixel off the picture's shape (a full-height window on a 1080-pixel screen).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropEdgeTests : IDisposable
{
    private const int NotebookSkin = 0, CorkSkin = 1;
    // How far an edge column's average may stray from the one two pixels inside; a seam of bare white is 15 and more.
    private const double MostDrift = 6.0;

    private readonly TempFolder temp = new();

    public BackdropEdgeTests() => XDisplay.Require();

    public static TheoryData<int, int, int> Windows => new()
    {
        { 1000, 1080, NotebookSkin },
        { 1000, 1080, CorkSkin },
        { 700, 1000, NotebookSkin },
        { 540, 960, NotebookSkin },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_skin_reaches_both_side_edges_of_the_play_area(int width, int height, int skin)
    {
        string dataDir = temp.Folder($"data-{width}x{height}-{skin}");
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}}}");
        using var run = LastFrameRun.Start(temp, ["--scene", "Game", "--window", $"{width}x{height}", "--frames", "60"], dataDir: dataDir);
        var image = run.Finish().Image;

        float density = image.Width / (float)width;
        var box = Letterbox.Fit(width, height);
        int left = (int)MathF.Round(box.Offset.X * density), right = left + (int)MathF.Round(box.Size.X * density) - 1;
        int top = (int)MathF.Round(box.Offset.Y * density), areaHeight = (int)MathF.Round(box.Size.Y * density);
        // A band of rows between the top bar and the board, where only the picture meets the sides.
        int from = top + areaHeight * 30 / 100, to = top + areaHeight * 40 / 100;

        var problems = new List<string>();
        foreach (var (edge, inside, side) in new[] { (left, left + 2, "left"), (right, right - 2, "right") })
        {
            var (atEdge, within) = (Mean(image, edge, from, to), Mean(image, inside, from, to));
            double drift = Math.Max(Math.Abs(atEdge.R - within.R), Math.Max(Math.Abs(atEdge.G - within.G), Math.Abs(atEdge.B - within.B)));
            if (drift > MostDrift)
                problems.Add($"the {side} edge column {edge} averages {atEdge} against {within} two pixels inside");
        }
        Assert.True(problems.Count == 0, $"{width}x{height}, skin {skin}:\n" + string.Join("\n", problems));
    }

    private static (double R, double G, double B) Mean(PngImage image, int x, int from, int to)
    {
        double r = 0, g = 0, b = 0;
        for (int y = from; y < to; y++)
        {
            var pixel = image[x, y];
            (r, g, b) = (r + pixel.R, g + pixel.G, b + pixel.B);
        }
        int rows = to - from;
        return (Math.Round(r / rows, 1), Math.Round(g / rows, 1), Math.Round(b / rows, 1));
    }

    public void Dispose() => temp.Dispose();
}
