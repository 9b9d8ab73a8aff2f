using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Levels;
using Sortboard.Game.Tests.Records;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>The home screen and the end panels used by the keys alone: the focus starts on the main action,
/// Tab, Shift+Tab and the arrows walk the buttons in reading order past those that take no click, and Enter or
/// Space press the focused one.</summary>
public sealed class ScreenKeysTests
{
    /// <summary>A screen reached by play: the stage, the path of the object with its keys, and the scene it is in.</summary>
    private static (ProgressionStage Stage, string Path) Reach(string screen)
    {
        var stage = screen == "daily win"
            ? ProgressionStage.Daily([RecordPlay.DailyGrid()])
            : new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(3));
        var host = stage.Launch(screen == "home" ? HomepageScene.Name : null);
        switch (screen)
        {
            case "win": RecordPlay.Win(host, wasted: 0); return (stage, "HUD/WinPanel");
            case "lose": RecordPlay.Lose(host); return (stage, "HUD/LosePanel");
            case "daily win": RecordPlay.SolveGrid(host); return (stage, "HUD/WinPanelDaily");
            default: return (stage, "Canvas");
        }
    }

    private static MenuFocus FocusAt(HeadlessHost host, string path) =>
        host.World.Find(path)?.GetComponent<MenuFocus>() ?? throw new InvalidOperationException($"\"{path}\" takes no keys.");

    private static string? Focused(MenuFocus focus) => focus.Focused?.name;

    public static TheoryData<string, string[]> Walks => new()
    {
        // The gear stands at the top right: in reading order it comes before Play, which still opens focused.
        { "home", ["PlayButton", "DailyAvailable", "LevelsButton", "StatisticsButton", "SettingsButton"] },
        // The dial's Ranking button and the skin progress share the row above the tray.
        { "win", ["NextButton", "HomeButton", "Ranking", "UnlockNow"] },
        { "lose", ["RetryButton", "HomeButton"] },
        // Share stands above Continue, the main action.
        { "daily win", ["ContinueButton", "HomeButton", "ShareButton"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Each_screen_opens_on_its_main_action_and_the_keys_walk_its_buttons_in_reading_order(string screen, string[] walk)
    {
        var (stage, path) = Reach(screen);
        using var _ = stage;
        var host = stage.Host;
        var focus = FocusAt(host, path);
        Assert.Equal(walk[0], Focused(focus));
        Assert.Equal(walk[0], FocusFixture.MarkedControl(focus));

        var tabbed = new List<string?>();
        foreach (var key in new[] { KeyCode.Tab, KeyCode.DownArrow, KeyCode.RightArrow })
        {
            for (int i = 0; i < walk.Length; i++)
            {
                tabbed.Add(Focused(focus));
                host.PressKey(key);
            }
            Assert.Equal(walk[0], Focused(focus));
        }
        Assert.Equal([.. walk, .. walk, .. walk], tabbed);
        Assert.Equal(walk[0], FocusFixture.MarkedControl(focus));

        host.ShiftTab();
        Assert.Equal(walk[^1], Focused(focus));
        host.PressKey(KeyCode.UpArrow);
        Assert.Equal(walk.Length > 2 ? walk[^2] : walk[0], Focused(focus));
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(walk.Length > 2 ? walk[^3] : walk[^1], FocusFixture.MarkedControl(focus));
    }

    /// <summary>Enter or Space on the focus as the screen opens goes on the way a click on the main action does.</summary>
    [Theory]
    [InlineData("home", KeyCode.Return, GameScene.Name, 0)]
    [InlineData("home", KeyCode.Space, GameScene.Name, 0)]
    [InlineData("win", KeyCode.Return, GameScene.Name, 1)]
    [InlineData("win", KeyCode.Space, GameScene.Name, 1)]
    [InlineData("lose", KeyCode.Return, GameScene.Name, 0)]
    [InlineData("daily win", KeyCode.Space, GameScene.Name, -1)]
    public void The_first_key_press_on_a_screen_takes_its_main_action(string screen, KeyCode key, string scene, int classicLevel)
    {
        var (stage, _) = Reach(screen);
        using var __ = stage;
        var host = stage.Host;

        host.PressKey(key);
        host.Step();

        Assert.Equal(scene, host.World.ActiveSceneName);
        if (classicLevel >= 0)
        {
            Assert.Equal(classicLevel, GameLevelsController.Instance!.currentGameLevelIndex);
            Assert.Equal(GameStatus.Start, host.Manager().gameStatus);
        }
        if (screen == "lose") Assert.Contains("Fail Level: 1", stage.Log.Infos);
    }

    [Fact]
    public void Buttons_hidden_or_spent_are_passed_by()
    {
        var (stage, path) = Reach("win");
        using var _ = stage;
        var host = stage.Host;
        var focus = FocusAt(host, path);
        host.Click(host.World.Find("HUD/WinPanel/Ranking")!.GetComponent<Button>()!);
        host.Step();
        Assert.True(host.World.Find("Leaderboard")!.activeSelf);
        // The board over the panel holds the keys: Escape closes it and stays on the panel.
        host.PressKey(KeyCode.Escape);
        Assert.False(host.World.Find("Leaderboard")!.activeSelf);
        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);

        var visited = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(KeyCode.Tab);
            visited.Add(Focused(focus));
        }

        // Ranking counts once per win: spent, it takes no click and no focus.
        Assert.DoesNotContain("Ranking", visited);
        Assert.Contains("HomeButton", visited);
    }

    [Fact]
    public void With_todays_puzzle_done_the_home_keys_reach_its_replay_button_instead()
    {
        var stage = ProgressionStage.Daily([RecordPlay.DailyGrid()]);
        using var _ = stage;
        var host = stage.Launch();
        RecordPlay.SolveGrid(host);
        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());
        var focus = FocusAt(stage.Host, "Canvas");

        stage.Host.PressKey(KeyCode.Tab);

        Assert.Equal("DailyDone", Focused(focus));
    }

    /// <summary>A card over the home screen holds the keys; closed, it gives them back where they were.</summary>
    [Fact]
    public void Under_a_card_the_home_screen_takes_no_keys()
    {
        var (stage, path) = Reach("home");
        using var _ = stage;
        var host = stage.Host;
        var home = FocusAt(host, path);
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("LevelsButton", Focused(home));

        host.PressKey(KeyCode.Return);
        var list = FocusAt(host, "LevelList/Shade");
        Assert.Equal("Close", Focused(list));
        host.PressKey(KeyCode.Tab);

        Assert.Equal("Tile1", Focused(list));
        Assert.Equal("LevelsButton", Focused(home));
        host.PressKey(KeyCode.Escape);
        Assert.False(host.World.Find("LevelList")!.activeSelf);
        host.PressKey(KeyCode.Tab);
        Assert.Equal("StatisticsButton", Focused(home));
    }

    /// <summary>Alt+Enter is the window's full-screen key: the focused button does not hear it as a press.</summary>
    [Theory]
    [InlineData(KeyCode.LeftAlt)]
    [InlineData(KeyCode.RightAlt)]
    public void Alt_and_Enter_press_no_button(KeyCode alt)
    {
        var (stage, _) = Reach("home");
        using var __ = stage;
        var host = stage.Host;

        host.Pointer.KeyDown(alt);
        host.PressKey(KeyCode.Return);
        host.Pointer.KeyUp(alt);
        host.Step(2);

        Assert.Equal(HomepageScene.Name, host.World.ActiveSceneName);
    }
}
