using System.Numerics;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Tests.Board;

/// <summary>The level can end while the player holds a post-it: the last move's count comes half a second
/// after its drop. The held post-it must not stay hanging where the pointer left it.</summary>
public class LevelEndWhileHoldingTests
{
    [Fact]
    public void A_postit_held_when_the_moves_run_out_flies_back_to_its_slot()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 3, 2]));
        var manager = host.Manager();
        manager.movesLeft = 1;

        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        var held = host.PostitOf(3);
        var slot = held.currentAnchor!.transform.position;
        host.PressAt(slot);
        host.MoveTo(slot + new Vector3(2f, 1.5f, 0f), 40);

        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        host.Step(BoardFixture.SettleFrames);

        Assert.False(held.dragging);
        Assert.True(Vector3.Distance(held.transform.position, slot) < 0.01f,
            $"the held post-it stayed at {held.transform.position}, its slot is at {slot}");
        Assert.Null(InputController.Instance!.GetDragObject());
        Assert.Empty(host.Log!.Errors);

        // Letting go afterwards changes nothing.
        host.Release();
        host.Step(BoardFixture.SettleFrames);
        Assert.True(Vector3.Distance(held.transform.position, slot) < 0.01f);
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
    }
}
