/*
 * Checks how pointer presses become drags: which presses start one, how often the signals fire and
 * where the post-it ends up. DragLog records the controller's two drag signals, and Input fetches
 * the controller of a given host. Most tests use a board whose slots 2 and 3 are solved from the
 * start, so it offers both movable and locked post-its.
 */
using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

public class PointerInputTests
{
    /// <summary>
    /// Keeps the picked objects in order and counts the ends. It hears only what is raised after
    /// its creation, so it has to be made before the first press.
    /// </summary>
    private sealed class DragLog
    {
        public readonly List<SceneObject> started = [];
        public int ended;

        public DragLog(InputController input)
        {
            input.onDrag.AddListener(started.Add);
            input.onDragEnded.AddListener(() => ended++);
        }
    }

    private static InputController Input(Sortboard.Engine.Hosting.HeadlessHost host)
    {
        host.World.MakeCurrent();
        return InputController.Instance!;
    }

    [Fact]
    public void Press_and_release_in_place_raises_each_signal_once_and_lands_back_on_the_slot()
    {
        // The reversed order leaves no post-it on its own slot, so the one on slot 1 can be
        // dragged.
        var host = BoardFixture.PlayNow(BoardFixture.Level(6, [5, 4, 3, 2, 1, 0]));
        var manager = host.Manager();
        var log = new DragLog(Input(host));
        var postit = manager.anchors[1].postit!;
        int swaps = 0;
        foreach (var p in manager.postits) p.OnSwap.AddListener(() => swaps++);

        host.PressAt(host.SlotPosition(1));
        Assert.Equal([postit.gameObject], log.started);
        Assert.True(postit.dragging);
        // Holding still for three frames must not raise the start signal again.
        host.Step(3);
        host.Release();
        Assert.Equal(1, log.ended);
        Assert.False(postit.dragging);
        host.Step(BoardFixture.SettleFrames);

        Assert.Equal([postit.gameObject], log.started);
        Assert.Equal(1, log.ended);
        Assert.Equal(0, swaps);
        Assert.Same(postit, manager.anchors[1].postit);
        Assert.Equal(host.SlotPosition(1), postit.transform.position);
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void The_grab_point_stays_under_the_pointer()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var postit = host.Manager().anchors[0].postit!;
        // The grab is 0.3 left of the centre. When the pointer has moved by (2, 1), the centre
        // must still be 0.3 to its right, plus the drag offset, and so has moved by (2, 1) as
        // well.
        var grab = host.SlotPosition(0) + new Vector3(-0.3f, 0f, 0f);

        host.PressAt(grab);
        var pointer = grab + new Vector3(2f, 1f, 0f);
        host.MoveTo(pointer, 2);

        var expected = pointer + new Vector3(0.3f, 0f, 0f) + GameScene.DragOffset;
        Assert.True(Vector3.Distance(expected, postit.transform.position) < 1e-3f, $"{postit.transform.position} should be {expected}");
        host.Release();
    }

    [Fact]
    public void A_press_on_a_solved_postit_or_on_no_postit_starts_no_drag()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var input = Input(host);
        var log = new DragLog(input);
        var solved = host.Manager().anchors[2].postit!;

        host.PressAt(host.SlotPosition(2));
        host.MoveTo(host.SlotPosition(2) + new Vector3(3f, 0f, 0f), 3);
        host.Release();
        // The second press hits no post-it at all, and the log has to stay empty after both.
        host.PressAt(new Vector3(7f, 0f, 0f));
        host.Release();

        Assert.Empty(log.started);
        Assert.Equal(0, log.ended);
        Assert.False(input.holdingSomething);
        Assert.Equal(host.SlotPosition(2), solved.transform.position);
    }

    [Fact]
    public void A_solved_postit_that_is_still_pickable_is_let_go_at_once()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var input = Input(host);
        var log = new DragLog(input);
        var solved = host.Manager().anchors[2].postit!;
        // Putting the solved post-it on the draggable layer lets the press reach it, so the
        // refusal has to come after the pick-up: both signals fire within the press.
        solved.gameObject.SetLayer(BoardTemplates.DraggableLayer);

        host.PressAt(host.SlotPosition(2));

        Assert.Equal([solved.gameObject], log.started);
        Assert.Equal(1, log.ended);
        Assert.False(input.holdingSomething);
        Assert.False(solved.dragging);
        host.MoveTo(host.SlotPosition(2) + new Vector3(3f, 0f, 0f), 3);
        host.Release();
        // The later move and release must not raise a second end signal.
        Assert.Equal(1, log.ended);
        // The pick-up frame lifts it by the drag offset toward the camera; it is never carried.
        Assert.Equal(host.SlotPosition(2) + GameScene.DragOffset, solved.transform.position);
    }

    [Fact]
    public void A_postit_farther_than_the_ray_reach_cannot_be_picked()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var log = new DragLog(Input(host));
        // Nothing but the camera's distance differs between the two presses. At -101 the post-it
        // is out of reach and at -99 it is within it, so the single logged start belongs to the
        // second press.
        host.Camera().transform.position = new Vector3(0f, 0f, -101f);

        host.PressAt(host.SlotPosition(0));
        host.Release();
        Assert.Empty(log.started);

        host.Camera().transform.position = new Vector3(0f, 0f, -99f);
        host.PressAt(host.SlotPosition(0));
        host.Release();
        Assert.Single(log.started);
    }

    [Fact]
    public void Drags_are_ignored_until_the_start_wait_is_over()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        var log = new DragLog(Input(host));
        var postit = manager.anchors[0].postit!;

        // Eight frames are about 0.13 s, so the whole carry falls inside the start wait. The same
        // carry is repeated after the wait to show that only the timing kept it from working.
        host.Carry(host.SlotPosition(0), host.SlotPosition(1), frames: 8);
        Assert.Equal(Sortboard.Game.Levels.GameStatus.Start, manager.gameStatus);
        Assert.Empty(log.started);
        Assert.Equal(host.SlotPosition(0), postit.transform.position);

        host.StepSeconds(BoardFixture.StartWait);
        host.Carry(host.SlotPosition(0), host.SlotPosition(1), frames: 8);
        Assert.Equal([postit.gameObject], log.started);
    }
}
