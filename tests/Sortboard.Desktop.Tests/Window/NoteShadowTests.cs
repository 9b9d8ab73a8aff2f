using Sortboard.Desktop.Demo;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// A note lies on the board with a soft shadow: past its right and bottom edges the board is darker, and it
/// lightens step by step back to the board's own colour, at every window size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NoteShadowTests : IDisposable
{
    private const int ColourTolerance = 4;
    // A pixel of the note, its edge smoothed, still this close to the note's colour.
    private const int EdgeTolerance = 24;

    private readonly TempFolder temp = new();

    public NoteShadowTests() => XDisplay.Require();

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_note_casts_a_shadow_below_and_right_that_fades_into_the_board(int width, int height)
    {
        var image = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "20", "--window", $"{width}x{height}"]).Image;
        var board = Rgba.From(DemoScene.BackgroundColor);
        float scale = height / 960f;
        // The right note stands close to the window's edge, so only its shadow below is looked at.
        foreach (var (name, colour, right) in new[] { ("left", DemoScene.LeftNoteColor, true), ("right", DemoScene.RightNoteColor, false) })
        {
            var note = Rgba.From(colour);
            var patch = ColourPatch.Find(image, note, ColourTolerance);
            Assert.True(patch.Count > 0, $"The {name} note is missing from the picture.");
            if (right) AssertSoftShadow(image, note, board, (int)patch.Centre.X, (int)patch.Centre.Y, 1, 0, scale, $"right of the {name} note");
            AssertSoftShadow(image, note, board, (int)patch.Centre.X, (int)patch.Centre.Y, 0, 1, scale, $"below the {name} note");
        }
    }

    public void Dispose() => temp.Dispose();

    /// <summary>From the note's last pixel along the direction, the shadow up to the first pixel of bare board.</summary>
    private static void AssertSoftShadow(PngImage image, Rgba note, Rgba board, int x, int y, int dx, int dy, float scale, string where)
    {
        int span = (int)(image.Width * 0.25f);
        int edge = -1;
        for (int i = 0; i <= span && Inside(image, x + dx * i, y + dy * i); i++)
        {
            if (image[x + dx * i, y + dy * i].DistanceTo(note) <= EdgeTolerance) edge = i;
        }
        Assert.True(edge > 0, $"No edge of the note {where}.");
        var shadow = new List<double>();
        for (int i = edge + 1; Inside(image, x + dx * i, y + dy * i); i++)
        {
            var pixel = image[x + dx * i, y + dy * i];
            if (pixel.DistanceTo(board) <= ColourTolerance) break;
            shadow.Add(pixel.RelativeLuminance());
        }
        double bare = board.RelativeLuminance();
        string profile = string.Join(", ", shadow.Select(l => l.ToString("F3")));
        Assert.True(shadow.Count > 0 && shadow.Count <= 30 * scale, $"The shadow {where} does not end on the bare board soon after the note: [{profile}].");
        double darkest = shadow.Min();
        Assert.True(darkest < bare * 0.8, $"The board {where} is hardly darker than bare board ({bare:F3}): [{profile}].");
        int deepest = shadow.IndexOf(darkest);
        Assert.True(deepest <= 4 * scale, $"The shadow {where} is darkest away from the note: [{profile}].");
        for (int i = deepest + 1; i < shadow.Count; i++)
        {
            Assert.True(shadow[i] >= shadow[i - 1] - 0.01, $"The shadow {where} darkens again outwards: [{profile}].");
        }
        // A hard edge would step from dark to bare at once; a soft one passes through the shades between.
        int between = shadow.Count(l => l > darkest + (bare - darkest) * 0.25 && l < darkest + (bare - darkest) * 0.75);
        Assert.True(between >= 2 * scale, $"The shadow {where} ends in a hard edge ({between} pixels fade): [{profile}].");
    }

    private static bool Inside(PngImage image, int x, int y) => x >= 0 && y >= 0 && x < image.Width && y < image.Height;
}
