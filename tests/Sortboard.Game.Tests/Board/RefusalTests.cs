using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Modes.Grid;

namespace Sortboard.Game.Tests.Board;

/// <summary>A drop the board will not take shakes the dropped post-it and sounds the refusal; a drop it takes does neither.</summary>
public sealed class RefusalTests
{
    // Watches the post-it for as long as a settle and a shake take.
    private static bool Shakes(Postit postit, HeadlessHost host)
    {
        var visual = postit.transform.GetChild(0);
        bool moved = false;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            moved |= MathF.Abs(visual.localPosition.X) > 0.01f;
        }
        return moved;
    }

    private static int Refusals(HeadlessHost host) =>
        ((RecordingSoundPlayer)host.Services.Sound).Effects.Count(e => e == SoundEffect.Refused);

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void A_drop_onto_a_locked_postit_is_shaken_off_and_a_swap_is_not(bool ontoLocked, int target)
    {
        // Slot 2 holds its own, locked post-it; slot 1 a wrong one.
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        Assert.Equal(ontoLocked, manager.anchors[target].postit!.Locked);
        int before = Refusals(host);

        host.Carry(host.SlotPosition(0), host.SlotPosition(target));

        Assert.Equal(ontoLocked, Shakes(dragged, host));
        Assert.Equal(ontoLocked ? 1 : 0, Refusals(host) - before);
    }

    // Row "+One Two Three": cell (1,0) is open for "Two", cell (2,0) locked until "Two" is placed.
    [Theory]
    [InlineData("its own cell", 1, false)]
    [InlineData("a locked cell", 2, true)]
    public void A_grid_postit_let_go_on_a_cell_that_refuses_it_shakes(string where, int cellX, bool refused)
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three"])));
        var host = stage.Host;
        var two = host.DealtFor(1, 0);
        int before = Refusals(host);

        host.Carry(two.transform.position, host.Cell(cellX, 0).transform.position);

        Assert.True(refused == Shakes(two, host), where);
        Assert.True((refused ? 1 : 0) == Refusals(host) - before, where);
    }

    [Fact]
    public void A_grid_postit_left_on_a_wrong_open_cell_stays_there_but_is_shaken()
    {
        // The cross: both open cells next to the centre take a post-it; one of them is the wrong one.
        using var stage = GridFixture.Play(GridFixture.Level(
            (0, 1, Direction.Right, ["West", "+Middle", "East"]),
            (1, 0, Direction.Down, ["North", "+Middle", "South"])));
        var host = stage.Host;
        var postit = host.HoldingSlot("0").postit!;
        var wrong = host.Grid().gridElements.First(c => c.Postit is null && c.Key != postit.correctID && !c.Anchor.locked);
        int before = Refusals(host);

        host.Carry(postit.transform.position, wrong.transform.position);

        Assert.True(Shakes(postit, host));
        Assert.Same(postit, wrong.Anchor.postit);
        Assert.Equal(1, Refusals(host) - before);
    }
}
