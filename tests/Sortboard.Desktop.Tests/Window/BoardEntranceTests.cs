using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>A level's board comes forward into place in the window instead of cutting in: its first
/// frame draws the column smaller than the frames after the entrance.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardEntranceTests : IDisposable
{
    private static readonly Rgba Paper = Rgba.From(Palette.PostitPaper);

    private readonly TempFolder temp = new();

    public BoardEntranceTests() => XDisplay.Require();

    [Fact]
    public void The_first_frame_of_a_level_draws_its_column_smaller_than_once_it_has_entered()
    {
        int first = ColumnHeight(LastFrameRun.Run(temp, ["--scene", "Game", "--seed", "4", "--frames", "1"]).Image);
        int entered = ColumnHeight(LastFrameRun.Run(temp, ["--scene", "Game", "--seed", "4", "--frames", "45"]).Image);

        Assert.True(entered > 200, $"The entered column is {entered} pixels high.");
        Assert.True(first < entered * 0.97f, $"The first frame's column is {first} pixels high, the entered one {entered}.");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>From the highest to the lowest row holding a run of post-it paper.</summary>
    private static int ColumnHeight(PngImage image)
    {
        int top = -1, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            int run = 0;
            for (int x = 0; x < image.Width && run < 20; x++) run = image[x, y].DistanceTo(Paper) <= 10 ? run + 1 : 0;
            if (run < 20) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return top < 0 ? 0 : bottom - top;
    }
}
