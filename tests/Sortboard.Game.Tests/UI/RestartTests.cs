/*
 * Checks restarting a level from the HUD button, the key R and keyboard focus, on classic boards
 * and on the daily grid. The helpers build a headless game, optionally waste one move, ask for the
 * restart and find the dialog. A restart reloads the scene, so the tests keep the manager from
 * before and compare instances: a new one proves a reload, the same one proves that play went on.
 * Logs, analytics calls and settings then show what the restart reported and stored.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>
/// The tests read the manager through the host again after a restart, because the reference taken
/// earlier still points at the board that was replaced.
/// </summary>
public class RestartTests
{
    /// <summary>The button clicked, the key R, or the button reached by Tab and pressed by Enter.</summary>
    public enum Way { Button, KeyR, TabToButton }

    /// <summary>
    /// Starts a game whose content is built from this one level, with settings held in memory so no
    /// progress carries over between tests. The first step runs the scene's opening frame, and the
    /// start wait then passes before a test touches the board.
    /// </summary>
    private static HeadlessHost Classic(GameLevelData level)
    {
        var content = BoardFixture.Content(level);
        var services = PlatformServices.Recording();
        var host = new HeadlessHost(GameScenes.Create(content), services, SettingsStore.InMemory(services.Log));
        host.Load(GameScene.Name);
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        return host;
    }

    /// <summary>The classic level in play after one swap that solves nothing.</summary>
    private static (HeadlessHost Host, Sortboard.Game.Board.LevelManager Manager) WithAMoveSpent(GameLevelData level)
    {
        var host = Classic(level);
        var manager = host.Manager();
        int budget = manager.movesLeft;
        host.WasteMove();
        host.Step(BoardFixture.SettleFrames);
        // Guards the setup: the drop must have settled and cost exactly one move, or the tests
        // that rely on a spent move would check the wrong case.
        Assert.Equal(budget - 1, manager.movesLeft);
        return (host, manager);
    }

    /// <summary>
    /// The cast holds because Classic builds its host on the recording platform services.
    /// </summary>
    private static RecordingAnalyticsReporter Analytics(HeadlessHost host) => (RecordingAnalyticsReporter)host.Services.Analytics;

    private static Button RestartButton(HeadlessHost host) =>
        host.Hud().gameObject.Find("RestartButton")!.GetComponent<Button>()!;

    /// <summary>
    /// Inactive objects are searched too, so the dialog can be found and asked for IsOpen while it
    /// is closed.
    /// </summary>
    private static ConfirmDialog Dialog(HeadlessHost host) => host.World.FindObjectOfType<ConfirmDialog>(includeInactive: true)!;

    /// <summary>
    /// The Tab way relies on the restart button being the first control that Tab reaches from a
    /// fresh board. PressKey runs two frames, one with the key down and one with it up.
    /// </summary>
    private static void Ask(HeadlessHost host, Way way)
    {
        if (way == Way.Button) host.Click(RestartButton(host));
        else if (way == Way.KeyR) host.PressKey(KeyCode.R);
        else
        {
            host.PressKey(KeyCode.Tab);
            host.PressKey(KeyCode.Return);
        }
    }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.KeyR)]
    [InlineData(Way.TabToButton)]
    public void WithNoMoveSpentARestartReloadsTheLevelAtOnceAndReportsTheFailure(Way way)
    {
        var level = BoardFixture.Level(5, [1, 2, 3, 4, 0]);
        var host = Classic(level);
        var manager = host.Manager();
        int budget = manager.movesLeft;

        Ask(host, way);
        // One more frame lets the requested reload take place before the new manager is read.
        host.Step();

        Assert.False(Dialog(host).IsOpen);
        Assert.NotSame(manager, host.Manager());
        Assert.Same(level, host.Manager().currentLevel);
        Assert.Equal(budget, host.Manager().movesLeft);
        Assert.Contains("Fail Level: 1", host.Log!.Infos);
        // Calls are checked by position: the failed finish comes at index 1 and the new start at
        // index 2, so the old run is closed before the next one is reported.
        Assert.Equal(("OnGameFinished", (bool?)false), (Analytics(host).Calls[1].Call, Analytics(host).Calls[1].LevelComplete));
        Assert.Equal(("OnGameStarted", "1"), (Analytics(host).Calls[2].Call, Analytics(host).Calls[2].LevelNumber));
    }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.KeyR)]
    [InlineData(Way.TabToButton)]
    public void WithMovesSpentItAsksOnceAndRestartsOnlyWhenConfirmed(Way way)
    {
        var level = BoardFixture.Level(5, [1, 2, 3, 4, 0]);
        var (host, manager) = WithAMoveSpent(level);
        // WithAMoveSpent has used exactly one move, so adding it back gives the full budget that
        // the reloaded level must show.
        int budget = manager.movesLeft + 1;

        Ask(host, way);
        var dialog = Dialog(host);
        Assert.True(dialog.IsOpen);
        Assert.Equal(RestartControl.Question, dialog.questionText!.text);
        // Asking alone must not reload: the manager is still the same one until the confirm button
        // is clicked.
        Assert.Same(manager, host.Manager());

        host.Click(dialog.confirmButton!);
        host.Step();

        Assert.NotSame(manager, host.Manager());
        Assert.Same(level, host.Manager().currentLevel);
        Assert.Equal(budget, host.Manager().movesLeft);
        // Single also fails on a second line, so a restart that reported its failure twice would
        // be caught.
        Assert.Single(host.Log!.Infos, line => line == "Fail Level: 1");
        Assert.DoesNotContain(Analytics(host).Calls, c => c.LevelComplete == true);
        // Progress stays on the first level: index 0, shown as 1. The shown number is read with 1
        // as its default, so a setting that was never written passes as well.
        Assert.Equal(0, host.World.Settings.GetInt(GameLevelsController.SETTINGS_LEVEL_INDEX));
        Assert.Equal(1, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 1));
    }

    /// <summary>Cancel by the pointer, by Escape, or by Enter on the focus it opens with: the level goes on untouched.</summary>
    [Theory]
    [InlineData("pointer")]
    [InlineData("escape")]
    [InlineData("enter")]
    public void CancellingTheQuestionKeepsTheLevelAsItWas(string how)
    {
        var (host, manager) = WithAMoveSpent(BoardFixture.Level(5, [1, 2, 3, 4, 0]));
        // ToList takes a snapshot. A lazy query would read the post-its again at the assertion and
        // compare the layout with itself.
        var layout = manager.postits.Select(p => p.currentID).ToList();
        int left = manager.movesLeft;

        host.PressKey(KeyCode.R);
        var dialog = Dialog(host);
        Assert.True(dialog.IsOpen);
        if (how == "pointer") host.Click(dialog.cancelButton!);
        else host.PressKey(how == "escape" ? KeyCode.Escape : KeyCode.Return);
        // The settling frames give a late reload or a stray drop time to show before the state is
        // compared.
        host.Step(BoardFixture.SettleFrames);

        Assert.False(dialog.IsOpen);
        Assert.Same(manager, host.Manager());
        Assert.Equal(left, manager.movesLeft);
        Assert.Equal(layout, manager.postits.Select(p => p.currentID));
        Assert.Equal(GameStatus.Play, manager.gameStatus);
        Assert.DoesNotContain(host.Log!.Infos, line => line.StartsWith("Fail Level", StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyboardMovesToRestartAndConfirms()
    {
        var (host, manager) = WithAMoveSpent(BoardFixture.Level(5, [1, 2, 3, 4, 0]));

        host.PressKey(KeyCode.R);
        // The dialog opens with the focus on cancel, so the arrow has to move it to the confirm
        // button before Enter is pressed.
        host.PressKey(KeyCode.RightArrow);
        host.PressKey(KeyCode.Return);
        host.Step();

        Assert.NotSame(manager, host.Manager());
        Assert.Contains("Fail Level: 1", host.Log!.Infos);
    }

    /// <summary>The question covers the board: a drag over it moves no post-it and spends no move.</summary>
    [Fact]
    public void WhileTheQuestionIsUpTheBoardTakesNoDrag()
    {
        var (host, manager) = WithAMoveSpent(BoardFixture.Level(5, [1, 2, 3, 4, 0]));
        var layout = manager.postits.Select(p => p.currentID).ToList();
        int left = manager.movesLeft;
        host.PressKey(KeyCode.R);

        // WasteMove only carries the pointer and does not check that anything moved, so it can
        // serve here as a drag that must have no effect.
        host.WasteMove();
        host.Step(BoardFixture.SettleFrames);

        Assert.True(Dialog(host).IsOpen);
        Assert.Equal(layout, manager.postits.Select(p => p.currentID));
        Assert.Equal(left, manager.movesLeft);
    }

    [Fact]
    public void AWonLevelIsNotRestarted()
    {
        // Only the first two post-its are out of place, so SolveOne's single swap sends both home
        // and wins the level.
        var host = Classic(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();
        host.SolveBoard();
        Assert.Equal(GameStatus.Win, manager.gameStatus);

        host.PressKey(KeyCode.R);
        host.Step();

        Assert.Same(manager, host.Manager());
        Assert.False(Dialog(host).IsOpen);
        Assert.DoesNotContain(host.Log!.Infos, line => line.StartsWith("Fail Level", StringComparison.Ordinal));
    }

    /// <summary>The daily grid restarts on the same grid as a failure of the day's puzzle: the day stays unsolved.
    /// A filled cell counts as a move spent.</summary>
    [Fact]
    public void TheDailyGridRestartsAfterAskingAndNeverMarksTheDaySolved()
    {
        var level = GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three", "Four", "Five"]));
        using var stage = GridFixture.Play(level);
        var host = stage.Host;
        var grid = host.Grid();
        // One post-it goes from its holding slot into a cell, which makes postitsPlaced 1 and so
        // makes the restart ask first.
        host.Place(host.HoldingSlot("0").postit!, host.Cell(1, 0));
        Assert.Equal(1, grid.postitsPlaced);

        host.Click(RestartButton(host));
        Assert.True(Dialog(host).IsOpen);
        host.Click(Dialog(host).confirmButton!);
        host.Step();

        Assert.NotSame(grid, host.Grid());
        Assert.Same(level, host.Manager().currentLevel);
        Assert.Equal(0, host.Grid().postitsPlaced);
        Assert.Contains("Fail Level: 1001", stage.Log.Infos);
        // The stored date is still None, so the failed run has not been recorded as a solved day.
        Assert.Equal(DailyDate.None, DailyDate.Stored(host.World.Settings));
    }
}
