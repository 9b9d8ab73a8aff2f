using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Engine;
using Sortboard.Engine.UI;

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

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void WordsDrawnRightAfterAShapeKeepTheirLetters(int width, int height)
    {
        // The hint's words come straight after its card, which shares their texture: each letter keeps its strokes
        // instead of coming out as a solid block of the words' colour.
        var image = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "10", "--window", $"{width}x{height}"]).Image;
        var hint = new ExpectedView(width, height).WindowRectOf("Canvas/Hint");
        var card = Color.Lerp(DemoScene.BackgroundColor, DemoScene.Ink, DemoScene.HintOpacity);
        var letters = Rgba.From(Color.Lerp(card, Color.White, DemoScene.HintOpacity));
        float letterHeight = hint.height * DemoScene.HintTextSize / DemoScene.HintCardHeight;

        int side = LargestSquareOf(image, hint, letters);

        Assert.True(side > 0, $"The hint at {hint} shows no letters of {letters}.");
        Assert.True(side < letterHeight / 4, $"The hint's letters hold a solid square {side} pixels wide: a letter is drawn as a block.");
    }

    public void Dispose() => temp.Dispose();

    // The side of the largest square of pixels of one colour inside a rectangle (each row extends the squares of the row above).
    private static int LargestSquareOf(PngImage image, Rect rect, Rgba colour)
    {
        int left = (int)rect.x, top = (int)rect.y, width = (int)rect.width, height = (int)rect.height;
        var above = new int[width + 1];
        var row = new int[width + 1];
        int largest = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int i = 1; i <= width; i++)
            {
                row[i] = image[left + i - 1, y].DistanceTo(colour) <= ColourTolerance * 3
                    ? 1 + Math.Min(row[i - 1], Math.Min(above[i], above[i - 1]))
                    : 0;
                largest = Math.Max(largest, row[i]);
            }
            (above, row) = (row, above);
        }
        return largest;
    }

    private static void AssertColour(PngImage image, float x, float y, Color expected, string what)
    {
        var pixel = image[(int)x, (int)y];
        var wanted = Rgba.From(expected);
        Assert.True(pixel.DistanceTo(wanted) <= ColourTolerance, $"The {what} at ({x}, {y}) is {pixel}, expected {wanted}.");
    }
}
