using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A still screen is not drawn again until something changes it, and the press that changes it is
/// taken by the very frame it wakes.</summary>
[Collection(WindowCollection.Name)]
public sealed class IdleWindowTests : IDisposable
{
    private readonly TempFolder temp = new();

    public IdleWindowTests() => XDisplay.Require();

    [Theory]
    [InlineData("Homepage")]
    [InlineData("Game")]
    public void A_still_screen_stops_redrawing(string scene)
    {
        using var game = LiveGame.Start(temp, ["--scene", scene, "--window", "540x960", "--seed", "3"]);
        // The opening moves and the timed waits that follow them are over after a second.
        var still = game.WaitFor(f => !f.Drawn && f.Frame > 60, "a frame waited on the still screen once it has opened");
        int drawn = 0;
        game.WaitFor(f => { drawn += f.Drawn ? 1 : 0; return f.Frame >= still.Frame + 60; }, "a second more of the still screen");
        Assert.Equal(0, drawn);
        Assert.Equal(0, game.Quit().ExitCode);
    }

    [Fact]
    public void A_press_on_a_still_board_wakes_it_and_the_first_frame_drawn_holds_the_note()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"]);
        var still = game.WaitFor(f => !f.Drawn && Board.Settled(f), "the board in play and still");
        var note = still.Postits.First(p => !p.Locked);
        game.MoveTo(note.At);
        // The pointer's travel is drawn; once the screen is still again only the press can wake it.
        game.WaitFor(f => f.Drawn, "the pointer's travel drawn");
        game.WaitFor(f => !f.Drawn, "the screen still again under the pointer");
        game.ButtonDown();
        var woken = game.WaitFor(f => f.Drawn, "the frame the press wakes");
        Assert.True(woken.Postit(note.Word).Held, $"The first frame drawn after the press does not hold \"{note.Word}\": {woken}");
        game.Release();
        Assert.Equal(0, game.Quit().ExitCode);
    }

    public void Dispose() => temp.Dispose();
}
