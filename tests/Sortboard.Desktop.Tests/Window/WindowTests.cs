using System.Diagnostics;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The real app in a real window on the X display that xvfb-run provides, checked by its pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    // Software GL may round a gradient step differently from the colours we asked for.
    private const int ColourTolerance = 4;

    private readonly TempFolder temp = new();
    private readonly string workingDirectory;
    private readonly string dataDir;
    private readonly string screenshot;

    public WindowTests()
    {
        XDisplay.Require();
        workingDirectory = temp.Folder("cwd");
        dataDir = temp.File("data");
        screenshot = temp.File("last-frame.png");
    }

    [Theory]
    [InlineData(new string[0], 540, 960)]
    [InlineData(new[] { "--window", "360x640" }, 360, 640)]
    [InlineData(new[] { "--window", "800x600", "--seed", "7" }, 800, 600)]
    public void RunsTheGivenFramesAndSavesTheLastOneAsPng(string[] extraArgs, int width, int height)
    {
        AppRun run = DesktopApp.Run(
            ["--frames", "60", "--screenshot", screenshot, "--data-dir", dataDir, .. extraArgs],
            workingDirectory);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(Directory.Exists(dataDir), "The data folder was not created.");
        Assert.Empty(Directory.EnumerateFileSystemEntries(workingDirectory));
        AssertShowsTheBackground(PngImage.Load(screenshot), width, height);
    }

    [Fact]
    public void EscapeClosesTheWindowAndTheLastFrameIsSaved()
    {
        using Process app = DesktopApp.Start(["--screenshot", screenshot, "--data-dir", dataDir], workingDirectory);
        string window = XDisplay.WaitForWindow(app, GameWindow.Title);

        XDisplay.Xdotool("windowfocus", "--sync", window, "key", "Escape");

        AppRun run = DesktopApp.WaitForExit(app);
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertShowsTheBackground(PngImage.Load(screenshot), 540, 960);
    }

    [Fact]
    public void ResizedWindowIsFilledEdgeToEdge()
    {
        using Process app = DesktopApp.Start(["--screenshot", screenshot, "--data-dir", dataDir], workingDirectory);
        string window = XDisplay.WaitForWindow(app, GameWindow.Title);

        // X delivers the resize before the key press, so the frame that ends the run has the new size.
        XDisplay.Xdotool("windowsize", "--sync", window, "720", "1000");
        XDisplay.Xdotool("windowfocus", "--sync", window, "key", "Escape");

        AppRun run = DesktopApp.WaitForExit(app);
        Assert.True(run.ExitCode == 0, run.ToString());
        AssertShowsTheBackground(PngImage.Load(screenshot), 720, 1000);
    }

    public void Dispose() => temp.Dispose();

    private static void AssertShowsTheBackground(PngImage image, int width, int height)
    {
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.All(image.Pixels, pixel => Assert.Equal(255, pixel.A));

        var top = new Rgba(PlaceholderBackground.Top.R, PlaceholderBackground.Top.G, PlaceholderBackground.Top.B, 255);
        var bottom = new Rgba(
            PlaceholderBackground.Bottom.R, PlaceholderBackground.Bottom.G, PlaceholderBackground.Bottom.B, 255);
        foreach (int x in new[] { 0, width / 2, width - 1 })
        {
            AssertNear(top, image[x, 0], $"top row at x={x}");
            AssertNear(bottom, image[x, height - 1], $"bottom row at x={x}");
        }

        // Half way down, the gradient is half way between its ends: proof it spans the whole height.
        Rgba middle = image[width / 2, height / 2];
        var halfWay = new Rgba((byte)((top.R + bottom.R) / 2), (byte)((top.G + bottom.G) / 2),
            (byte)((top.B + bottom.B) / 2), 255);
        AssertNear(halfWay, middle, "middle of the window");
    }

    private static void AssertNear(Rgba expected, Rgba actual, string where)
    {
        Assert.True(expected.DistanceTo(actual) <= ColourTolerance, $"{where}: expected {expected}, found {actual}.");
    }
}
