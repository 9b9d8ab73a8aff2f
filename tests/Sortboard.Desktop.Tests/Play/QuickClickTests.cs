using System.Numerics;
using System.Text.RegularExpressions;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// A click whose press and release reach the window together, between two of its polls (a touchpad tap, a
/// quick click, a click that wakes a still screen), counts once: raylib alone keeps only the button's last
/// state and would see nothing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests : IDisposable
{
    private readonly TempFolder temp = new();

    public QuickClickTests() => XDisplay.Require();

    [Fact]
    public void A_quick_click_on_the_play_button_of_a_still_home_screen_opens_the_level_once()
    {
        using var game = LiveGame.Start(temp, ["--window", "540x960", "--seed", "3"]);
        var home = game.WaitFor(f => f.Scene == "Homepage" && f.ShownButton("PlayButton") is not null, "the play button");
        RestOver(game, home.ShownButton("PlayButton")!.At);

        game.QuickClick();

        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "the level opened by the click");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(Regex.Matches(run.StandardOutput, "Start Level: "));
    }

    [Theory]
    // Each click waits on a still board of its own, or both come in one gap.
    [InlineData(false)]
    [InlineData(true)]
    public void Quick_clicks_on_two_postits_swap_them_for_one_move(bool inOneGap)
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "2"]);
        var before = game.WaitFor(Board.Settled, "a settled board");
        var loose = before.Postits.Where(p => !p.Locked).ToList();
        var (first, second) = (loose[0], loose[1]);
        int moves = MovesLeft(before);

        if (inOneGap)
        {
            game.QuickClicks(first.At, second.At);
        }
        else
        {
            RestOver(game, first.At);
            game.QuickClick();
            game.WaitFor(f => f.Postit(first.Word).Picked, $"\"{first.Word}\" picked by the click");
            // Counted twice, the click would put the post-it back at once.
            Assert.True(game.WaitFrames(20).Postit(first.Word).Picked, $"\"{first.Word}\" was put back without a second click.");
            RestOver(game, second.At);
            game.QuickClick();
        }

        var swapped = game.WaitFor(f => Board.Settled(f) && f.Postit(first.Word).Slot == second.Slot && f.Postit(second.Word).Slot == first.Slot
            && MovesLeft(f) == moves - 1, $"\"{first.Word}\" and \"{second.Word}\" swapped for one move");
        var later = game.WaitFrames(40);
        Assert.Equal(moves - 1, MovesLeft(later));
        Assert.All(later.Postits, p => Assert.Equal(swapped.Postit(p.Word).Slot, p.Slot));
        Assert.DoesNotContain(later.Postits, p => p.Picked || p.Held);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();

    /// <summary>Moves the pointer over the point and waits until the window idles there, drawing nothing.</summary>
    private static void RestOver(LiveGame game, Vector2 at)
    {
        int moved = game.Latest!.Frame;
        game.MoveTo(at);
        game.WaitFor(f => f.Frame > moved + 5 && !f.Drawn, "the window to idle with the pointer at rest");
    }

    /// <summary>The move counter: the number shown right above its "moves" caption.</summary>
    private static int MovesLeft(TraceFrame frame)
    {
        var caption = frame.Texts.Single(t => t.Text == "moves");
        var number = frame.Texts.Where(t => t.At.Y < caption.At.Y && MathF.Abs(t.At.X - caption.At.X) < 1f && t.Text.All(char.IsAsciiDigit))
            .MaxBy(t => t.At.Y) ?? throw new InvalidOperationException($"No move count above the caption in frame {frame.Frame}.");
        return int.Parse(number.Text, System.Globalization.CultureInfo.InvariantCulture);
    }
}
