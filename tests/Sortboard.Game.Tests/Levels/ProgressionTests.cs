/*
 * Plays the classic and the daily progression in a headless host and checks what they show, log,
 * report and leave in the settings file. A test seeds that file through `ReadStore` and sets
 * authored values through `Author` before `Launch`, because the progression takes both up while
 * its scene starts. It then drives the running component through `stage.Controller` and opens a
 * new store to see what was written. `Launch` replaces the host, the log and the recorded
 * analytics but keeps the file and the clock, so a second `Launch` stands for a restart. A scene
 * change asked for during a test takes effect at the next `Host.Step`.
 */
using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Platform;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Levels;

/// <summary>The classic and the daily progression, one table over both kinds where they behave alike.</summary>
public class ProgressionTests
{
    /// <summary>
    /// The kinds travel as names, the form the `InlineData` rows can hold too, and each test turns
    /// its name back with `ProgressionKind.Named`.
    /// </summary>
    public static TheoryData<string> Kinds => [ProgressionKind.Classic.Name, ProgressionKind.Daily.Name];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_first_launch_plays_the_first_level_as_number_1_and_reports_its_start(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 5);
        stage.Launch();

        // The index counts from 0 and the shown number from 1, so an empty settings file must give
        // the pair (0, 1).
        Assert.Equal((0, 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Same(stage.Levels[0], stage.Controller.CurrentLevel);
        Assert.Equal(2, stage.Manager.postits.Count);
        Assert.Equal([new AnalyticsCall("OnGameStarted", kind.Reported(1))], stage.Analytics.Calls);
        Assert.Equal(["Start Level: " + kind.Reported(1)], stage.Log.Infos);
        Assert.Equal(kind.RestartOnLevel, stage.Controller.restartOnLevel);
        // Starting a level must not write the date; it belongs to a completion, and writing it
        // here would mark the daily puzzle as done unplayed.
        Assert.False(stage.ReadStore().HasKey("DAILY_DATE"));
        // Both constants have to name one key, or a date written under the first would not be
        // found under the second.
        Assert.Equal(DailyDate.SettingsKey, DailyLevelsController.SETTINGS_DAILY_DATE);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_completion_is_stored_at_once_and_the_next_launch_plays_on_from_it(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 5);
        // Late evening in New York: the local date is still the 22nd, the UTC date already the 23rd.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 2, 30, 0, DateTimeKind.Utc);
        stage.Clock.UtcOffset = TimeSpan.FromHours(-5);
        stage.Launch();

        stage.Controller.CompleteEvent();

        Assert.Equal(new AnalyticsCall("OnGameFinished", kind.Reported(1), true, 0, null), stage.Analytics.Calls[^1]);
        Assert.Equal("Complete Level: " + kind.Reported(1), stage.Log.Infos.Last());
        // The completion moves the index and `GetLevelFakeNumber` on at once, while `shownLevel`
        // stays at the 1 this scene started with until the next launch.
        Assert.Equal((1, 1, 2), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel, stage.Controller.GetLevelFakeNumber()));
        var store = stage.ReadStore();
        Assert.Equal((1, 2), (store.GetInt(kind.IndexKey), store.GetInt(kind.ShownKey)));
        // Each kind has its own pair of keys, so a win in one must leave the other's progress
        // unwritten.
        Assert.False(store.HasKey(kind.Other.IndexKey));
        Assert.False(store.HasKey(kind.Other.ShownKey));
        // `CompleteEvent` stores and reports but asks for no scene; going on to the next level is
        // left to `CompleteGameLevel`.
        Assert.False(stage.Host.World.IsSceneLoadPending);
        if (kind.IsDaily)
        {
            // Stored before the report: the report already sees today's date.
            Assert.Equal("23 December 2026", stage.DateAtReport[^1]);
            Assert.Equal("23 December 2026", store.GetString("DAILY_DATE"));
        }
        else Assert.False(store.HasKey("DAILY_DATE"));

        stage.Launch();

        Assert.Equal((1, 2), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[1], stage.Manager.currentLevel);
        // The reporter is new with each launch, so the list holds just the start of level 2 and
        // nothing of the first run.
        Assert.Equal([new AnalyticsCall("OnGameStarted", kind.Reported(2))], stage.Analytics.Calls);
        Assert.Equal(["Start Level: " + kind.Reported(2)], stage.Log.Infos);
        // The classic number can be read while the daily scene runs as well; a daily win has not
        // touched it, so it is still 1 there.
        Assert.Equal(kind.IsDaily ? 1 : 2, GameLevelsController.ClassicFakeLevel);
    }

    /// <summary>The classic progression goes on at index 24 whatever was authored; the daily one at its authored index.</summary>
    [Theory]
    [InlineData("classic", 30, 29, 30, 3, 24, 24)]
    [InlineData("classic", 20, 19, 20, 0, 24, 0)]
    [InlineData("classic", 25, 24, 40, 0, 24, 24)]
    [InlineData("daily", 4, 3, 9, 0, 0, 0)]
    [InlineData("daily", 4, 3, 9, 2, 2, 2)]
    [InlineData("daily", 4, 3, 9, 7, 7, 0)]
    public void Completing_the_last_level_stores_the_restart_index_and_the_number_keeps_growing(
        string kindName, int levelCount, int index, int shown, int authoredRestart, int storedIndex, int nextIndex)
    {
        // Take the classic row with 20 levels: completing index 19 stores 24, which lies past the
        // list, so the next launch falls back to index 0. With 25 levels 24 is itself the last
        // level and is played again. The daily row with an authored 7 stores 7 unchanged and,
        // having 4 levels, also starts again at 0.
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, levelCount);
        var store = stage.ReadStore();
        store.SetInt(kind.IndexKey, index);
        store.SetInt(kind.ShownKey, shown);
        stage.Author = c => c.restartOnLevel = authoredRestart;
        stage.Launch();
        // Guards the set-up: the wrap to the restart index happens just when the level being
        // completed is the last one.
        Assert.Same(stage.Levels[index], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();
        // The store used for seeding was opened before the win, so new ones are opened to read
        // what the game wrote.
        Assert.Equal((storedIndex, shown + 1), (stage.ReadStore().GetInt(kind.IndexKey), stage.ReadStore().GetInt(kind.ShownKey)));
        stage.Launch();

        Assert.Equal((nextIndex, shown + 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[nextIndex], stage.Manager.currentLevel);
        Assert.Equal("Start Level: " + kind.Reported(shown + 1), stage.Log.Infos.Single());
    }

    [Theory]
    [InlineData("classic", 10, 5, 99, 9)]
    [InlineData("classic", 10, 5, 3, 3)]
    [InlineData("classic", 10, 5, -4, 0)]
    [InlineData("daily", 5, 1, 99, 4)]
    [InlineData("daily", 5, 1, 2, 2)]
    [InlineData("daily", 5, 1, -3, 0)]
    public void A_forced_index_is_always_played_and_completion_stores_neither_index_nor_number(
        string kindName, int levelCount, int storedIndex, int desired, int played)
    {
        // A forced index is clamped to the list: with 10 levels 99 plays index 9 and -4 plays
        // index 0. A stored index out of range is treated differently and goes to the first level.
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, levelCount);
        stage.Author = c => c.Forced = (true, desired);
        stage.ReadStore().SetInt(kind.IndexKey, storedIndex);
        stage.Launch();
        Assert.Same(stage.Levels[played], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();

        // The completion leaves the index in memory where it was, so a forced level stays the
        // current one.
        Assert.Equal(played, stage.Controller.CurrentGameLevelIndex);
        var store = stage.ReadStore();
        // The seeded index survives and the shown number is not even created, so forcing a level
        // cannot disturb the saved progress.
        Assert.Equal((storedIndex, false), (store.GetInt(kind.IndexKey), store.HasKey(kind.ShownKey)));
        Assert.Equal("Complete Level: " + kind.Reported(1), stage.Log.Infos.Last());
        // The daily completion date is stored all the same.
        Assert.Equal(kind.IsDaily ? "23 December 2026" : "", store.GetString("DAILY_DATE"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_full_reset_reports_the_failure_of_the_level_left_and_restarts_at_the_first_level_numbered_1(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 10);
        var store = stage.ReadStore();
        store.SetInt(kind.IndexKey, 5);
        store.SetInt(kind.ShownKey, 12);
        stage.Launch();
        // Holds on to the component that is about to be replaced; reading `stage.Controller` after
        // the step gives a view of its successor.
        var before = stage.Controller;

        before.FullReset();

        // The failure goes out before the new scene loads and still carries the old number 12;
        // reporting after the reset would blame level 1.
        Assert.Equal(new AnalyticsCall("OnGameFinished", kind.Reported(12), false, 0, null), stage.Analytics.Calls[^1]);
        Assert.Equal("Fail Level: " + kind.Reported(12), stage.Log.Infos.Last());
        // The reset only asks for the scene; this frame carries the load out, destroys the old
        // component and starts the new one.
        stage.Host.Step();
        Assert.True(before.IsDestroyed);
        Assert.Equal((0, 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Equal(["Start Level: " + kind.Reported(12), "Fail Level: " + kind.Reported(12), "Start Level: " + kind.Reported(1)], stage.Log.Infos);
        Assert.Equal((0, 1), (stage.ReadStore().GetInt(kind.IndexKey), stage.ReadStore().GetInt(kind.ShownKey)));
        // A reset is no completion, so it must not leave a daily date behind.
        Assert.False(stage.ReadStore().HasKey("DAILY_DATE"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_reload_reports_the_failure_and_plays_the_same_level_again(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 10);
        // Just the index is seeded, so the reported number is 1 throughout although the level
        // played is the fourth.
        stage.ReadStore().SetInt(kind.IndexKey, 3);
        stage.Launch();

        stage.Controller.Reload();
        stage.Host.Step();

        Assert.Same(stage.Levels[3], stage.Manager.currentLevel);
        string one = kind.Reported(1);
        // The second start repeats the number of the first, which shows that a reload counts as a
        // failure and not as progress.
        Assert.Equal(["Start Level: " + one, "Fail Level: " + one, "Start Level: " + one], stage.Log.Infos);
        Assert.Equal(["OnGameStarted", "OnGameFinished", "OnGameStarted"], stage.Analytics.Calls.Select(c => c.Call));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Completing_the_level_raises_its_signals_with_the_index_and_loads_the_next_level(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 10);
        var raised = new List<string>();
        var completed = new Signal<int>();
        var won = new Signal<int>();
        completed.AddListener(i => raised.Add($"complete {i}"));
        won.AddListener(i => raised.Add($"win {i}"));
        // The signals are handed over while the scene is authored, so the component already has
        // them when it awakes.
        stage.Author = c => (c.OnCompleteGameLevel, c.OnWinGameLevel) = (completed, won);
        stage.ReadStore().SetInt(kind.IndexKey, 2);
        stage.Launch();

        // `CompleteEvent` has to come first: it moves the index from 2 to 3, and
        // `CompleteGameLevel` then loads the level at that index.
        stage.Controller.CompleteEvent();
        stage.Controller.CompleteGameLevel();
        stage.Host.Step();

        // Both signals carry 3, the index after the completion, not the 2 that was played, and the
        // completion is raised before the win.
        Assert.Equal(["complete 3", "win 3"], raised);
        Assert.Equal(kind.Scene, stage.Host.World.ActiveSceneName);
        Assert.Same(stage.Levels[3], stage.Manager.currentLevel);
        // No number was seeded, so level index 2 counted as number 1 and the one after it is
        // number 2, whatever the index says.
        Assert.Equal("Start Level: " + kind.Reported(2), stage.Log.Infos.Last());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Winning_and_failing_raise_their_own_signal_with_the_index_and_leave_the_progression_alone(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 10);
        var raised = new List<string>();
        var won = new Signal<int>();
        var failed = new Signal<int>();
        var completed = new Signal<int>();
        won.AddListener(i => raised.Add($"win {i}"));
        failed.AddListener(i => raised.Add($"fail {i}"));
        completed.AddListener(i => raised.Add($"complete {i}"));
        stage.Author = c => (c.OnWinGameLevel, c.OnFailGameLevel, c.OnCompleteGameLevel) = (won, failed, completed);
        stage.ReadStore().SetInt(kind.IndexKey, 4);
        stage.Launch();

        // None of these three calls moves the index; that is the work of `CompleteEvent`, which is
        // left out here on purpose of the check.
        stage.Controller.FailGameLevel();
        stage.Controller.WinGameLevel();
        stage.Controller.StartGameLevel();

        Assert.Equal(["fail 4", "win 4"], raised);
        // One start comes from the launch and one from `StartGameLevel`, which reports again but
        // raises none of the three signals.
        Assert.Equal(["Start Level: " + kind.Reported(1), "Start Level: " + kind.Reported(1)], stage.Log.Infos);
        Assert.Equal(4, stage.ReadStore().GetInt(kind.IndexKey));
    }

    [Theory]
    [InlineData("classic", -3)]
    [InlineData("classic", 12)]
    [InlineData("daily", -3)]
    [InlineData("daily", 12)]
    public void A_stored_index_outside_the_levels_restarts_at_the_first(string kindName, int stored)
    {
        // Ten levels allow 0 to 9. Both -3 and 12 lead to 0, so a number too high is not clamped
        // to the last level, and neither case counts as an error in the log.
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 10);
        stage.ReadStore().SetInt(kind.IndexKey, stored);
        stage.Launch();

        Assert.Equal(0, stage.Controller.CurrentGameLevelIndex);
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Empty(stage.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_video_record_level_replaces_the_progression_and_raises_both_load_signals(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 3);
        // The level at index 2 is chosen so that it differs from the one at index 0, which the
        // progression would play by itself.
        var video = stage.Levels[2];
        var loads = new List<string>();
        var load = new Signal();
        var videoLoad = new Signal();
        load.AddListener(() => loads.Add("level"));
        videoLoad.AddListener(() => loads.Add("video"));
        stage.Author = c =>
        {
            c.VideoRecordLevel = video;
            (c.OnGameLevelLoad, c.OnVideoRecordLevelLoad) = (load, videoLoad);
        };
        stage.Launch();

        Assert.Same(video, stage.Manager.currentLevel);
        Assert.Equal(["video", "level"], loads);
        // The video level takes the place of the level on the board only; the progression's index
        // does not follow it to 2.
        Assert.Equal(0, stage.Controller.CurrentGameLevelIndex);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Without_levels_or_with_loading_off_the_level_manager_keeps_its_own_level(string kindName)
    {
        var kind = ProgressionKind.Named(kindName);
        using var empty = new ProgressionStage(kind, 0);
        int loads = 0;
        var load = new Signal();
        load.AddListener(() => loads++);
        empty.Author = c => c.OnGameLevelLoad = load;
        empty.Launch();
        // An empty list still raises the load signal once and reports a start, so listeners are
        // not left waiting.
        Assert.Equal(1, loads);
        Assert.Equal("Start Level: " + kind.Reported(1), empty.Log.Infos.Single());
        // The manager's own level has no words, which is how the test sees that nothing was put in
        // its place.
        Assert.Empty(empty.Manager.currentLevel.words);

        using var off = new ProgressionStage(kind, 3);
        // With loading off the start is neither logged nor reported, even though three levels are
        // there to play.
        off.Author = c => c.loadOnAwake = false;
        off.Launch();
        Assert.Empty(off.Log.Infos);
        Assert.Empty(off.Analytics.Calls);
        Assert.Empty(off.Manager.currentLevel.words);
    }

    [Fact]
    public void The_daily_button_shows_done_after_a_completion_until_00_00_utc()
    {
        using var stage = ProgressionStage.Daily(3);
        // Two hours east of UTC: local midnight comes first and must not reopen the puzzle.
        stage.Clock.UtcOffset = TimeSpan.FromHours(2);
        // 20:00 UTC is 22:00 on the device, so the level is won on the 23rd by both clocks.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 20, 0, 0, DateTimeKind.Utc);
        stage.Launch();
        stage.Controller.CompleteEvent();

        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        // The device already reads 01:59:59 on the 24th here, but the button has to stay done for
        // one more second.
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 23, 59, 59, DateTimeKind.Utc);
        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        stage.Clock.UtcNow = new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc);
        // The home screen is started anew after each change of the clock, so the check covers what
        // it decides on loading.
        stage.Launch(HomepageScene.Name);
        Assert.True(stage.DailyButtonAvailable());
    }

    [Fact]
    public void A_change_of_the_device_language_after_a_completion_shows_the_daily_button_available()
    {
        using var stage = ProgressionStage.Daily(3);
        stage.Launch();
        stage.Controller.CompleteEvent();
        stage.Launch(HomepageScene.Name);
        Assert.False(stage.DailyButtonAvailable());

        // The clock stays on the same day; only the language changes. The stored text has an
        // English month name, which no longer counts as today once dates are written in German.
        stage.Clock.Culture = CultureInfo.GetCultureInfo("de-DE");
        stage.Launch(HomepageScene.Name);

        // Opening the home screen must not rewrite the stored date, so the English text is still
        // there.
        Assert.Equal("23 December 2026", stage.ReadStore().GetString("DAILY_DATE"));
        Assert.True(stage.DailyButtonAvailable());
    }

    [Theory]
    [InlineData("classic", -3, 1, 2)]
    [InlineData("classic", 0, 1, 2)]
    [InlineData("classic", 2147483647, 999_999, 999_999)]
    [InlineData("daily", -3, 1, 2)]
    [InlineData("daily", 999_999, 999_999, 999_999)]
    [InlineData("daily", 2147483647, 999_999, 999_999)]
    public void A_stored_number_outside_what_the_game_shows_is_read_within_it_and_a_win_never_overflows_it(
        string kindName, int stored, int shown, int storedAfterWin)
    {
        // The number is kept within 1 and 999,999. A stored -3 is read as 1 and a win stores 2; a
        // stored 2147483647 is read as 999,999, and the win leaves it there instead of adding one.
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 3);
        stage.ReadStore().SetInt(kind.ShownKey, stored);
        stage.Launch();

        Assert.Equal((shown, shown), (stage.Controller.shownLevel, stage.Controller.GetLevelFakeNumber()));
        Assert.Equal("Start Level: " + kind.Reported(shown), stage.Log.Infos.Single());
        stage.Controller.CompleteEvent();

        Assert.Equal(storedAfterWin, stage.ReadStore().GetInt(kind.ShownKey));
        // The index moves on even when the number has reached its ceiling, so the player still
        // gets the next level.
        Assert.Equal(1, stage.ReadStore().GetInt(kind.IndexKey));
        Assert.Empty(stage.Log.Errors);
        stage.Launch(HomepageScene.Name);
        // The play button shows the classic number, so after a daily win it reads 1 whatever the
        // daily number is.
        string classicShown = (kind.IsDaily ? 1 : storedAfterWin).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(classicShown, stage.Host.World.Find("Canvas/Play/PlayButton/LevelRow/LevelNumber")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData("classic", "\"5\"", "6", 0, 6)]
    [InlineData("classic", "3", "\"6\"", 3, 1)]
    [InlineData("daily", "\"2\"", "4", 0, 4)]
    [InlineData("daily", "2", "\"four\"", 2, 1)]
    public void A_text_stored_where_a_number_belongs_is_kept_aside_and_only_that_key_starts_again(
        string kindName, string index, string shownText, int playedIndex, int shown)
    {
        // In the third row the index is the text "2": it is not converted, so play starts at index
        // 0, while the valid number 4 beside it is kept. The fourth row is the reverse: index 2
        // stays and the number starts again at 1.
        var kind = ProgressionKind.Named(kindName);
        using var stage = new ProgressionStage(kind, 5);
        // The damaged file is written directly and not through a store, so the test has to make
        // the folder itself before the first launch.
        Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!);
        string damaged = $"{{\"{kind.IndexKey}\": {index}, \"{kind.ShownKey}\": {shownText}, \"haptic\": 1}}";
        File.WriteAllText(stage.SettingsFile, damaged);

        stage.Launch();

        Assert.Equal((playedIndex, shown), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[playedIndex], stage.Manager.currentLevel);
        var error = Assert.Single(stage.Log.Errors);
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(stage.SettingsFile)!, "settings.json.corrupt-*"));
        Assert.Contains(aside, error);
        // The copy must hold the text exactly as it was found, since the settings file itself goes
        // on without the damaged value.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(aside, stage.Host.World.Settings.KeptAside);
        // `haptic` has nothing to do with the progression and must come through the repair
        // unharmed.
        Assert.Equal(1, stage.ReadStore().GetInt("haptic"));

        // The second start finds a file that reads without trouble: no error, no further copy, and
        // the same level and number as before.
        stage.Launch();
        Assert.Empty(stage.Log.Errors);
        Assert.Null(stage.Host.World.Settings.KeptAside);
        Assert.Equal((playedIndex, shown), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
    }
}
