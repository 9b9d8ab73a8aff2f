/*
 * Checks when a move is counted and how that count races the completion of the board. A drop is
 * charged 30 frames after it lands, while the post-its need their own swap time to settle, so the
 * two can finish in either order. Boards built by BoardFixture are driven frame by frame, and the
 * tests read the level manager and the HUD between steps. OneMoveFromTheEnd brings a board to its
 * last move with a chosen swap time, and the two tests after it put that time on either side of
 * the half second.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.UI;

namespace Sortboard.Game.Tests.Board;

public class MovesAndCompletionTests
{
    /// <summary>Frames of 1/60 s in the half-second waits of the board.</summary>
    private const int HalfSecond = 30;

    // Slot i holds the word of slot i + 1: one cycle, so swapping slots two apart never lands anyone home.
    private static readonly int[] FiveCycle = [1, 2, 3, 4, 0];
    /// <summary>
    /// Three swaps solve this one: [1,2,3,0] becomes [2,1,3,0], then [3,1,2,0], then [0,1,2,3]. The
    /// third brings two post-its home at once.
    /// </summary>
    private static readonly int[] FourCycle = [1, 2, 3, 0];
    private static readonly int[] SevenCycle = [1, 2, 3, 4, 5, 6, 0];

    /// <summary>
    /// The frame count is taken as soon as the board is shown. The early drop and its four steps
    /// use up part of the wait, so the later step subtracts them and stops exactly one frame short
    /// of it.
    /// </summary>
    [Fact]
    public void Drags_are_ignored_until_half_a_second_after_the_board_is_shown()
    {
        var host = BoardFixture.Play(BoardFixture.Level(5, FiveCycle));
        int shown = host.World.Clock.FrameCount;
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        var target = manager.anchors[2];

        host.DropOn(dragged, target);
        host.Step(4);
        Assert.Equal(GameStatus.Start, manager.gameStatus);
        Assert.Same(manager.anchors[0], dragged.currentAnchor);
        Assert.Equal(manager.anchors[0].transform.position, dragged.transform.position);

        host.Step(shown + HalfSecond - 1 - host.World.Clock.FrameCount);
        Assert.Equal(GameStatus.Start, manager.gameStatus);
        host.Step();
        Assert.Equal(GameStatus.Play, manager.gameStatus);

        host.DropOn(dragged, target);
        host.Step(BoardFixture.SettleFrames);
        Assert.Same(target, dragged.currentAnchor);
        Assert.Equal(7, manager.movesLeft);
    }

    [Fact]
    public void A_costly_drop_lowers_the_counter_half_a_second_later()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, FiveCycle));
        var manager = host.Manager();
        var hud = host.Hud();
        Assert.Equal(8, manager.movesLeft);

        host.WasteMove();
        // After 29 frames the old count must still stand, and the 30th lowers it. The bar then
        // shows 7 of 8 moves, 0.875.
        host.Step(HalfSecond - 1);
        Assert.Equal(8, manager.movesLeft);
        Assert.Equal("8", hud.textNumber!.text);
        host.Step();
        Assert.Equal(7, manager.movesLeft);
        Assert.Equal("7", hud.textNumber.text);
        Assert.Equal(7f / 8f, hud.progressBarFiller!.fillAmount, 5);
    }

    [Fact]
    public void Quick_successive_drops_are_each_counted_half_a_second_after_their_own_drop()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(7, SevenCycle));
        var manager = host.Manager();
        // Five settled drops take the budget of 10 down to 5. As the number is odd, slots 0 and 2
        // end up exchanged: slot 0 holds word 3 and slot 2 holds word 1.
        for (int i = 0; i < 5; i++)
        {
            host.DropOn(manager.anchors[0].postit!, manager.anchors[2]);
            host.Step(BoardFixture.SettleFrames);
        }
        Assert.Equal(5, manager.movesLeft);

        // Three quick drops, all within half a second, each with two post-its that have not moved yet
        // and that do not land home.
        var dropFrames = new List<int>();
        // The three pairs share no slot, so no drop has to wait for another's post-its. The last
        // pair, for example, puts word 3 on slot 5 and word 6 on slot 0, both away from home.
        foreach (var (from, to) in new[] { (1, 3), (4, 6), (0, 5) })
        {
            host.DropOn(manager.anchors[from].postit!, manager.anchors[to], frames: 4);
            dropFrames.Add(host.World.Clock.FrameCount);
        }
        var counted = new List<(int frame, int movesLeft)>();
        int last = manager.movesLeft;
        // Watching 60 frames covers the wait of the last drop as well. Only frames where the
        // counter changes are kept, so two drops charged together would show up as one entry and
        // fail the comparison.
        for (int frame = 0; frame < 2 * HalfSecond; frame++)
        {
            host.Step();
            if (manager.movesLeft == last) continue;
            last = manager.movesLeft;
            counted.Add((host.World.Clock.FrameCount, last));
        }

        Assert.True(dropFrames[2] - dropFrames[0] < HalfSecond);
        Assert.Equal([4, 3, 2], counted.Select(c => c.movesLeft));
        for (int i = 0; i < 3; i++) Assert.Equal(dropFrames[i] + HalfSecond, counted[i].frame);
        Assert.Equal(GameStatus.Play, manager.gameStatus);
        Assert.Equal(7, manager.postits.Count(p => !p.Locked));
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level_and_stops_the_board()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, FiveCycle));
        var manager = host.Manager();
        var hud = host.Hud();
        // Eight wasted moves use up the whole budget of 8. Settling after each one gives its
        // delayed count time to arrive before the next drop.
        for (int i = 0; i < 8; i++)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }

        Assert.Equal(0, manager.movesLeft);
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.True(hud.losePanel!.activeSelf);
        host.StepSeconds(1f);
        Assert.Equal(1f, hud.losePanel.GetComponent<Sortboard.Engine.UI.CanvasGroup>()!.alpha);
        Assert.False(hud.winPanel!.activeSelf);

        // The board no longer takes drags.
        var postit = manager.anchors[0].postit!;
        host.DropOn(postit, manager.anchors[2]);
        host.Step(BoardFixture.SettleFrames);
        Assert.Same(manager.anchors[0], postit.currentAnchor);
        Assert.Equal(0, manager.movesLeft);
    }

    /// <summary>Four wasted moves and three that solve spend the budget of 7 exactly: the last drop solves the board.</summary>
    private static HeadlessHost OneMoveFromTheEnd(float swapDuration)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, FourCycle));
        var manager = host.Manager();
        foreach (var postit in manager.postits) postit.swapDuration = swapDuration;
        Assert.Equal(7, manager.movesLeft);
        // An even number of swaps between slots 0 and 2 restores the starting cycle, so the
        // solving swaps below begin from a known order. The wait grows with the swap time, since a
        // slow swap could outlast the settle frames alone.
        for (int i = 0; i < 4; i++)
        {
            host.DropOn(manager.anchors[0].postit!, manager.anchors[2]);
            host.StepSeconds(swapDuration);
            host.Step(BoardFixture.SettleFrames);
        }
        for (int i = 0; i < 2; i++)
        {
            host.SolveOne();
            host.StepSeconds(swapDuration);
            host.Step(BoardFixture.SettleFrames);
        }
        // These checks guard the premise of both callers: one move left, and two post-its that a
        // single swap sends home.
        Assert.Equal(1, manager.movesLeft);
        Assert.Equal(2, manager.postits.Count(p => !p.Locked));
        return host;
    }

    [Fact]
    public void A_last_move_that_settles_before_it_is_counted_wins_without_a_loss()
    {
        var host = OneMoveFromTheEnd(swapDuration: 0.3f);
        var manager = host.Manager();
        var hud = host.Hud();
        int starsBefore = hud.stars;

        host.SolveOne();
        // At 0.35 s the 0.3 s swap is over but the half-second count is not, so the level is won
        // with the counter still at 1. The next 0.2 s passes the count, which must reach 0 without
        // turning the win into a loss.
        host.StepSeconds(0.35f);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(1, manager.movesLeft);
        host.StepSeconds(0.2f);

        Assert.Equal(0, manager.movesLeft);
        Assert.Equal("0", hud.textNumber!.text);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(starsBefore, hud.stars);
        Assert.NotEqual(Sortboard.Engine.Color.Black, MarkerImage(hud, 0).color);
        Assert.False(hud.losePanel!.activeSelf);

        // The win goes on with no move left: the dial swings to 0 + 1.
        host.StepSeconds(2f);
        Assert.True(hud.winPanel!.activeSelf);
        Assert.Equal(1f, host.World.FindObjectOfType<Sortboard.Game.UI.PercentagePointer>(includeInactive: true)!.currentScore);
    }

    [Fact]
    public void A_last_move_that_settles_after_it_is_counted_loses_and_the_late_completion_is_ignored()
    {
        var host = OneMoveFromTheEnd(swapDuration: 0.8f);
        var manager = host.Manager();
        var hud = host.Hud();

        host.SolveOne();
        // At 0.55 s the count has reached 0 while the 0.8 s swap is still under way, so the level
        // is lost before the board is solved.
        host.StepSeconds(0.55f);
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.Equal(0, manager.movesLeft);
        Assert.True(hud.losePanel!.activeSelf);

        host.StepSeconds(1f);
        Assert.All(manager.postits, p => Assert.True(p.Locked));
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        // By now 4.55 s have passed since the drop. The winning test sees its panel after 2.55 s,
        // so a win set off by the late completion would be visible here.
        host.StepSeconds(3f);
        Assert.False(hud.winPanel!.activeSelf);
        Assert.False(hud.confettis!.activeSelf);
    }

    private static Sortboard.Engine.UI.Image MarkerImage(Sortboard.Game.UI.UIManager hud, int index) =>
        hud.moveObjects[index].GetComponentInChildren<Sortboard.Engine.UI.Image>()!;
}
