using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The real app in a real window on the X display that xvfb-run provides, checked by its pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    // Software GL may round a gradient step differently from the colours we asked for.
    private const int ColourTolerance = 4;

    private readonly TempFolder temp = new();

    public WindowTests() => XDisplay.Require();

    [Theory]
    [InlineData(new string[0], 540, 960)]
    [InlineData(new[] { "--window", "360x640" }, 360, 640)]
    [InlineData(new[] { "--window", "800x600", "--seed", "7" }, 800, 600)]
    public void RunsTheGivenFramesAndSavesTheLastOneAsPng(string[] extraArgs, int width, int height)
    {
        using var app = LastFrameRun.Start(temp, ["--frames", "60", .. extraArgs]);
        var frame = app.Finish();

        Assert.True(Directory.Exists(app.DataDir), "The data folder was not created.");
        Assert.Empty(Directory.EnumerateFileSystemEntries(app.WorkingDirectory));
        AssertShowsTheGame(frame.Image, width, height);
    }

    [Fact]
    public void EscapeClosesTheWindowAndTheLastFrameIsSaved()
    {
        using var app = LastFrameRun.Start(temp, []);
        string window = XDisplay.WaitForWindow(app.App, GameWindow.Title);

        XDisplay.Xdotool("windowfocus", "--sync", window, "key", "Escape");

        AssertShowsTheGame(app.Finish().Image, 540, 960);
    }

    [Fact]
    public void ResizedWindowKeepsThePortraitShapeBetweenBars()
    {
        using var app = LastFrameRun.Start(temp, []);
        string window = XDisplay.WaitForWindow(app.App, GameWindow.Title);

        // X delivers the resize before the key press, so the frame that ends the run has the new size.
        XDisplay.Xdotool("windowsize", "--sync", window, "720", "1000");
        XDisplay.Xdotool("windowfocus", "--sync", window, "key", "Escape");

        var image = app.Finish().Image;
        AssertShowsTheGame(image, 720, 1000);

        // The game's own picture spans exactly a 9:16 part of the window.
        int row = image.Height / 2;
        int left = Enumerable.Range(0, image.Width).First(x => !IsBar(image[x, row]));
        int right = Enumerable.Range(0, image.Width).Last(x => !IsBar(image[x, row]));
        int column = left + 3;
        int top = Enumerable.Range(0, image.Height).First(y => !IsBar(image[column, y]));
        int bottom = Enumerable.Range(0, image.Height).Last(y => !IsBar(image[column, y]));
        Assert.Equal(9.0 / 16.0, (right - left + 1) / (double)(bottom - top + 1), 2);
        Assert.Equal((0, 999), (top, bottom));
    }

    public void Dispose() => temp.Dispose();

    private static readonly Rgba Bars = Rgba.From(SceneRenderer.Bars);
    // The home screen's two buttons: play the classic game, and the daily puzzle.
    private static readonly Rgba Play = Rgba.From(Palette.Success);
    private static readonly Rgba Daily = Rgba.From(Palette.Daily);

    private static bool IsBar(Rgba pixel) => pixel.DistanceTo(Bars) <= ColourTolerance;

    /// <summary>
    /// The home screen fills a centred 9:16 letterbox, with bars on the other sides: the skin picture
    /// up to its corners, the play button above the daily button, both in view.
    /// </summary>
    internal static void AssertShowsTheGame(PngImage image, int width, int height)
    {
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.All(image.Pixels, pixel => Assert.Equal(255, pixel.A));

        var view = new ExpectedView(width, height).Viewport;
        if (view.x >= 2f)
        {
            AssertNear(Bars, image[0, height / 2], "bar at the left edge");
            AssertNear(Bars, image[width - 1, height / 2], "bar at the right edge");
        }
        if (view.y >= 2f)
        {
            AssertNear(Bars, image[width / 2, 0], "bar at the top edge");
            AssertNear(Bars, image[width / 2, height - 1], "bar at the bottom edge");
        }
        int inset = 4;
        int x0 = (int)MathF.Ceiling(view.x) + inset, x1 = (int)(view.x + view.width) - 1 - inset;
        int y0 = (int)MathF.Ceiling(view.y) + inset, y1 = (int)(view.y + view.height) - 1 - inset;
        foreach (var (x, y) in new[] { (x0, y0), (x1, y0), (x0, y1), (x1, y1) })
        {
            Assert.False(IsBar(image[x, y]), $"The corner ({x}, {y}) of the game shows the bars' colour.");
        }

        // Each button covers a good share of the picture even in a small window.
        int minimum = (int)(view.width * view.height / 100f);
        var play = ColourPatch.Find(image, Play, ColourTolerance);
        var daily = ColourPatch.Find(image, Daily, ColourTolerance);
        Assert.True(play.Count > minimum, $"The play button is not drawn ({play.Count} pixels).");
        Assert.True(daily.Count > minimum, $"The daily button is not drawn ({daily.Count} pixels).");
        Assert.True(play.Centre.Y < daily.Centre.Y, "The play button is not above the daily button.");
        Assert.InRange(play.Centre.X, view.x + view.width * 0.45f, view.x + view.width * 0.55f);
    }

    private static void AssertNear(Rgba expected, Rgba actual, string where)
    {
        Assert.True(expected.DistanceTo(actual) <= ColourTolerance, $"{where}: expected {expected}, found {actual}.");
    }
}
