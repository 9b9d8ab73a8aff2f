using System.Globalization;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;

namespace Sortboard.Game.Records;

/// <summary>
/// The record of play, kept in the settings store beside the progress. Keys (none of them existed before
/// the record, so an older file reads as an empty record):
/// <list type="bullet">
/// <item>"RECORD_LEVEL_i" (text): the <see cref="LevelResult"/> of the classic level at catalogue index i (from 0).</item>
/// <item>"RECORD_DAILY_i" (text): the UTC day, yyyy-MM-dd, on which the daily grid at index i was last solved.</item>
/// <item>"RECORD_DAYS" (text): the UTC days of daily solves within the last <see cref="RecentDayCount"/> days,
/// oldest first, separated by blanks.</item>
/// <item>"RECORD_DAYS_PLAYED" (int): the days on which a daily grid was solved.</item>
/// <item>"RECORD_STREAK" (text): the <see cref="DailyStreak"/>.</item>
/// </list>
/// A value that does not read back is damage: the store keeps a copy of the file aside, logs it, and that
/// entry starts empty. Each change is written with the keys that change with it in one atomic save.
/// </summary>
public sealed class PlayRecord(SettingsStore settings)
{
    public const string LevelKeyPrefix = "RECORD_LEVEL_";
    public const string DailyKeyPrefix = "RECORD_DAILY_";
    public const string RecentDaysKey = "RECORD_DAYS";
    public const string DaysPlayedKey = "RECORD_DAYS_PLAYED";
    public const string StreakKey = "RECORD_STREAK";
    /// <summary>The days the statistics chart shows, today included.</summary>
    public const int RecentDayCount = 30;

    /// <summary>Today as the record counts days: the UTC date, like the daily button.</summary>
    public static DateOnly Today(IClock clock) => DateOnly.FromDateTime(clock.UtcNow);

    public static string LevelKey(int index) => LevelKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    public static string DailyKey(int index) => DailyKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    public LevelResult Level(int index) =>
        ReadText(LevelKey(index), "a level result", t => LevelResult.TryParse(t, out _)) is { } text && LevelResult.TryParse(text, out var result)
            ? result : LevelResult.None;

    public DailyStreak Streak =>
        ReadText(StreakKey, "a daily streak", t => DailyStreak.TryParse(t, out _)) is { } text && DailyStreak.TryParse(text, out var streak)
            ? streak : DailyStreak.None;

    public int DaysPlayed => settings.ReadInt(DaysPlayedKey, 0, 0);

    public DateOnly? DailySolved(int index) =>
        ReadText(DailyKey(index), "a day", t => DailyStreak.TryParseDay(t, out _)) is { } text && DailyStreak.TryParseDay(text, out var day)
            ? day : null;

    /// <summary>The days of the last <see cref="RecentDayCount"/> (up to <paramref name="today"/>) on which a grid was solved.</summary>
    public IReadOnlySet<DateOnly> RecentDays(DateOnly today)
    {
        var days = ReadText(RecentDaysKey, "a list of days", t => ParseDays(t) is not null) is { } text ? ParseDays(text)! : [];
        return days.Where(d => d <= today && d > today.AddDays(-RecentDayCount)).ToHashSet();
    }

    /// <summary>Levels won at least once and the stars of their best wins, over the first <paramref name="levelCount"/> levels.</summary>
    public (int LevelsWon, int Stars) Totals(int levelCount)
    {
        int won = 0, stars = 0;
        for (int i = 0; i < levelCount; i++)
        {
            var result = Level(i);
            if (!result.Solved) continue;
            won++;
            stars += result.Stars;
        }
        return (won, stars);
    }

    /// <summary>A start of the classic level at this index.</summary>
    public void CountTry(int index) => settings.SetString(LevelKey(index), Level(index).WithTry().Format());

    /// <summary>A win of the classic level at this index; its best result rises if this one beats it.</summary>
    public void CountWin(int index, int stars, int movesLeft, int share) =>
        settings.SetString(LevelKey(index), Level(index).WithWin(Math.Clamp(stars, 0, 3), Math.Max(0, movesLeft), Math.Clamp(share, 0, 100)).Format());

    /// <summary>A replay's win of the classic level at this index: it only raises the best result, and only
    /// of a level already won (a replay is of a solved level).</summary>
    public void RaiseBest(int index, int stars, int movesLeft, int share)
    {
        var result = Level(index);
        if (!result.Solved) return;
        settings.SetString(LevelKey(index), result.WithBest(Math.Clamp(stars, 0, 3), Math.Max(0, movesLeft), Math.Clamp(share, 0, 100)).Format());
    }

    /// <summary>A solve of the daily grid at this index on <paramref name="day"/>: its day, the recent days,
    /// the days played and the streak, in one write.</summary>
    public void CountDailySolve(int index, DateOnly day)
    {
        using var batch = settings.Batch();
        settings.SetString(DailyKey(index), DailyStreak.FormatDay(day));
        var recent = RecentDays(day);
        if (!recent.Contains(day))
        {
            settings.SetInt(DaysPlayedKey, DaysPlayed == int.MaxValue ? int.MaxValue : DaysPlayed + 1);
            settings.SetString(RecentDaysKey, string.Join(' ', recent.Append(day).Order().Select(DailyStreak.FormatDay)));
        }
        settings.SetString(StreakKey, Streak.AfterSolve(day).Format());
    }

    /// <summary>Forgets every level result, daily solve, day and streak, in one write.</summary>
    public void Erase()
    {
        using var batch = settings.Batch();
        foreach (string key in settings.Keys())
            if (key.StartsWith(LevelKeyPrefix, StringComparison.Ordinal) || key.StartsWith(DailyKeyPrefix, StringComparison.Ordinal)
                || key is RecentDaysKey or DaysPlayedKey or StreakKey)
                settings.DeleteKey(key);
    }

    /// <summary>The text under the key when it is one that <paramref name="valid"/> accepts; null when missing or damaged.</summary>
    private string? ReadText(string key, string what, Func<string, bool> valid)
    {
        if (!settings.HasKey(key)) return null;
        const string notAText = "\0";
        string text = settings.GetString(key, notAText);
        if (text != notAText && valid(text)) return text;
        settings.DropDamaged(key, $"under \"{key}\" something that is not {what}");
        return null;
    }

    private static HashSet<DateOnly>? ParseDays(string text)
    {
        var days = new HashSet<DateOnly>();
        if (text.Length == 0) return days;
        foreach (string part in text.Split(' '))
        {
            if (!DailyStreak.TryParseDay(part, out var day)) return null;
            days.Add(day);
        }
        return days;
    }
}
