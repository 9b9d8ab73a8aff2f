/*
 * Drives the classic level progression through a ProgressionStage and compares the controller, the
 * settings store, the analytics calls and the log with what each step should leave. Seeded store
 * values and the Author callback are set before Launch, which chooses the level from them.
 * Launching again stands for the next start of the game on the same store. FullReset, Reload and
 * CompleteGameLevel take effect on the scene only once Host.Step has run, so assertions placed
 * before the step see the old controller.
 */
using Sortboard.Engine;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The index selects the level and the shown number is what gets reported. They are stored under
/// separate keys, so a test that seeds only the index plays that level as number 1.
/// </summary>
public class GameLevelsControllerTests
{
    [Fact]
    public void A_first_launch_plays_the_first_level_as_number_1_and_reports_its_start()
    {
        using var stage = new ProgressionStage(5);
        stage.Launch();

        Assert.Equal((0, 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Equal(2, stage.Manager.postits.Count);
        Assert.Equal([new AnalyticsCall("OnGameStarted", "1")], stage.Analytics.Calls);
        Assert.Equal(["Start Level: 1"], stage.Log.Infos);
        // The restart index is 24 even when the stage has only five levels; it matters only once
        // the last level is completed.
        Assert.Equal(24, stage.Controller.restartOnLevel);
    }

    [Fact]
    public void A_completion_is_stored_at_once_and_the_next_launch_plays_on_from_it()
    {
        using var stage = new ProgressionStage(5);
        stage.Launch();

        stage.Controller.CompleteEvent();

        Assert.Equal(new AnalyticsCall("OnGameFinished", "1", true, 0, null), stage.Analytics.Calls[^1]);
        Assert.Equal("Complete Level: 1", stage.Log.Infos.Last());
        // shownLevel still belongs to the level just won, while GetLevelFakeNumber already returns
        // the stored number of the next one.
        Assert.Equal((1, 2), (stage.Controller.shownLevel, stage.Controller.GetLevelFakeNumber()));
        var store = stage.ReadStore();
        Assert.Equal((1, 2), (store.GetInt("GAME_LEVEL_INDEX"), store.GetInt("SHOWN_LEVEL_INDEX")));

        stage.Launch();

        Assert.Equal((1, 2), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[1], stage.Manager.currentLevel);
        Assert.Equal([new AnalyticsCall("OnGameStarted", "2")], stage.Analytics.Calls);
        Assert.Equal(["Start Level: 2"], stage.Log.Infos);
        Assert.Equal(2, GameLevelsController.ClassicFakeLevel);
    }

    /// <summary>
    /// Index 24 is stored whatever the level count. With 30 levels play goes from 29 back to 24;
    /// with 20 there is no index 24, so the next launch plays 0; with 25 it is the last level
    /// itself, which repeats while its number goes from 40 to 41.
    /// </summary>
    [Theory]
    [InlineData(30, 29, 30, 24, 24)]
    [InlineData(20, 19, 20, 24, 0)]
    [InlineData(25, 24, 40, 24, 24)]
    public void Completing_the_last_level_stores_index_24_and_the_next_launch_plays_what_lies_there(
        int levelCount, int index, int shown, int storedIndex, int nextIndex)
    {
        using var stage = new ProgressionStage(levelCount);
        var store = stage.ReadStore();
        store.SetInt("GAME_LEVEL_INDEX", index);
        store.SetInt("SHOWN_LEVEL_INDEX", shown);
        stage.Launch();
        Assert.Same(stage.Levels[index], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();
        // Read before the next launch, to tell the stored 24 apart from the index which that
        // launch makes of it.
        Assert.Equal(storedIndex, stage.ReadStore().GetInt("GAME_LEVEL_INDEX"));
        stage.Launch();

        Assert.Equal((nextIndex, shown + 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[nextIndex], stage.Manager.currentLevel);
        Assert.Equal($"Start Level: {shown + 1}", stage.Log.Infos.Single());
    }

    /// <summary>
    /// With ten levels a forced 99 is clamped to 9 and -4 to 0.
    /// </summary>
    [Theory]
    [InlineData(99, 9)]
    [InlineData(3, 3)]
    [InlineData(-4, 0)]
    public void A_forced_index_is_always_played_and_completion_stores_nothing(int desired, int played)
    {
        using var stage = new ProgressionStage(10);
        stage.Author = c => (c.forceLevelIndex, c.desiredLevelIndex) = (true, desired);
        // This index must neither be played nor overwritten by the forced level's completion.
        stage.ReadStore().SetInt("GAME_LEVEL_INDEX", 5);
        stage.Launch();
        Assert.Same(stage.Levels[played], stage.Manager.currentLevel);

        stage.Controller.CompleteEvent();

        Assert.Equal(played, stage.Controller.CurrentGameLevelIndex);
        var store = stage.ReadStore();
        // The missing key shows that the shown number was not written at all, which comparing a
        // value alone could not prove.
        Assert.Equal((5, false), (store.GetInt("GAME_LEVEL_INDEX"), store.HasKey("SHOWN_LEVEL_INDEX")));
        Assert.Equal("Complete Level: 1", stage.Log.Infos.Last());
    }

    [Fact]
    public void A_full_reset_reports_the_failure_of_the_level_left_and_restarts_at_the_first_level_numbered_1()
    {
        using var stage = new ProgressionStage(10);
        var store = stage.ReadStore();
        store.SetInt("GAME_LEVEL_INDEX", 5);
        store.SetInt("SHOWN_LEVEL_INDEX", 6);
        stage.Launch();
        var before = stage.Controller;

        before.FullReset();

        // Checked before the step: the failure is reported within FullReset itself, under the old
        // number 6, and not by the scene load that follows.
        Assert.Equal(new AnalyticsCall("OnGameFinished", "6", false, 0, null), stage.Analytics.Calls[^1]);
        Assert.Equal("Fail Level: 6", stage.Log.Infos.Last());
        stage.Host.Step();
        Assert.True(before.IsDestroyed);
        Assert.Equal((0, 1), (stage.Controller.CurrentGameLevelIndex, stage.Controller.shownLevel));
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Equal(["Start Level: 6", "Fail Level: 6", "Start Level: 1"], stage.Log.Infos);
        // The reset overwrites both keys, so a later launch also begins at index 0 with number 1.
        Assert.Equal((0, 1), (stage.ReadStore().GetInt("GAME_LEVEL_INDEX"), stage.ReadStore().GetInt("SHOWN_LEVEL_INDEX")));
    }

    [Fact]
    public void A_reload_reports_the_failure_and_plays_the_same_level_again()
    {
        using var stage = new ProgressionStage(10);
        // Level 3 is played as number 1, because no shown number is stored.
        stage.ReadStore().SetInt("GAME_LEVEL_INDEX", 3);
        stage.Launch();

        stage.Controller.Reload();
        stage.Host.Step();

        Assert.Same(stage.Levels[3], stage.Manager.currentLevel);
        // The same number appears three times, since a reload counts as a failed try and moves
        // nothing forward.
        Assert.Equal(["Start Level: 1", "Fail Level: 1", "Start Level: 1"], stage.Log.Infos);
        Assert.Equal(["OnGameStarted", "OnGameFinished", "OnGameStarted"], stage.Analytics.Calls.Select(c => c.Call));
    }

    [Fact]
    public void Completing_the_level_raises_its_signals_with_the_index_and_loads_the_next_level()
    {
        using var stage = new ProgressionStage(10);
        var raised = new List<string>();
        var completed = new Signal<int>();
        var won = new Signal<int>();
        completed.AddListener(i => raised.Add($"complete {i}"));
        won.AddListener(i => raised.Add($"win {i}"));
        stage.Author = c => (c.OnCompleteGameLevel, c.OnWinGameLevel) = (completed, won);
        stage.ReadStore().SetInt("GAME_LEVEL_INDEX", 2);
        stage.Launch();

        // Advances the index from 2 to 3 before the signals are raised, so listeners receive the
        // index of the next level and not of the one just won.
        stage.Controller.CompleteEvent();
        stage.Controller.CompleteGameLevel();
        stage.Host.Step();

        // The order counts as well: the complete signal comes before the win signal.
        Assert.Equal(["complete 3", "win 3"], raised);
        Assert.Same(stage.Levels[3], stage.Manager.currentLevel);
        Assert.Equal("Start Level: 2", stage.Log.Infos.Last());
    }

    [Fact]
    public void Winning_and_failing_raise_their_own_signal_with_the_index_and_leave_the_progression_alone()
    {
        using var stage = new ProgressionStage(10);
        var raised = new List<string>();
        var won = new Signal<int>();
        var failed = new Signal<int>();
        var completed = new Signal<int>();
        won.AddListener(i => raised.Add($"win {i}"));
        failed.AddListener(i => raised.Add($"fail {i}"));
        completed.AddListener(i => raised.Add($"complete {i}"));
        stage.Author = c => (c.OnWinGameLevel, c.OnFailGameLevel, c.OnCompleteGameLevel) = (won, failed, completed);
        stage.ReadStore().SetInt("GAME_LEVEL_INDEX", 4);
        stage.Launch();

        // Raises the fail signal without writing a "Fail Level" line; in these tests that line
        // appears only after a reload or a full reset.
        stage.Controller.FailGameLevel();
        stage.Controller.WinGameLevel();
        stage.Controller.StartGameLevel();

        Assert.Equal(["fail 4", "win 4"], raised);
        // One line comes from the launch and the other from StartGameLevel, which reports again
        // but raises none of the three signals.
        Assert.Equal(["Start Level: 1", "Start Level: 1"], stage.Log.Infos);
        Assert.Equal(4, stage.ReadStore().GetInt("GAME_LEVEL_INDEX"));
    }

    /// <summary>
    /// A stored index is not clamped as a forced one is: with ten levels, 12 leads to level 0 and
    /// not to level 9.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(12)]
    public void A_stored_index_outside_the_levels_restarts_at_the_first(int stored)
    {
        using var stage = new ProgressionStage(10);
        stage.ReadStore().SetInt("GAME_LEVEL_INDEX", stored);
        stage.Launch();

        Assert.Equal(0, stage.Controller.CurrentGameLevelIndex);
        Assert.Same(stage.Levels[0], stage.Manager.currentLevel);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void The_video_record_level_replaces_the_progression_and_raises_both_load_signals()
    {
        using var stage = new ProgressionStage(3);
        // This differs from level 0, which an empty store would select, so the check below can
        // tell the two apart.
        var video = stage.Levels[2];
        var loads = new List<string>();
        var load = new Signal();
        var videoLoad = new Signal();
        load.AddListener(() => loads.Add("level"));
        videoLoad.AddListener(() => loads.Add("video"));
        stage.Author = c =>
        {
            (c.useVideoRecordGameLevel, c.videoRecordGameLevel) = (true, video);
            (c.OnGameLevelLoad, c.OnVideoRecordLevelLoad) = (load, videoLoad);
        };
        stage.Launch();

        Assert.Same(video, stage.Manager.currentLevel);
        // The video signal is raised first and does not replace the ordinary load signal.
        Assert.Equal(["video", "level"], loads);
        Assert.Equal(0, stage.Controller.CurrentGameLevelIndex);
    }

    [Fact]
    public void Without_levels_or_with_loading_off_the_level_manager_keeps_its_own_level()
    {
        using var empty = new ProgressionStage(0);
        empty.Launch();
        // The start is reported even though there was no level to load.
        Assert.Equal("Start Level: 1", empty.Log.Infos.Single());
        Assert.Empty(empty.Manager.currentLevel.words);

        using var off = new ProgressionStage(3);
        // With this off the launch loads nothing and also reports nothing, unlike the empty list
        // above.
        off.Author = c => c.loadOnAwake = false;
        off.Launch();
        Assert.Empty(off.Log.Infos);
        Assert.Empty(off.Analytics.Calls);
        Assert.Empty(off.Manager.currentLevel.words);
    }
}
