using System.Globalization;
using Sortboard.Engine.Platform;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Levels;

namespace Sortboard.Game.Tests.Records;

/// <summary>The daily part of the record: days solved, days played and the streak in UTC days, each solve
/// played through the pointer in a fresh start of the game, and the result the win panel shares.</summary>
public sealed class DailyRecordTests
{
    /// <summary>A solve: "yyyy-MM-dd HH:mm" in UTC, then the device's offset from UTC in hours and its culture.</summary>
    public sealed record Solve(string Utc, double Offset = 0, string Culture = "en-US");

    public static TheoryData<string, Solve[], string, int, int, int> Streaks => new()
    {
        { "consecutive days", [new("2026-12-23 10:00"), new("2026-12-24 09:00"), new("2026-12-25 23:59")], "2026-12-25 23:59", 3, 3, 3 },
        { "the streak holds through the next day", [new("2026-12-23 10:00"), new("2026-12-24 09:00")], "2026-12-25 20:00", 2, 2, 2 },
        { "a missed day", [new("2026-12-23 10:00"), new("2026-12-24 09:00"), new("2026-12-26 08:00")], "2026-12-26 09:00", 1, 2, 3 },
        { "a missed day since the last solve", [new("2026-12-23 10:00"), new("2026-12-24 09:00")], "2026-12-26 00:00", 0, 2, 2 },
        { "two wins on one day", [new("2026-12-23 00:05"), new("2026-12-23 23:55")], "2026-12-23 23:59", 1, 1, 1 },
        // Local midnight means nothing: a solve late on the 23rd in New York is the 24th in UTC.
        { "local days are not UTC days", [new("2026-12-23 10:00", -5), new("2026-12-24 03:00", -5)], "2026-12-24 04:00", 2, 2, 2 },
        { "a time zone change backwards", [new("2026-12-23 22:00", 3), new("2026-12-24 01:00", -5)], "2026-12-24 02:00", 2, 2, 2 },
        { "a time zone change forwards", [new("2026-12-23 08:00", -8), new("2026-12-23 20:00", 9)], "2026-12-23 21:00", 1, 1, 1 },
        // A change of language makes the stored daily date read as another day (the home screen offers the grid again): still one day.
        { "a language change on the same day", [new("2026-12-23 10:00"), new("2026-12-23 12:00", 0, "de-DE"), new("2026-12-24 10:00", 0, "fr-FR")], "2026-12-24 11:00", 2, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_counts_utc_days(string situation, Solve[] solves, string now, int current, int best, int daysPlayed)
    {
        using var stage = ProgressionStage.Daily([RecordPlay.DailyGrid()]);
        foreach (var solve in solves)
        {
            SetClock(stage.Clock, solve.Utc, solve.Offset, solve.Culture);
            // The game starts on the daily scene itself, as a start with "--scene Daily" does: a second
            // solve on one day is played, even where the home screen would offer only the replay.
            stage.Launch();
            RecordPlay.SolveGrid(stage.Host);
        }
        SetClock(stage.Clock, now, 0, "en-US");
        stage.Launch(HomepageScene.Name);

        var record = new PlayRecord(stage.ReadStore());
        var today = PlayRecord.Today(stage.Clock);
        Assert.True((current, best, daysPlayed) == (record.Streak.CurrentOn(today), record.Streak.Best, record.DaysPlayed),
            $"{situation}: current, best and days played are {(record.Streak.CurrentOn(today), record.Streak.Best, record.DaysPlayed)}");
        string shown = stage.Host.World.Find("Canvas/DailyButtons/Streak")!.GetComponent<Text>()!.text;
        Assert.Equal(current == 0 ? "" : $"Streak: {current} {(current == 1 ? "day" : "days")}", shown);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void Done_for_today_replays_todays_grid_without_moving_the_daily_progression()
    {
        using var stage = ProgressionStage.Daily([RecordPlay.DailyGrid(), RecordPlay.DailyGrid()]);
        stage.Launch(HomepageScene.Name);
        PressDaily(stage, "DailyAvailable");
        RecordPlay.SolveGrid(stage.Host);
        RecordPlay.Press(stage.Host, "HUD/WinPanelDaily/HomeButton");
        var before = File.ReadAllText(stage.SettingsFile);

        Assert.False(stage.DailyButtonAvailable());
        PressDaily(stage, "DailyDone");
        Assert.True(DailyLevelsController.Instance!.replay);
        Assert.Equal(0, DailyLevelsController.Instance.currentGameLevelIndex);
        int calls = stage.Analytics.Calls.Count;
        RecordPlay.SolveGrid(stage.Host);

        Assert.Equal(calls, stage.Analytics.Calls.Count);
        Assert.Equal(before, File.ReadAllText(stage.SettingsFile));
        var store = stage.ReadStore();
        Assert.Equal((1, 2), (store.GetInt("DAILY_GAME_LEVEL_INDEX"), store.GetInt("DAILY_SHOWN_LEVEL_INDEX")));
    }

    public static TheoryData<string[], string, string> Shares => new()
    {
        { ["2026-12-23 10:00"], "Sortboard daily #1 · 23 Dec 2026\nStreak: 1 day\n⬜⬜⬜⬜⬜⬜🟩", "" },
        { ["2026-12-20 10:00", "2026-12-21 10:00", "2026-12-23 10:00"], "Sortboard daily #3 · 23 Dec 2026\nStreak: 1 day\n⬜⬜⬜🟩🟩⬜🟩", "" },
        { ["2026-12-21 10:00", "2026-12-22 10:00", "2026-12-23 10:00"], "Sortboard daily #3 · 23 Dec 2026\nStreak: 3 days\n⬜⬜⬜⬜🟩🟩🟩", "" },
        // Shared from the replay of today's grid: the same number, nothing counted twice.
        { ["2026-12-22 10:00", "2026-12-23 10:00"], "Sortboard daily #2 · 23 Dec 2026\nStreak: 2 days\n⬜⬜⬜⬜⬜🟩🟩", "replay" },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_share_button_puts_a_spoiler_free_result_on_the_clipboard(string[] solves, string expected, string from)
    {
        using var stage = ProgressionStage.Daily([RecordPlay.DailyGrid()]);
        foreach (string solve in solves)
        {
            SetClock(stage.Clock, solve, 0, "en-US");
            stage.Launch(HomepageScene.Name);
            PressDaily(stage, "DailyAvailable");
            RecordPlay.SolveGrid(stage.Host);
        }
        if (from == "replay")
        {
            RecordPlay.Press(stage.Host, "HUD/WinPanelDaily/HomeButton");
            PressDaily(stage, "DailyDone");
            RecordPlay.SolveGrid(stage.Host);
        }

        RecordPlay.Press(stage.Host, "HUD/WinPanelDaily/ShareButton");

        var clipboard = (RecordingClipboard)stage.Host.Services.Clipboard;
        Assert.Equal(expected, Assert.Single(clipboard.Texts));
        foreach (string word in RecordPlay.GridWords) Assert.DoesNotContain(word, expected, StringComparison.OrdinalIgnoreCase);
        Assert.Equal("Copied!", stage.Host.World.Find("HUD/WinPanelDaily/ShareButton/Caption")!.GetComponent<Text>()!.text);
    }

    private static void PressDaily(ProgressionStage stage, string button)
    {
        stage.Host.Click(stage.Host.World.Find($"Canvas/DailyButtons/{button}")!.GetComponent<Button>()!);
        stage.Host.Step(2);
        Assert.Equal(DailyScene.Name, stage.Host.World.ActiveSceneName);
    }

    private static void SetClock(FakeClock clock, string utc, double offset, string culture)
    {
        clock.UtcNow = DateTime.SpecifyKind(DateTime.ParseExact(utc, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        clock.UtcOffset = TimeSpan.FromHours(offset);
        clock.Culture = CultureInfo.GetCultureInfo(culture);
    }
}
