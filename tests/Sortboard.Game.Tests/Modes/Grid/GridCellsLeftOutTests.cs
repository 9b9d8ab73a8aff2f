/*
 * Plays a grid level whose board lists two cells outside its only run, and checks that they vanish
 * together with their slots and drag listeners.
 */
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Tests.Modes.Grid;

public class GridCellsLeftOutTests
{
    [Fact]
    public void Cells_no_run_covers_are_removed_and_their_post_its_no_longer_hear_the_pointers_drags()
    {
        var level = GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three"]));
        // Listed as cells but in no sequence, unlike the three the fixture adds for the run.
        level.board.cells.Add((0, 2));
        level.board.cells.Add((1, 2));
        using var stage = GridFixture.Play(level);
        var host = stage.Host;
        host.World.MakeCurrent();

        Assert.Equal(3, host.Grid().gridElements.Count);
        Assert.DoesNotContain(stage.Manager.anchors, a => a.IsDestroyed);
        // Only the dealt post-it is free: it alone follows the pointer's drags.
        var free = host.World.FindObjectsOfType<Postit>().Where(p => !p.Locked).ToList();
        Assert.Single(free);
        // A listener left by a removed post-it would push the count above the free ones.
        Assert.Equal(free.Count, InputController.Instance!.onDragEnded.ListenerCount);
        Assert.Equal(free.Count, InputController.Instance.onDrag.ListenerCount);

        host.Place(free[0], host.Cell(1, 0));
        Assert.True(free[0].Locked);
        Assert.Empty(stage.Log.Errors);
    }
}
