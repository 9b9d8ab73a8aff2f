/*
 * Plays classic levels through the pointer and checks what PlayRecord then holds for each level.
 * Most tests share one path: a ProgressionStage supplies the settings file and starts the game,
 * RecordPlay wins, loses and presses buttons, and ReadStore reads the file back for the asserts.
 * Two tests write an older or damaged file before the first launch, since the game has to meet it
 * at its start. The last theory needs no game and works on LevelResult alone.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Levels;

namespace Sortboard.Game.Tests.Records;

/// <summary>The record of classic play after wins, losses, retries, restarts of the game and replays, read
/// back from the settings file as the next start of the game reads it.</summary>
public sealed class PlayRecordTests
{
    /// <summary>
    /// Steps: "W k" wins the level in play after wasting k moves and presses "Next level"; "L" loses it and
    /// presses "Retry"; "X" restarts the game on the classic scene; "R i k" replays level i from the home
    /// screen, wasting k moves, and goes home. A clean win keeps 5 of 7 moves (3 stars, share 100); one or
    /// two wasted moves keep 3 (2 stars, share 80), for one wasted swap leaves a cycle of four to undo.
    /// </summary>
    [Theory]
    [InlineData("W0", "3 5 100 1 1|0 0 0 1 0|", 1)]
    [InlineData("W2 W0", "2 3 80 1 1|3 5 100 1 1|0 0 0 1 0", 2)]
    [InlineData("L W1", "2 3 80 2 1|0 0 0 1 0|", 1)]
    [InlineData("X X W0", "3 5 100 3 1|0 0 0 1 0|", 1)]
    [InlineData("W2 X R0,0", "3 5 100 1 1|0 0 0 2 0|", 1)]
    [InlineData("W0 R0,2 X", "3 5 100 1 1|0 0 0 2 0|", 1)]
    [InlineData("W1 R0,2", "2 3 80 1 1|0 0 0 1 0|", 1)]
    [InlineData("W0 W0 R1,0 R0,1 X", "3 5 100 1 1|3 5 100 1 1|0 0 0 2 0", 2)]
    public void The_record_after_a_sequence_of_play(string steps, string expectedLevels, int classicWins)
    {
        // A formatted record reads stars, moves left, share, tries, wins. Take "W2 X R0,0": the
        // win stores "2 3 80 1 1" and starts the next level, the restart gives that level a second
        // try, and the clean replay lifts level 0 to "3 5 100" while its tries and wins stay at 1
        // 1.
        using var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(3)) { ClassicSkins = ProgressionStage.ShippedSkins };
        stage.Launch();
        foreach (string step in steps.Split(' ')) Play(stage, step);

        var store = stage.ReadStore();
        var record = new PlayRecord(store);
        // A level without a key gives an empty string, which tells a level never opened from one
        // opened but not won, "0 0 0 1 0".
        Assert.Equal(expectedLevels, string.Join('|', Enumerable.Range(0, 3).Select(i =>
            store.HasKey(PlayRecord.LevelKey(i)) ? record.Level(i).Format() : "")));
        // Replays moved neither the progression nor the skin progress nor the reports' numbers.
        Assert.Equal((classicWins, classicWins + 1), (store.GetInt("GAME_LEVEL_INDEX"), store.GetInt("SHOWN_LEVEL_INDEX")));
        Assert.Equal(classicWins, store.GetInt("UNLOCK_STATUS"));
        // The totals are worked out again from the expected text: a last character other than 0
        // means the level was won, and the first character is its stars.
        var won = expectedLevels.Split('|').Where(r => r.Length > 0 && r[^1] != '0').ToList();
        Assert.Equal((won.Count, won.Sum(r => r[0] - '0')), record.Totals(3));
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// Arguments are single digits at fixed places. In "R1,0" the level is at index 1 and the
    /// wasted moves at index 3; the comma keeps the step in one piece when the sequence is split at
    /// spaces.
    /// </summary>
    private static void Play(ProgressionStage stage, string step)
    {
        switch (step[0])
        {
            case 'W':
                RecordPlay.Win(stage.Host, step[1] - '0');
                // Pressing "Next level" opens the following level, which counts a try there, so a
                // sequence ending in W leaves "0 0 0 1 0" behind it.
                RecordPlay.Press(stage.Host, "HUD/WinPanel/NextButton");
                break;
            case 'L':
                RecordPlay.Lose(stage.Host);
                RecordPlay.Press(stage.Host, "HUD/LosePanel/RetryButton");
                break;
            case 'X':
                stage.Launch();
                break;
            case 'R':
                int level = step[1] - '0', wasted = step[3] - '0';
                // A replay starts from a fresh launch on the home screen, and the two frames after
                // the request let the scene change before the controller is read.
                stage.Launch(HomepageScene.Name);
                ReplayRequest.Open(stage.Host.World, GameScene.Name, level);
                stage.Host.Step(2);
                Assert.True(GameLevelsController.Instance!.replay);
                Assert.Equal(level, GameLevelsController.Instance.currentGameLevelIndex);
                RecordPlay.Win(stage.Host, wasted);
                Assert.False(stage.Host.World.Find("HUD/WinPanel/Ranking")!.activeSelf);
                RecordPlay.Press(stage.Host, "HUD/WinPanel/HomeButton");
                break;
            default:
                throw new ArgumentException(step);
        }
    }

    [Fact]
    public void A_replay_reports_nothing_and_its_retry_is_a_replay_of_the_same_level()
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(3)) { ClassicSkins = ProgressionStage.ShippedSkins };
        stage.Launch();
        RecordPlay.Win(stage.Host, 0);
        RecordPlay.Press(stage.Host, "HUD/WinPanel/NextButton");
        // The win moved the progression to index 1, so replaying index 0 below is clearly apart
        // from it.
        stage.Launch(HomepageScene.Name);

        ReplayRequest.Open(stage.Host.World, GameScene.Name, 0);
        stage.Host.Step(2);
        Assert.Equal("Replay · Level 1", stage.Host.World.Find("HUD")!.GetComponent<Game.UI.UIManager>()!.correctLevelText);
        RecordPlay.Lose(stage.Host);
        RecordPlay.Press(stage.Host, "HUD/LosePanel/RetryButton");

        Assert.True(GameLevelsController.Instance!.replay);
        Assert.Equal(0, GameLevelsController.Instance.currentGameLevelIndex);
        // One wasted move makes this a weaker win, 2 stars with 3 moves, than the clean one
        // already stored.
        RecordPlay.Win(stage.Host, 1);
        RecordPlay.Press(stage.Host, "HUD/WinPanel/NextButton");

        // "Next level" after a replay goes on with the progression where it stood.
        Assert.False(GameLevelsController.Instance!.replay);
        Assert.Equal(1, GameLevelsController.Instance.currentGameLevelIndex);
        // The list holds just the start of the level shown as 2, from the last press; the replayed
        // loss, retry and win added no call.
        Assert.Equal([new AnalyticsCall("OnGameStarted", "2")], stage.Analytics.Calls);
        var store = stage.ReadStore();
        // The weaker replay changed neither the best result nor the counts: still one try and one
        // win.
        Assert.Equal("3 5 100 1 1", new PlayRecord(store).Level(0).Format());
        Assert.False(store.HasKey("result"));
        Assert.Equal((1, 2, 1), (store.GetInt("GAME_LEVEL_INDEX"), store.GetInt("SHOWN_LEVEL_INDEX"), store.GetInt("UNLOCK_STATUS")));
    }

    [Fact]
    public void A_store_from_before_the_record_starts_it_empty_and_keeps_its_own_keys()
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(3));
        // The file is written before the first launch, so its folder has to be made here.
        Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!);
        File.WriteAllText(stage.SettingsFile,
            """{ "GAME_LEVEL_INDEX": 2, "SHOWN_LEVEL_INDEX": 3, "UNLOCK_STATUS": 2, "result": 140, "DAILY_DATE": "20 December 2026" }""");
        stage.Launch();

        var record = new PlayRecord(stage.ReadStore());
        // Progress index 2 means two levels were won, but without their records they count for no
        // wins and no stars.
        Assert.Equal((0, 0), record.Totals(3));
        Assert.Equal(DailyStreak.None, record.Streak);
        Assert.Equal(0, record.DaysPlayed);
        // Launching opened level index 2, and that is its first recorded try.
        Assert.Equal("0 0 0 1 0", record.Level(2).Format());
        var store = stage.ReadStore();
        Assert.Equal((2, 3, 2, 140, "20 December 2026"), (store.GetInt("GAME_LEVEL_INDEX"), store.GetInt("SHOWN_LEVEL_INDEX"),
            store.GetInt("UNLOCK_STATUS"), store.GetInt("result"), store.GetString("DAILY_DATE")));
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// The four damaged values are a field that is no number, four stars where three is the most, a
    /// JSON number in place of a string, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("\"RECORD_LEVEL_1\": \"3 five 100 1 1\"")]
    [InlineData("\"RECORD_LEVEL_1\": \"4 5 100 1 1\"")]
    [InlineData("\"RECORD_LEVEL_1\": 7")]
    [InlineData("\"RECORD_LEVEL_1\": \"\"")]
    public void A_damaged_record_is_kept_aside_and_starts_empty_while_the_progress_goes_on(string damaged)
    {
        // Progress index 1 makes the launch open the very level whose record is damaged, so the
        // win has to build it again from nothing.
        using var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(3));
        string folder = Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!).FullName;
        File.WriteAllText(stage.SettingsFile,
            $$"""{ "GAME_LEVEL_INDEX": 1, "SHOWN_LEVEL_INDEX": 2, "RECORD_LEVEL_0": "3 5 100 1 1", {{damaged}} }""");
        stage.Launch();
        RecordPlay.Win(stage.Host, 0);

        Assert.Contains(stage.Log.Errors, e => e.Contains("\"RECORD_LEVEL_1\"") && e.Contains(".corrupt-"));
        // The launch and the win together leave one copy aside, not one for each use of the
        // record.
        Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        var store = stage.ReadStore();
        var record = new PlayRecord(store);
        // Level 0 keeps its stored record beside the damaged one, and level 1 counts a first try
        // and a first win.
        Assert.Equal(("3 5 100 1 1", "3 5 100 1 1"), (record.Level(0).Format(), record.Level(1).Format()));
        Assert.Equal((2, 3), (store.GetInt("GAME_LEVEL_INDEX"), store.GetInt("SHOWN_LEVEL_INDEX")));
    }

    /// <summary>
    /// More stars win; with equal stars the result with more moves left and the higher share is
    /// kept. The order of the two wins does not matter, and a win with no stars still counts as a
    /// win.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 100, 2, 4, 100, "3 5 100")]
    [InlineData(2, 4, 100, 3, 5, 100, "3 5 100")]
    [InlineData(2, 3, 80, 2, 4, 100, "2 4 100")]
    [InlineData(2, 4, 100, 2, 3, 80, "2 4 100")]
    [InlineData(1, 1, 40, 0, 0, 20, "1 1 40")]
    public void The_best_result_rises_with_a_better_win_and_never_falls(int s1, int m1, int p1, int s2, int m2, int p2, string best)
    {
        var result = LevelResult.None.WithTry().WithWin(s1, m1, p1).WithTry().WithWin(s2, m2, p2);
        // Both tries and both wins are counted, whichever result is kept as the best.
        Assert.Equal(best + " 2 2", result.Format());
    }
}
