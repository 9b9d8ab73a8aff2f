/*
 * Checks what picking without dragging marks, and how a pick or a waiting line is given up. The
 * two theories start a pick or a line, take it back in one of several ways, and then check that no
 * move was spent and nothing changed on the board. The other tests cover the focus ring and the
 * pick mark, a drag made while something is picked, and keys pressed under an open question. Input
 * goes through the host's pointer and keys, and state is read from InputController, KeyboardPlay
 * and the level manager.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Modes;

namespace Sortboard.Game.Tests.Board;

/// <summary>What a click or a key does to a pick: it is marked, it can be put back at no cost, and it
/// never stands in the way of a drag.</summary>
public class PickWithoutDraggingTests
{
    /// <summary>
    /// PutBacks lists the values of this enum, so a value added here becomes a theory row by
    /// itself. Its gesture has to be added to the switch in the test as well.
    /// </summary>
    public enum PutBack
    {
        ClickOnEmptySpace,
        ClickOnThePickedPostit,
        EscapeAfterAClick,
        EscapeAfterTheKeysCarriedItOverAnotherSlot,
        ClickOnASolvedPostit,
        KeysOntoASolvedPostit,
    }

    public static TheoryData<PutBack> PutBacks => [.. Enum.GetValues<PutBack>()];

    [Theory]
    [MemberData(nameof(PutBacks))]
    public void A_picked_postit_put_back_costs_nothing_and_stays_on_its_slot(PutBack how)
    {
        // Slot 2 holds its own word: solved from the start.
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        var input = InputController.Instance!;
        var postit = manager.anchors[0].postit!;
        var solved = manager.anchors[2].postit!;
        int budget = manager.movesLeft, swaps = 0;
        // One counter listens to every post-it, so zero at the end means that neither the picked
        // one nor any other was swapped.
        foreach (var p in manager.postits) p.OnSwap.AddListener(() => swaps++);

        switch (how)
        {
            case PutBack.ClickOnEmptySpace:
                ClickToPick(host, postit);
                host.PressAt(new Vector3(7f, 0f, 0f));
                host.Release();
                break;
            case PutBack.ClickOnThePickedPostit:
                ClickToPick(host, postit);
                host.PressAt(postit.transform.position);
                host.Release();
                break;
            case PutBack.EscapeAfterAClick:
                ClickToPick(host, postit);
                // Confirming the pick first makes sure that Escape has something to put back;
                // without a pick the checks at the end would hold anyway.
                Assert.True(KeyboardPlay.HoldsPick());
                host.PressKey(KeyCode.Escape);
                break;
            case PutBack.EscapeAfterTheKeysCarriedItOverAnotherSlot:
                var keys = host.Keyboard();
                // Before the pick the arrows move Focus over post-its; once Space has picked one,
                // they move Over across slots. That is why the two ArrowTo calls watch different
                // properties.
                host.ArrowTo(() => keys.Focus, postit);
                host.PressKey(KeyCode.Space);
                host.ArrowTo(() => keys.Over, manager.anchors[1]);
                Assert.True(KeyboardPlay.HoldsPick());
                host.PressKey(KeyCode.Escape);
                break;
            // Slot 2 already holds its own word, so a press there must neither swap the two nor
            // leave the first one picked.
            case PutBack.ClickOnASolvedPostit:
                ClickToPick(host, postit);
                host.PressAt(solved.transform.position);
                host.Release();
                break;
            case PutBack.KeysOntoASolvedPostit:
                var arrows = host.Keyboard();
                host.ArrowTo(() => arrows.Focus, postit);
                host.PressKey(KeyCode.Return);
                host.ArrowTo(() => arrows.Over, manager.anchors[2]);
                host.PressKey(KeyCode.Return);
                break;
        }
        // Gives a post-it that was lifted or carried time to fly home before its position is
        // compared with the slot.
        host.Step(BoardFixture.SettleFrames);

        Assert.Null(input.Picked);
        Assert.False(input.holdingSomething);
        Assert.False(KeyboardPlay.HoldsPick());
        Assert.Equal(0, swaps);
        Assert.Equal(budget, manager.movesLeft);
        Assert.Same(postit, manager.anchors[0].postit);
        Assert.Same(solved, manager.anchors[2].postit);
        Assert.True(Vector3.Distance(host.SlotPosition(0), postit.transform.position) < 0.01f);
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void The_focus_ring_and_the_pick_mark_go_round_what_they_mean()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 3, 2]));
        var manager = host.Manager();
        var keys = host.Keyboard();
        var first = manager.anchors[0].postit!;
        // Neither mark shows anything until the first input.
        Assert.Null(keys.focusRing.Target);
        Assert.Null(keys.pickMark.Target);

        host.ArrowTo(() => keys.Focus, first);
        Assert.Same(first.gameObject, keys.focusRing.Target);
        Assert.True(keys.focusRing.line.enabled);
        Assert.Null(keys.pickMark.Target);

        host.PressKey(KeyCode.Space);
        Assert.Same(first.gameObject, keys.pickMark.Target);
        // The ring and the mark are never on the same post-it here: the pick takes the target over
        // from the ring, and Escape further down hands it back.
        Assert.Null(keys.focusRing.Target);
        // Picked up, it stands straight.
        host.Step(30);
        // The frame surrounds the post-it's paper: its corners lie outside it, all round.
        Assert.All(Enumerable.Range(0, keys.pickMark.line.positionCount), i =>
        {
            // Measured from the post-it's centre, a corner must lie beyond half the paper's size
            // on both axes. Checking a single axis would let a corner pass that sits level with an
            // edge.
            var corner = keys.pickMark.line.GetPosition(i) - first.transform.position;
            Assert.True(MathF.Abs(corner.X) > BoardTemplates.PostitSize.X / 2f && MathF.Abs(corner.Y) > BoardTemplates.PostitSize.Y / 2f,
                $"corner {i} at {corner} from the centre lies on the paper");
        });
        host.PressKey(KeyCode.Escape);
        host.Step(BoardFixture.SettleFrames);
        Assert.Null(keys.pickMark.Target);
        Assert.False(keys.pickMark.line.enabled);
        Assert.Same(first.gameObject, keys.focusRing.Target);

        // A click marks the post-it it picks.
        var second = manager.anchors[1].postit!;
        // No arrow is pressed for this one, which shows that the mark follows pointer picks too.
        host.PressAt(second.transform.position);
        host.Release();
        Assert.Same(second.gameObject, keys.pickMark.Target);
    }

    [Fact]
    public void A_drag_still_drags_after_a_click_picked_a_postit()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 3, 2]));
        var manager = host.Manager();
        var picked = manager.anchors[0].postit!;
        var dragged = manager.anchors[2].postit!;
        ClickToPick(host, picked);

        // The post-it on slot 2 holds word 3, so carrying it to slot 3 brings it home and locks
        // it. The earlier pick must be dropped, with its post-it still on slot 0.
        host.Carry(dragged.transform.position, host.SlotPosition(3));
        host.Step(BoardFixture.SettleFrames);

        Assert.Null(InputController.Instance!.Picked);
        Assert.Same(dragged, manager.anchors[3].postit);
        Assert.Same(picked, manager.anchors[0].postit);
        Assert.True(dragged.Locked);
    }

    [Fact]
    public void While_a_question_is_up_the_keys_pick_nothing()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 3, 2]));
        var manager = host.Manager();
        // This carry spends a move, which R needs in order to ask at all. The second that follows
        // lets the delayed count arrive, so the number read next is final.
        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        host.StepSeconds(1f);
        int left = manager.movesLeft;

        // With a move spent, R asks before it restarts.
        host.PressKey(KeyCode.R);
        Assert.True(host.World.UIEvents.ModalOpen);
        // The question's own keys: they move its choice, never the focus ring under it.
        host.PressKey(KeyCode.DownArrow);
        host.PressKey(KeyCode.LeftArrow);
        Assert.Null(host.Keyboard().Focus);
        Assert.Null(host.Keyboard().focusRing.Target);
        // Escape answers the question and leaves the board as it was.
        host.PressKey(KeyCode.Escape);
        host.StepSeconds(1f);

        // Finding the same manager instance shows that the scene was not started again.
        Assert.Same(manager, host.Manager());
        Assert.False(InputController.Instance!.holdingSomething);
        Assert.Equal(left, manager.movesLeft);
    }

    /// <summary>
    /// LineBacks turns each value into a theory row, and the switch in the test supplies its
    /// gesture.
    /// </summary>
    public enum LineBack
    {
        ClickOnEmptySpace,
        ClickOnItsStart,
        Escape,
    }

    public static TheoryData<LineBack> LineBacks => [.. Enum.GetValues<LineBack>()];

    [Theory]
    [MemberData(nameof(LineBacks))]
    public void A_line_picked_by_a_click_is_taken_back_at_no_cost(LineBack how)
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var manager = host.Manager();
        var drawing = host.Drawing();
        var start = DrawingStage.PostitOf(host, 0);
        int budget = manager.movesLeft;

        host.PressAt(start.transform.position);
        host.Release();
        Assert.True(drawing.LinePending);
        Assert.Same(start.gameObject, host.Keyboard().pickMark.Target);
        // The arrows aim the waiting line: the ring shows the post-it it would go to.
        var keys = host.Keyboard();
        host.PressKey(KeyCode.RightArrow);
        Assert.NotNull(keys.Focus);
        // The first arrow may land on the line's own start. Down then moves the focus away, so
        // that the ring is checked on a possible end of the line.
        if (keys.Focus == start) host.PressKey(KeyCode.DownArrow);
        Assert.NotSame(start, keys.Focus);
        Assert.Same(keys.Focus!.gameObject, keys.focusRing.Target);
        switch (how)
        {
            case LineBack.ClickOnEmptySpace:
                // Thirty units above the start is used as a place with no post-it under the
                // pointer.
                host.PressAt(start.transform.position + new Vector3(0f, 30f, 0f));
                host.Release();
                break;
            case LineBack.ClickOnItsStart:
                host.PressAt(start.transform.position);
                host.Release();
                break;
            case LineBack.Escape:
                host.PressKey(KeyCode.Escape);
                break;
        }
        host.StepSeconds(1f);

        // A line taken back has to be gone in every respect: nothing being drawn or waiting, no
        // connection stored on its start, and no line object left in the world.
        Assert.False(drawing.drawing);
        Assert.False(drawing.LinePending);
        Assert.Equal(budget, manager.movesLeft);
        Assert.Empty(start.correctConnections);
        Assert.Empty(host.World.FindObjectsOfType<Sortboard.Game.Modes.Drawing.DrawPostitLine>());
    }

    /// <summary>
    /// Pressing and releasing on the same spot picks the post-it. The assertion makes a failed pick
    /// show up here instead of in a later check that expects the pick to be gone.
    /// </summary>
    private static void ClickToPick(HeadlessHost host, Postit postit)
    {
        host.PressAt(postit.transform.position);
        host.Release();
        Assert.Same(postit, InputController.Instance!.Picked);
    }
}
