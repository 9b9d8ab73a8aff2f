/*
 * Tests levels of two boards played one after the other, with one post-it carried from the first
 * to the second. FirstBoardDone solves the first board and stops on the frame where the manager
 * enters the Stage sub-status; the tests of the change count their time from there. StepUntil then
 * steps to marks on that clock, at which confetti, banner, post-its and slots are checked. The
 * remaining tests look at the carried post-it, the shared move budget and the arrow of a themed
 * level.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.UI;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Board.Variants;

public class StagedTests
{
    /// <summary>First board w0..w3 started as w1, w0, w2, w3; the second board s0, s1, s2 and the carried w3.</summary>
    private static GameLevelData Staged()
    {
        // Slots 0 and 1 are swapped, so one drop solves the board; w3 starts in place.
        var level = BoardFixture.Level(4, [1, 0, 2, 3]);
        var second = Enumerable.Range(0, 3).Select(i => new Word { name = $"s{i}", word = $"Second {i}" }).ToList();
        level.staged = true;
        // The last entry is the same Word object as on the first board, and last in both lists, so
        // the carried post-it keeps slot 3.
        level.stagedWords = [.. second, level.words[3]];
        // Slot 0 gets s1, slot 1 gets s2 and slot 2 gets s0: all three new words start wrong.
        level.stagedStartPositions = [second[1], second[2], second[0], level.words[3]];
        return level;
    }

    /// <summary>Solves the first board with one swap and steps until its completion starts the change of boards.</summary>
    private static (HeadlessHost host, LevelManager manager) FirstBoardDone()
    {
        var host = BoardFixture.PlayNow(Staged());
        var manager = host.Manager();
        host.Carry(host.PostitOf(1).transform.position, host.SlotPosition(1));
        // Stops on the first frame of the change, so callers can start their clock at zero. The
        // limit of 120 frames turns a change that never comes into a failed assertion instead of
        // an endless loop.
        for (int frame = 0; frame < 120 && manager.gameSubStatus != GameSubStatus.Stage; frame++) host.Step();
        Assert.Equal(GameSubStatus.Stage, manager.gameSubStatus);
        return (host, manager);
    }

    /// <summary>
    /// The mark is a point on the caller's clock, not a duration: with elapsed at 0.95, a mark of
    /// 1.05 steps only 0.1 seconds. The small tolerance keeps rounding in the summed frame times
    /// from adding a frame.
    /// </summary>
    private static void StepUntil(HeadlessHost host, ref float elapsed, float seconds)
    {
        while (elapsed < seconds - 1e-4f)
        {
            host.Step();
            elapsed += host.FrameTime;
        }
    }

    [Fact]
    public void The_change_of_boards_follows_its_timeline()
    {
        var (host, manager) = FirstBoardDone();
        var confetti = UIManager.Instance!.confettis!;
        // Copied now, together with the slots, because the manager's own list is empty by 1.8
        // seconds and these objects still have to be checked then.
        var first = manager.postits.ToList();
        var shrinking = first.Take(3).ToList();
        var slots = shrinking.Select(p => p.currentAnchor!).ToList();
        var carried = first[^1];
        float t = 0f;

        // Marks come in pairs 0.05 seconds either side of an event, so this one and the next pin
        // the confetti to about one second.
        StepUntil(host, ref t, 0.95f);
        Assert.False(confetti.activeSelf);
        Assert.All(shrinking, p => Assert.Equal(1f, p.transform.localScale.X));
        StepUntil(host, ref t, 1.05f);
        Assert.True(confetti.activeSelf);
        StepUntil(host, ref t, 1.4f);
        // Halfway through, the scale must lie between full size and nothing, which a sudden
        // disappearance would fail.
        Assert.All(shrinking, p => Assert.InRange(p.transform.localScale.X, 0.3f, 0.7f));
        StepUntil(host, ref t, 1.8f);
        Assert.All(shrinking, p => Assert.True(p.gameObject.IsDestroyed));
        Assert.All(slots, s => Assert.True(s.gameObject.IsDestroyed));
        // Between the boards the carried post-it is alive but on no list; it returns to
        // manager.postits when the second board is prepared.
        Assert.False(carried.gameObject.IsDestroyed);
        Assert.Empty(manager.postits);

        StepUntil(host, ref t, 1.95f);
        Assert.False(manager.stagePrepared);
        StepUntil(host, ref t, 2.05f);
        Assert.True(manager.stagePrepared);
        // The list follows the start positions, not the solved order, and the slot ids count from
        // 0 again.
        Assert.Equal(["s1", "s2", "s0", "w3"], manager.postits.Select(p => p.word!.name));
        Assert.Equal(["0", "1", "2", "3"], manager.anchors.Select(a => a.id));

        StepUntil(host, ref t, 3.95f);
        Assert.True(confetti.activeSelf);
        StepUntil(host, ref t, 4.05f);
        Assert.False(confetti.activeSelf);
    }

    /// <summary>The confetti at the end of the first board is no win: a card says the second board
    /// follows while the boards change, then goes, and the new board takes drags under it.</summary>
    [Fact]
    public void The_change_of_boards_is_announced_as_the_second_stage()
    {
        var (host, manager) = FirstBoardDone();
        var banner = UIManager.Instance!.stageBanner!;
        var group = banner.GetComponent<CanvasGroup>()!;
        // The banner is still hidden at this point, so the search has to include inactive objects.
        var caption = banner.GetComponentInChildren<Text>(includeInactive: true)!;
        float t = 0f;

        StepUntil(host, ref t, 0.95f);
        Assert.False(banner.activeInHierarchy);
        StepUntil(host, ref t, 1.5f);
        Assert.True(banner.activeInHierarchy);
        Assert.Equal(1f, group.alpha);
        Assert.Equal("Stage 2 of 2", caption.text);
        // A card that blocked raycasts would swallow the drag made below while it is still
        // showing.
        Assert.False(group.blocksRaycasts);

        StepUntil(host, ref t, 2.1f);
        Assert.True(banner.activeInHierarchy);
        var misplaced = manager.postits.First(p => !p.Locked);
        host.Carry(misplaced.transform.position, host.Slot(misplaced.correctID).transform.position);
        host.Step(BoardFixture.SettleFrames);
        Assert.True(misplaced.Locked);

        // The drag and its settling stepped the host without adding to t, so more than 3.2 seconds
        // have really passed by now.
        StepUntil(host, ref t, 3.2f);
        Assert.False(banner.activeInHierarchy);
        Assert.Equal(GameStatus.Play, manager.gameStatus);
    }

    [Fact]
    public void The_carried_postit_stays_solved_in_its_place_and_cannot_be_dragged()
    {
        var (host, manager) = FirstBoardDone();
        // Taken before the change, to prove below that the second board holds the same object and
        // not a copy of it.
        var carried = manager.postits[^1];
        var place = carried.transform.position;
        host.StepSeconds(2.1f);

        Assert.Same(carried, manager.postits[^1]);
        Assert.Same(manager.anchors[^1], carried.currentAnchor);
        // Word w3 is fourth on both boards, so its current and its correct id are both "3" after
        // the slots are rebuilt.
        Assert.Equal(("3", "3"), (carried.currentID, carried.correctID));
        Assert.Equal(manager.PositionAtCoordinates(3), place);

        // Tries to drag the solved post-it onto slot 0; it must neither move nor unlock.
        host.Carry(place, host.SlotPosition(0));
        host.Step(BoardFixture.SettleFrames);
        Assert.Equal(place, carried.transform.position);
        Assert.True(carried.Locked);
    }

    [Fact]
    public void Twice_the_budget_counts_on_across_both_boards_and_the_second_completion_wins()
    {
        var (host, manager) = FirstBoardDone();
        // Two post-its start misplaced on the first board: 2 × 2 + 3.
        Assert.Equal(7, UIManager.Instance!.maxMoves);
        host.StepSeconds(2.1f);
        // The swap on the first board cost one of the seven moves, and the second board neither
        // refills nor resets the rest.
        Assert.Equal(6, manager.movesLeft);
        Assert.Equal(GameStatus.Play, manager.gameStatus);

        // s1, s2, s0 in a cycle: two swaps solve it.
        for (int drop = 0; drop < 2; drop++)
        {
            // The first drop puts s1 on slot 1 and sends s2 to slot 0. Then s2 and s0 hold each
            // other's slots, so one more drop settles both and 6 - 2 = 4 moves are left.
            var misplaced = manager.postits.First(p => !p.Locked);
            host.Carry(misplaced.transform.position, manager.anchors.First(a => a.id == misplaced.correctID).transform.position);
            host.Step(BoardFixture.SettleFrames);
        }

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(4, manager.movesLeft);
    }

    [Fact]
    public void A_themed_second_board_keeps_the_arrow_at_the_size_of_its_column()
    {
        var level = Staged();
        level.themed = true;
        level.topWord = "Top";
        level.downWord = "Bottom";
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        // Both boards have four words, so the scale must be the same on each. Applying the factor
        // 0.7 a second time would leave 0.49.
        float first = Sortboard.Game.Board.Variants.SortingArrow.Instance!.transform.localScale.X;
        host.Carry(host.PostitOf(1).transform.position, host.SlotPosition(1));
        host.Step(BoardFixture.SettleFrames);
        // Waits beyond the two seconds or so that the change of boards takes, so the second board
        // is set up.
        host.StepSeconds(2.2f);

        Assert.True(manager.stagePrepared);
        // Set up again for the second board, from the authored size rather than the first board's.
        Assert.Equal(first, Sortboard.Game.Board.Variants.SortingArrow.Instance.transform.localScale.X);
        Assert.Equal(Sortboard.Game.Board.Variants.SortingArrow.ScaleFor(4), first);
    }
}
