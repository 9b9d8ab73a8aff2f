using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Engine;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The demo's canvas checked by its pixels: a partial fill ends where its amount says, and a
/// canvas group's opacity lets the paper show through.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasTests : IDisposable
{
    private const int ColourTolerance = 4;

    private readonly TempFolder temp = new();

    public CanvasTests() => XDisplay.Require();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    public void FillsAndGroupOpacityAreDrawnOnTheCanvas(int width, int height)
    {
        var image = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "10", "--window", $"{width}x{height}"]).Image;
        var view = new ExpectedView(width, height);

        var bar = view.WindowRectOf("Canvas/Progress");
        int row = (int)(bar.y + bar.height / 2);
        // Clear of the rounded ends and of the soft edge where the fill stops.
        AssertColour(image, bar.x + bar.width * (DemoScene.ProgressShare - 0.1f), row, DemoScene.ButtonColor, "filled part");
        AssertColour(image, bar.x + bar.width * (DemoScene.ProgressShare + 0.1f), row, DemoScene.ProgressBack, "empty part");

        // The picture's radial fill: cork in the filled three quarters, paper in the last one (upper left).
        var skin = view.WindowRectOf("Canvas/Skin");
        var cork = image[(int)(skin.x + skin.width * 0.7f), (int)(skin.y + skin.height * 0.7f)];
        Assert.True(cork.R > cork.B + 40 && cork.DistanceTo(Rgba.From(DemoScene.BackgroundColor)) > 20,
            $"The filled part of the skin icon is {cork}, not the cork picture.");
        AssertColour(image, skin.x + skin.width * 0.3f, skin.y + skin.height * 0.3f, DemoScene.BackgroundColor, "unfilled quarter");

        var hint = view.WindowRectOf("Canvas/Hint");
        var seenThrough = Color.Lerp(DemoScene.BackgroundColor, DemoScene.Ink, DemoScene.HintOpacity);
        AssertColour(image, hint.x + hint.width * 0.06f, hint.y + hint.height / 2, seenThrough, "hint card");
    }

    public void Dispose() => temp.Dispose();

    private static void AssertColour(PngImage image, float x, float y, Color expected, string what)
    {
        var pixel = image[(int)x, (int)y];
        var wanted = Rgba.From(expected);
        Assert.True(pixel.DistanceTo(wanted) <= ColourTolerance, $"The {what} at ({x}, {y}) is {pixel}, expected {wanted}.");
    }
}
