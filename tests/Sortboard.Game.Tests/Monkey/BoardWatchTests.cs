/*
 * Breaks a live board in one chosen way and expects BoardWatch to name that fault at an exact
 * frame. The theory starts a host, steps once and requires a clean first check, then injects the
 * fault and keeps stepping and checking until the first report. Both the frame and a fragment of
 * the message are compared, so a report that comes early, late or for another reason fails the
 * case.
 */
using System.Numerics;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes;
using Sortboard.Monkey;

namespace Sortboard.Game.Tests.Monkey;

/// <summary>The monkey's checks see each kind of broken board, at the frame it breaks or once a flight
/// would have ended, and stay quiet over a board at rest.</summary>
public class BoardWatchTests
{
    public enum Fault
    {
        None,
        PostitStoppedOffItsSlot,
        SlotNamesAnotherPostit,
        MovesGrow,
        LossWithMovesLeft,
        SecondEnding,
        DragOutlivesTheRelease,
        ErrorLogged,
        DrawingPostitMoves,
    }

    [Theory]
    [InlineData(Fault.None, null, -1)]
    [InlineData(Fault.PostitStoppedOffItsSlot, "stopped at", BoardWatch.FlightFrames + 1)]
    [InlineData(Fault.SlotNamesAnotherPostit, "which holds", 1)]
    [InlineData(Fault.MovesGrow, "moves left grew", 1)]
    [InlineData(Fault.LossWithMovesLeft, "lost with", 1)]
    [InlineData(Fault.SecondEnding, "then its status became Lose", 2)]
    [InlineData(Fault.DragOutlivesTheRelease, "still dragged after the release", 1)]
    [InlineData(Fault.ErrorLogged, "logged an error", 1)]
    [InlineData(Fault.DrawingPostitMoves, "moved from", 1)]
    public void The_watch_reports_a_broken_board_when_it_breaks(Fault fault, string? message, int frame)
    {
        // The last fault needs a drawing level, which has its own post-its; the others share a
        // classic board of four.
        var host = fault == Fault.DrawingPostitMoves
            ? DrawingStage.Start(DrawingStage.Level("a", "b", "c"))
            : BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 3, 2]));
        var watch = new BoardWatch(host);
        host.Step();
        Assert.Null(watch.Check());

        var manager = host.Manager();
        var postit = manager.postits.FirstOrDefault();
        switch (fault)
        {
            case Fault.PostitStoppedOffItsSlot: postit!.transform.position += new Vector3(0f, 0f, -1f); break;
            case Fault.SlotNamesAnotherPostit: postit!.currentAnchor!.postit = manager.postits[1]; break;
            case Fault.MovesGrow: manager.movesLeft++; break;
            case Fault.LossWithMovesLeft: manager.gameStatus = GameStatus.Lose; break;
            // Moves go to zero first, so that the later Lose is not reported as a loss with moves
            // left.
            case Fault.SecondEnding: manager.movesLeft = 0; manager.gameStatus = GameStatus.Win; break;
            case Fault.DragOutlivesTheRelease: InputController.Instance!.holdingSomething = true; break;
            case Fault.ErrorLogged: host.Services.Log.Error("broken"); break;
            case Fault.DrawingPostitMoves: host.Drawing().allPostits[0].transform.position += Vector3.UnitX; break;
        }

        string? seen = null;
        int seenAt = -1;
        for (int i = 1; i <= BoardWatch.FlightFrames + 5 && seen is null; i++)
        {
            // Set before the step, so the check of frame 1 sees Win and that of frame 2 sees Lose.
            if (fault == Fault.SecondEnding && i == 2) manager.gameStatus = GameStatus.Lose;
            host.Step();
            if (watch.Check() is { } report) (seen, seenAt) = (report, i);
        }

        // With no report seenAt stays -1, which the None case expects.
        Assert.Equal(frame, seenAt);
        if (message is null) Assert.Null(seen);
        else Assert.Contains(message, seen);
    }
}
