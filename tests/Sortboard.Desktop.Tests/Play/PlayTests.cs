/*
 * Plays a live game process in a real window and judges it by the frames of its layout trace, a
 * screenshot and the process's output. Both tests start their own game with a fixed seed, wait for
 * a traced frame that meets a condition, and aim the next click or drag at positions read from
 * such a frame, so input has to follow a wait. Quit comes last, because it hands back the exit
 * code and the standard output for the closing checks.
 */
using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The classic loop as a person plays it, with real X clicks and drags aimed where the layout trace
/// says things are drawn: home, play, solve, win panel, next level; and a drag that lands nowhere.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayTests : IDisposable
{
    // The win panel's accent, on its "Next level" button.
    private static readonly Rgba Leaf = Rgba.From(Palette.Success);

    private readonly TempFolder temp = new();

    public PlayTests() => XDisplay.Require();

    [Fact]
    public void FromTheHomeScreenTheFirstLevelIsSolvedByDraggingAndTheNextOneFollows()
    {
        var levels = Board.ClassicLevels(DesktopApp.ContentFolder);
        using var game = LiveGame.Start(temp, ["--window", "540x960", "--seed", "3"]);

        var home = game.WaitFor(f => f.Scene == "Homepage" && f.ShownButton("PlayButton") is not null, "the play button");
        game.Click(home.ShownButton("PlayButton")!.At);
        var board = game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "the first level in play");
        // Sorted on both sides, so the same words must be there, while the order in which the
        // trace lists them does not matter.
        Assert.Equal(levels[0].words.Select(w => w.word).Order(), board.Postits.Select(p => p.Word).Order());

        Board.Solve(game, levels[0]);

        var won = game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        var next = won.ShownButton("NextButton")!;
        var picture = Screenshot.Take(game);
        int leaf = CountInside(picture, next, Leaf);
        // Pixels are compared with window units, one to one: a button of 200 by 60 has to show
        // more than 4800 pixels of its colour.
        Assert.True(leaf > next.Size.X * next.Size.Y * 0.4f,
            $"The win panel's next button at {next.At} shows {leaf} pixels of its colour out of {next.Size.X * next.Size.Y}.");

        game.Click(next.At);
        // A settled board in the Game scene would fit the first level too; the later frame number
        // and the second level's words tell the two apart.
        var second = game.WaitFor(f => f.Scene == "Game" && f.Frame > won.Frame && Board.Settled(f)
            && f.Postits.Select(p => p.Word).Order().SequenceEqual(levels[1].words.Select(w => w.word).Order()), "the second level");
        Assert.DoesNotContain(second.Postits, p => p.Held);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Complete Level: 1", run.StandardOutput);
        Assert.Contains("Start Level: 2", run.StandardOutput);
    }

    [Theory]
    // Where the drag ends, as a share of the window (negative: where the post-it was): far left of the
    // column, and above the top slot under the move counter.
    [InlineData(0.07f, -1f)]
    [InlineData(-1f, 0.2f)]
    public void ADragThatLandsNowhereLeavesTheBoardAsItWas(float shareX, float shareY)
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "5"]);
        var before = game.WaitFor(Board.Settled, "a settled board");
        var moved = before.Postits.First(p => !p.Locked);

        // The factors repeat the window size given at the start. A share of 0.07 ends the drag at
        // x = 37.8 on the post-it's own height, and 0.2 ends it at y = 192 in its own column.
        var end = new Vector2(shareX < 0 ? moved.At.X : shareX * 540f, shareY < 0 ? moved.At.Y : shareY * 960f);
        game.Drag(moved.At, end);
        // Without this wait, a drag that never picked anything up would pass too, since the board
        // would be settled and unchanged.
        game.WaitFor(f => f.Postits.Any(p => p.Held), "the post-it to be picked up");
        var after = game.WaitFor(Board.Settled, "the board to settle again");

        foreach (var postit in before.Postits)
        {
            var now = after.Postit(postit.Word);
            Assert.Equal(postit.Slot, now.Slot);
            Assert.True(Vector2.Distance(postit.At, now.At) <= 3f, $"\"{postit.Word}\" moved from {postit.At} to {now.At}.");
        }
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();

    private static int CountInside(PngImage image, TraceButton button, Rgba colour)
    {
        int count = 0;
        // The button's position is its centre, so a centre of 270 and a width of 200 give the
        // columns 170 to 369.
        int x0 = (int)(button.At.X - button.Size.X / 2), x1 = (int)(button.At.X + button.Size.X / 2);
        int y0 = (int)(button.At.Y - button.Size.Y / 2), y1 = (int)(button.At.Y + button.Size.Y / 2);
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x1); x++)
            {
                if (image[x, y].DistanceTo(colour) <= 6) count++;
            }
        }
        return count;
    }
}
