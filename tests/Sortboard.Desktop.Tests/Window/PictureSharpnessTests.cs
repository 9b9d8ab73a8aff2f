using System.Numerics;
using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Engine.UI;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The demo's picture stays smooth and sharp wherever the window puts it: the tilted left note's side
/// fades over a pixel or two and leans smoothly instead of in stair steps, its shadow and the slots are there,
/// and the letters of the heading and of the note's word keep crisp strokes. The colour adjustment greys the
/// same picture without moving it, and the bars stay beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PictureSharpnessTests : IDisposable
{
    private const string LeftNote = "Post-it left";
    private const int ColourTolerance = 4;

    // A smooth edge moves by a fraction of a pixel from one column to the next; an aliased one jumps a whole pixel.
    private const double LargestEdgeStep = 0.5;
    // Most columns catch the edge part-way through a pixel; an aliased edge never does.
    private const double LeastShareFading = 0.5;
    // A sharp edge fades within two pixels (three where it falls across them); a blurred one over more.
    private const int WidestFade = 3;
    // Edge pixels per stroke pixel: drawing the letters half a mipmap level too coarse already passes these.
    private const double SoftestHeading = 0.4;
    private const double SoftestNoteWord = 0.9;

    private readonly TempFolder temp = new();

    public PictureSharpnessTests() => XDisplay.Require();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 1000)]
    public void TiltedNotesTextSlotsAndShadowsAreSmoothAndSharp(int width, int height)
    {
        var image = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "20", "--window", $"{width}x{height}"]).Image;
        var view = new ExpectedView(width, height);

        var edge = SideOfLeftNote(image, view);
        Assert.True(edge.LargestStep <= LargestEdgeStep, $"The tilted note's side leans in steps: {edge}.");
        Assert.True(edge.ShareFading >= LeastShareFading, $"The tilted note's side is not smoothed: {edge}.");
        Assert.True(edge.Fades.Max() <= WidestFade, $"The tilted note's side is blurred: {edge}.");

        var heading = view.WindowRectOf("Canvas/Sortboard");
        double headingSoftness = InkSoftness.Of(image, (int)heading.x, (int)heading.y, (int)heading.width, (int)heading.height);
        Assert.True(headingSoftness <= SoftestHeading, $"The heading's letters are soft: {headingSoftness:F2} edge pixels per stroke pixel.");
        var (wordLeft, wordTop, wordWidth, wordHeight) = WordBoxOfLeftNote(view);
        double wordSoftness = InkSoftness.Of(image, wordLeft, wordTop, wordWidth, wordHeight);
        Assert.True(wordSoftness <= SoftestNoteWord, $"The note's word is soft: {wordSoftness:F2} edge pixels per stroke pixel.");

        // Below and right of the note its shadow darkens the board; the slots' rims stand out from it.
        var board = Rgba.From(DemoScene.BackgroundColor);
        var under = view.WindowPointOf(LeftNote, new Vector2(0.2f, -0.5f));
        var shadowed = image[(int)under.X, (int)under.Y];
        Assert.True(shadowed.RelativeLuminance() < board.RelativeLuminance() - 0.03, $"No shadow under the note: {shadowed} against the board {board}.");
        var rim = view.WindowPointOf(new Vector3(-1.1f, -1.8f, 0f));
        Assert.True(Neighbourhood(image, rim, 2).Any(p => p.DistanceTo(board) > 40), $"No slot rim at {rim}.");

        AssertBarsBeside(image, view);
    }

    [Fact]
    public void TheColourAdjustmentGreysThePictureInPlaceAndGoesAgain()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Demo", "--window", "1200x1000"]);
        game.WaitFrames(5);
        var view = new ExpectedView(1200, 1000);
        var orange = Rgba.From(DemoScene.LeftNoteColor);

        var coloured = Screenshot.Take(game);
        game.Key(DemoScene.GreyKey.ToString().ToLowerInvariant());
        game.WaitFrames(3);
        var grey = Screenshot.Take(game);
        game.Key(DemoScene.GreyKey.ToString().ToLowerInvariant());
        game.WaitFrames(3);
        var again = Screenshot.Take(game);

        Assert.True(ColourPatch.Find(coloured, orange, ColourTolerance).Count > 0, "The left note is not orange before the key.");
        Assert.Equal(0, ColourPatch.Find(grey, orange, ColourTolerance).Count);
        Assert.True(ColourPatch.Find(again, orange, ColourTolerance).Count > 0, "The left note is not orange again after the second key.");

        // The grey picture is the same picture, pixel on pixel: each pixel round the note is the grey of its colour.
        var corner = view.WindowPointOf(LeftNote, new Vector2(-0.8f, 0.7f));
        var opposite = view.WindowPointOf(LeftNote, new Vector2(0.8f, -0.7f));
        for (int y = (int)corner.Y; y <= (int)opposite.Y; y++)
        {
            for (int x = Math.Max((int)corner.X, (int)view.Viewport.x + 1); x <= (int)opposite.X; x++)
            {
                var colour = coloured[x, y];
                byte expected = (byte)Math.Round(0.2126 * colour.R + 0.7152 * colour.G + 0.0722 * colour.B);
                Assert.True(grey[x, y].DistanceTo(new Rgba(expected, expected, expected, 255)) <= 3,
                    $"At ({x}, {y}) the grey picture shows {grey[x, y]}, not the grey of {colour} ({expected}).");
            }
        }
        AssertBarsBeside(grey, view);
        Assert.True(game.Quit().ExitCode == 0);
    }

    [Fact]
    public void FullScreenKeepsThePictureInItsLetterboxAndSmooth()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Demo", "--window", "540x960"]);
        game.WaitFrames(5);
        game.Key("F11");
        var full = game.WaitFor(f => f.Window.X >= 1900, "the window to fill the 1920x1080 screen");
        var image = Screenshot.Take(game);
        var view = new ExpectedView((int)full.Window.X, (int)full.Window.Y);

        var note = ColourPatch.Find(image, Rgba.From(DemoScene.LeftNoteColor), ColourTolerance);
        var expected = view.WindowPointOf(DemoScene.LeftNotePosition);
        float tolerance = view.Viewport.height * 0.012f + 2f;
        Assert.True(Vector2.Distance(expected, note.Centre) <= tolerance, $"The left note is drawn around {note.Centre}, not at {expected}.");
        var edge = SideOfLeftNote(image, view);
        Assert.True(edge.LargestStep <= LargestEdgeStep && edge.ShareFading >= LeastShareFading, $"The note's side is not smooth in full screen: {edge}.");
        AssertBarsBeside(image, view);
        Assert.True(game.Quit().ExitCode == 0);
    }

    public void Dispose() => temp.Dispose();

    // Rows across the note's left side below its glue strip, from the board into the sheet.
    private static EdgeScan SideOfLeftNote(PngImage image, ExpectedView view)
    {
        const float halfWidth = 0.55f;
        var from = view.WindowPointOf(LeftNote, new Vector2(-halfWidth, 0.2f));
        var to = view.WindowPointOf(LeftNote, new Vector2(-halfWidth, -0.35f));
        // Far enough out to clear the fade, short of the note's word.
        int reach = Math.Max(4, (int)MathF.Round(view.Viewport.height / 200f));
        var starts = new List<(int X, int Y)>();
        for (int y = (int)MathF.Ceiling(from.Y); y <= (int)MathF.Floor(to.Y); y++)
        {
            float x = from.X + (to.X - from.X) * (y - from.Y) / (to.Y - from.Y);
            starts.Add(((int)MathF.Round(x) - reach, y));
        }
        return EdgeScan.Across(image, starts, (1, 0), 2 * reach + 1);
    }

    // The box the note's word is written in, clear of the note's edges and its glue strip.
    private static (int Left, int Top, int Width, int Height) WordBoxOfLeftNote(ExpectedView view)
    {
        var topLeft = view.WindowPointOf(LeftNote, new Vector2(-0.38f, 0.22f));
        var bottomRight = view.WindowPointOf(LeftNote, new Vector2(0.38f, -0.3f));
        return ((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
    }

    private static IEnumerable<Rgba> Neighbourhood(PngImage image, Vector2 at, int radius)
    {
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height) yield return image[x, y];
    }

    // Bars fill the window beside the letterbox, and the picture starts where the letterbox does.
    private static void AssertBarsBeside(PngImage image, ExpectedView view)
    {
        var bars = Rgba.From(SceneRenderer.Bars);
        int row = image.Height / 2;
        if (view.Viewport.x < 2f) return;
        Assert.Equal(bars, image[0, row] with { A = bars.A });
        Assert.Equal(bars, image[image.Width - 1, row] with { A = bars.A });
        int left = Enumerable.Range(0, image.Width).First(x => image[x, row].DistanceTo(bars) > 2);
        Assert.InRange(left, (int)view.Viewport.x - 1, (int)view.Viewport.x + 1);
    }
}
