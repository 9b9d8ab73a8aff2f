using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// A window closed by the window manager while the won board still plays its sequence, before the win
/// panel: the win is kept all the same, as it is when Escape is pressed then.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CloseWhileWinningTests : IDisposable
{
    private readonly TempFolder temp = new();

    public CloseWhileWinningTests() => XDisplay.Require();

    [Fact]
    public void A_window_closed_during_the_win_sequence_keeps_the_win()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"]);
        Board.SolveFirstLevel(game, DesktopApp.ContentFolder);
        var winning = game.WaitFor(f => f.Status == "Win", "the board won");
        Assert.Null(winning.ShownButton("NextButton"));

        WindowManagerClose.Send(game.Window);

        AppRun run = game.WaitForExit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Complete Level: 1", run.StandardOutput);
        Assert.Equal(2, SavedSettings.Load(game.DataDir).GetInt("SHOWN_LEVEL_INDEX"));
    }

    public void Dispose() => temp.Dispose();
}
