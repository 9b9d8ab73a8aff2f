/*
 * Drives the daily level progression through a DailyStage and checks what it leaves in the
 * settings store, the analytics calls and the log. A test seeds the store or assigns Author before
 * Launch, since the launch is what picks the level from the stored values. A second Launch plays
 * the part of the next start, with the store carried over. Scene loads asked for by the controller
 * happen only when Host.Step runs. The stage's clock supplies the UTC time, the local offset and
 * the culture.
 */
using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The index counts from 0 and picks the level; the shown number counts from 1 and is reported with
/// 1000 added, so shown number 12 appears as "1012".
/// </summary>
public class DailyLevelsControllerTests
{
    [Fact]
    public void A_first_launch_plays_the_first_daily_level_and_reports_it_as_1001()
    {
        using var stage = new DailyStage(5);
        stage.Launch();

        Assert.Equal((0, 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Same(stage.Levels[0], stage.Controller.CurrentLevel);
        Assert.Equal([new AnalyticsCall("OnGameStarted", "1001")], stage.Analytics.Calls);
        Assert.Equal(["Start Level: 1001"], stage.Log.Infos);
        Assert.Equal(0, stage.Controller.restartOnLevel);
        // Only a completion may write the date; if a launch did, the daily button would show done
        // for a puzzle nobody solved.
        Assert.False(stage.ReadStore().HasKey("DAILY_DATE"));
        Assert.Equal(DailyDate.SettingsKey, DailyLevelsController.SETTINGS_DAILY_DATE);
    }

    [Fact]
    public void A_completion_stores_todays_utc_date_before_reporting_then_advances_and_the_next_launch_plays_on()
    {
        using var stage = new DailyStage(5);
        // Late evening in New York: the local date is still the 22nd, the UTC date already the 23rd.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 2, 30, 0, DateTimeKind.Utc);
        stage.Clock.UtcOffset = TimeSpan.FromHours(-5);
        stage.Launch();

        stage.Controller.CompleteEvent();

        Assert.Equal(new AnalyticsCall("OnGameFinished", "1001", true, 0, null), stage.Analytics.Calls[^1]);
        // DateAtReport holds the date as it was stored at the moment of the report, so storing it
        // after reporting fails here even though the final store would look the same.
        Assert.Equal("23 December 2026", stage.DateAtReport[^1]);
        Assert.Equal("Complete Level: 1001", stage.Log.Infos.Last());
        // The index has moved to 1, but shownLevel keeps the number of the level just finished
        // until the next launch; GetLevelFakeNumber already gives the stored 2.
        Assert.Equal((1, 1, 2), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel, stage.Controller.GetLevelFakeNumber()));
        var store = stage.ReadStore();
        Assert.Equal((1, 2, "23 December 2026"),
            (store.GetInt("DAILY_GAME_LEVEL_INDEX"), store.GetInt("DAILY_SHOWN_LEVEL_INDEX"), store.GetString("DAILY_DATE")));
        // Both progressions share one store, so a daily win must leave the classic keys unwritten.
        Assert.False(store.HasKey("GAME_LEVEL_INDEX"));
        Assert.False(store.HasKey("SHOWN_LEVEL_INDEX"));
        // CompleteEvent stores and reports but requests no scene load.
        Assert.False(stage.Host.World.IsSceneLoadPending);

        stage.Launch();

        Assert.Same(stage.Levels[1], stage.Manager.currentLevel);
        // Only the second start is listed, because Launch begins with empty recordings.
        Assert.Equal([new AnalyticsCall("OnGameStarted", "1002")], stage.Analytics.Calls);
        Assert.Equal(["Start Level: 1002"], stage.Log.Infos);
    }

    /// <summary>
    /// With four levels the last index is 3. A restart index of 7 is stored as it is; the next
    /// launch finds no level there and falls back to 0. The shown number goes from 9 to 10 whatever
    /// the restart index.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(7, 7, 0)]
    public void Completing_the_last_level_stores_the_authored_restart_index_and_the_number_keeps_growing(
        int restartOnLevel, int storedIndex, int nextIndex)
    {
        using var stage = new DailyStage(4);
        var store = stage.ReadStore();
        store.SetInt("DAILY_GAME_LEVEL_INDEX", 3);
        store.SetInt("DAILY_SHOWN_LEVEL_INDEX", 9);
        stage.Author = c => c.restartOnLevel = restartOnLevel;
        stage.Launch();
        Assert.Same(stage.Levels[3], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();
        Assert.Equal((storedIndex, 10), (stage.ReadStore().GetInt("DAILY_GAME_LEVEL_INDEX"), stage.ReadStore().GetInt("DAILY_SHOWN_LEVEL_INDEX")));
        stage.Launch();

        Assert.Equal((nextIndex, 10), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[nextIndex], stage.Manager.currentLevel);
        Assert.Equal("Start Level: 1010", stage.Log.Infos.Single());
    }

    /// <summary>
    /// A forced index is clamped to the five levels: 99 plays index 4 and -3 plays index 0.
    /// </summary>
    [Theory]
    [InlineData(99, 4)]
    [InlineData(2, 2)]
    [InlineData(-3, 0)]
    public void A_forced_index_is_always_played_and_completion_stores_only_the_date(int desired, int played)
    {
        using var stage = new DailyStage(5);
        stage.Author = c => (c.forceLevelIndex, c.desiredLevelIndex) = (true, desired);
        // Without forcing, this would select level 1; it must still read 1 after the completion.
        stage.ReadStore().SetInt("DAILY_GAME_LEVEL_INDEX", 1);
        stage.Launch();
        Assert.Same(stage.Levels[played], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();

        Assert.Equal(played, stage.Controller.CurrentGameLevelIndex);
        var store = stage.ReadStore();
        Assert.Equal((1, false), (store.GetInt("DAILY_GAME_LEVEL_INDEX"), store.HasKey("DAILY_SHOWN_LEVEL_INDEX")));
        Assert.Equal("23 December 2026", store.GetString("DAILY_DATE"));
        Assert.Equal("Complete Level: 1001", stage.Log.Infos.Last());
    }

    [Fact]
    public void The_daily_button_shows_done_after_a_completion_until_00_00_utc()
    {
        using var stage = new DailyStage(3);
        // Two hours east of UTC: local midnight comes first and must not reopen the puzzle.
        stage.Clock.UtcOffset = TimeSpan.FromHours(2);
        // This is 22:00 local time on the 23rd.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 20, 0, 0, DateTimeKind.Utc);
        stage.Launch();
        stage.Controller.CompleteEvent();

        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        // Local time is already 01:59:59 on the 24th, so a comparison of local dates would make
        // the button available here.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 23, 59, 59, DateTimeKind.Utc);
        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        stage.Clock.UtcNow = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
        stage.Launch(HomepageScene.Name);
        Assert.True(stage.DailyButtonAvailable());
    }

    [Fact]
    public void A_change_of_the_device_language_after_a_completion_shows_the_daily_button_available()
    {
        using var stage = new DailyStage(3);
        stage.Launch();
        stage.Controller.CompleteEvent();
        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        // Clock time and stored text stay the same and only the culture changes, so the button's
        // state depends on the device language: December is Dezember in German.
        stage.Clock.Culture = CultureInfo.GetCultureInfo("de-DE");
        stage.Launch(HomepageScene.Name);

        Assert.Equal("23 December 2026", stage.ReadStore().GetString("DAILY_DATE"));
        Assert.True(stage.DailyButtonAvailable());
    }

    [Fact]
    public void A_full_reset_reports_the_failure_of_the_level_left_and_restarts_at_the_first_daily_level()
    {
        using var stage = new DailyStage(6);
        var store = stage.ReadStore();
        store.SetInt("DAILY_GAME_LEVEL_INDEX", 4);
        store.SetInt("DAILY_SHOWN_LEVEL_INDEX", 12);
        stage.Launch();
        // The reload creates a new controller, so the old one is kept to check that it was
        // destroyed.
        var before = stage.Controller;

        before.FullReset();
        stage.Host.Step();

        Assert.True(before.IsDestroyed);
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        // The reload inside Step does not clear the log, so the order shows: the failure carries
        // the old number 1012 and comes before the new start.
        Assert.Equal(["Start Level: 1012", "Fail Level: 1012", "Start Level: 1001"], stage.Log.Infos);
        Assert.Equal(new AnalyticsCall("OnGameFinished", "1012", false, 0, null), stage.Analytics.Calls[1]);
        Assert.Equal((0, 1), (stage.ReadStore().GetInt("DAILY_GAME_LEVEL_INDEX"), stage.ReadStore().GetInt("DAILY_SHOWN_LEVEL_INDEX")));
        Assert.False(stage.ReadStore().HasKey("DAILY_DATE"));
    }

    [Fact]
    public void Completing_the_level_raises_its_signals_with_the_index_and_reloads_the_daily_scene()
    {
        using var stage = new DailyStage(4);
        var raised = new List<string>();
        var completed = new Signal<int>();
        var won = new Signal<int>();
        completed.AddListener(i => raised.Add($"complete {i}"));
        won.AddListener(i => raised.Add($"win {i}"));
        stage.Author = c => (c.OnCompleteGameLevel, c.OnWinGameLevel) = (completed, won);
        // Only the index is seeded, so the shown number starts at 1 and the level after this win
        // is reported as 1002 although its index is 2.
        stage.ReadStore().SetInt("DAILY_GAME_LEVEL_INDEX", 1);
        stage.Launch();

        // This must come first: it moves the index from 1 to 2, and 2 is the value the signals
        // then carry.
        stage.Controller.CompleteEvent();
        stage.Controller.CompleteGameLevel();
        stage.Host.Step();

        Assert.Equal(["complete 2", "win 2"], raised);
        Assert.Equal(DailyScene.Name, stage.Host.World.ActiveSceneName);
        Assert.Same(stage.Levels[2], stage.Manager.currentLevel);
        Assert.Equal("Start Level: 1002", stage.Log.Infos.Last());
    }

    [Fact]
    public void An_empty_daily_list_loads_nothing_yet_raises_the_load_signal_and_reports_the_start()
    {
        using var stage = new DailyStage(0);
        int loads = 0;
        var load = new Signal();
        load.AddListener(() => loads++);
        stage.Author = c => c.OnGameLevelLoad = load;
        stage.Launch();

        Assert.Equal(1, loads);
        Assert.Equal("Start Level: 1001", stage.Log.Infos.Single());
        // The manager still holds a level object, only one without words.
        Assert.Empty(stage.Manager.currentLevel.words);
    }
}
