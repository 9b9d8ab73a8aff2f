using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// Real X clicks on a letterboxed window reach the engine at the right screen point: the demo button
/// changes colour only when the press and release land on it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests : IDisposable
{
    private const int ColourTolerance = 4;
    private const int Width = 800;
    private const int Height = 600;

    private readonly TempFolder temp = new();

    public PointerTests() => XDisplay.Require();

    [Theory]
    // Offsets from the button's centre, in button sizes.
    [InlineData(0.0, 0.0, true)]
    [InlineData(0.4, 0.3, true)]
    [InlineData(0.0, -0.8, false)]
    [InlineData(0.6, 0.0, false)]
    public void ClickChangesTheButtonOnlyWhenItLandsOnIt(double offsetX, double offsetY, bool hits)
    {
        var expected = new ExpectedView(Width, Height);
        var centre = expected.ButtonCentre();
        var size = expected.ButtonSize();
        var target = centre + new Vector2((float)offsetX, (float)offsetY) * size;
        string screenshot = temp.File("frame.png");

        using Process app = DesktopApp.Start(
            ["--window", $"{Width}x{Height}", "--screenshot", screenshot, "--data-dir", temp.File("data")],
            temp.Folder("cwd"));
        string window = XDisplay.WaitForWindow(app, GameWindow.Title);
        // raylib reads the button once a frame: a press and release inside one frame would be lost,
        // so the button is held for several frames, as a person's click is.
        XDisplay.Xdotool("mousemove", "--window", window, "--sync", Pixel(target.X), Pixel(target.Y),
            "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.2");
        XDisplay.Xdotool("windowfocus", "--sync", window, "key", "Escape");

        AppRun run = DesktopApp.WaitForExit(app);
        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(screenshot);
        // Left of the caption, on the button's face.
        var face = centre - new Vector2(size.X * 0.36f, 0f);
        var pixel = image[(int)face.X, (int)face.Y];
        var wanted = Rgba.From(hits ? DemoScene.ButtonCelebratingColor : DemoScene.ButtonColor);
        Assert.True(pixel.DistanceTo(wanted) <= ColourTolerance,
            $"After a click at {target} the button face at {face} is {pixel}, expected {wanted}.");
    }

    public void Dispose() => temp.Dispose();

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
