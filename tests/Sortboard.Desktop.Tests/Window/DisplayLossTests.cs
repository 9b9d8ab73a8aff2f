using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Engine.Persistence;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The X display going away under a running game (the server killed, a session ending) ends it with one
/// sentence and an ordinary failure code instead of a crash, and what it saved before loads as it was.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DisplayLossTests : IDisposable
{
    private readonly TempFolder temp = new();

    public DisplayLossTests() => XDisplay.Require();

    public enum Moment
    {
        /// <summary>Back on the home screen and the screen still: the game waits on the window's events.</summary>
        StillHomeScreen,
        /// <summary>A post-it held under the pointer: the game draws frame after frame.</summary>
        Dragging,
    }

    [Theory]
    [InlineData(Moment.StillHomeScreen)]
    [InlineData(Moment.Dragging)]
    public void A_lost_display_ends_the_game_with_one_sentence_and_its_progress_loads(Moment moment)
    {
        using var server = PrivateXServer.Start();
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"], display: server.Display);
        Board.SolveFirstLevel(game, DesktopApp.ContentFolder);
        var won = game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        if (moment == Moment.Dragging)
        {
            game.Click(won.ShownButton("NextButton")!.At);
            var board = game.WaitFor(f => f.Frame > won.Frame && f.Scene == "Game" && Board.Settled(f), "the second level");
            game.Press(board.Postits.First(p => !p.Locked).At);
            game.WaitFor(f => f.Postits.Any(p => p.Held), "a post-it held");
        }
        else
        {
            game.Key("Escape");
            game.WaitFor(f => f.Scene == "Homepage" && !f.Drawn, "the still home screen");
        }

        server.Kill();

        AppRun run = game.WaitForExit();
        Assert.True(run.ExitCode == Program.ExitFailed, run.ToString());
        string sentence = DisplayLoss.Message(server.Display);
        Assert.Single(run.StandardError.Split('\n'), line => line.Contains(sentence, StringComparison.Ordinal));
        Assert.Contains(sentence, File.ReadAllText(Path.Combine(game.DataDir, GameWindow.LogFileName)));

        Assert.Equal(2, SavedSettings.Load(game.DataDir).GetInt("SHOWN_LEVEL_INDEX"));
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(game.DataDir, SettingsStore.FileName + "*").Select(Path.GetFileName));
    }

    public void Dispose() => temp.Dispose();
}
