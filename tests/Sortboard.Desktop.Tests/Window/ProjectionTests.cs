using System.Numerics;
using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The demo's two marker notes, at x = −2.5 and x = +2.5 with different heights, are found in the
/// screenshot by their colours: left is left, higher is higher, and both sit where the engine's
/// camera puts them, at several window shapes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ProjectionTests : IDisposable
{
    private const int ColourTolerance = 4;

    private readonly TempFolder temp = new();

    public ProjectionTests() => XDisplay.Require();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(600, 1400)]
    public void WorldPointsAreDrawnWhereTheCameraProjectsThem(int width, int height)
    {
        var image = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "20", "--window", $"{width}x{height}"]).Image;
        var expected = new ExpectedView(width, height);

        var left = ColourPatch.Find(image, Rgba.From(DemoScene.LeftNoteColor), ColourTolerance);
        var right = ColourPatch.Find(image, Rgba.From(DemoScene.RightNoteColor), ColourTolerance);

        Assert.True(left.Count > 0 && right.Count > 0, "A marker note is missing from the picture.");
        Assert.True(right.Centre.X > left.Centre.X + expected.Viewport.width * 0.5f,
            $"x = +2.5 is drawn at {right.Centre.X}, not clearly right of x = −2.5 at {left.Centre.X}.");
        Assert.True(right.Centre.Y < left.Centre.Y - expected.Viewport.height * 0.25f,
            $"y = 3 is drawn at row {right.Centre.Y}, not clearly above y = −3 at row {left.Centre.Y}.");

        // The glue strip and the word are other colours, so a note's own colour centres a little off
        // the note's middle; a wrong projection misses by far more.
        float tolerance = expected.Viewport.height * 0.012f + 2f;
        AssertClose(expected.WindowPointOf(DemoScene.LeftNotePosition), left.Centre, tolerance, "left note");
        AssertClose(expected.WindowPointOf(DemoScene.RightNotePosition), right.Centre, tolerance, "right note");
    }

    public void Dispose() => temp.Dispose();

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance,
            $"The {what} is drawn around {actual}, the camera puts it at {expected} (tolerance {tolerance} px).");
    }
}
