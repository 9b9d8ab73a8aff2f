using System.Globalization;

namespace Sortboard.Game.Records;

/// <summary>
/// The run of UTC days on which a daily grid was solved: its length up to the last such day, the longest
/// run ever, and that last day. Stored as one text, "current best yyyy-MM-dd" (the day in the invariant
/// calendar, so that neither the device's language nor its time zone changes what a day is).
/// </summary>
public readonly record struct DailyStreak(int Current, int Best, DateOnly? LastDay)
{
    public const string DayFormat = "yyyy-MM-dd";

    public static readonly DailyStreak None = new(0, 0, null);

    /// <summary>The streak as it stands today: a day missed since the last solve ends it.</summary>
    public int CurrentOn(DateOnly today) => LastDay is { } last && last.AddDays(1) >= today ? Current : 0;

    /// <summary>The streak after a solve on <paramref name="day"/>: a second solve on one day adds nothing.</summary>
    public DailyStreak AfterSolve(DateOnly day)
    {
        if (LastDay is { } last && last >= day) return this;
        int current = LastDay is { } previous && previous.AddDays(1) == day ? Current + 1 : 1;
        return new DailyStreak(current, Math.Max(Best, current), day);
    }

    /// <summary>A count of days as a player reads it: "1 day", "3 days".</summary>
    public static string Days(int count) => string.Create(CultureInfo.InvariantCulture, $"{count} {(count == 1 ? "day" : "days")}");

    public string Format() => string.Create(CultureInfo.InvariantCulture,
        $"{Current} {Best} {(LastDay is { } day ? FormatDay(day) : "-")}");

    public static bool TryParse(string text, out DailyStreak streak)
    {
        streak = None;
        string[] parts = text.Split(' ');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int current)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int best)
            || current > best) return false;
        DateOnly? last = null;
        if (parts[2] != "-")
        {
            if (!TryParseDay(parts[2], out var day)) return false;
            last = day;
        }
        else if (current != 0) return false;
        streak = new DailyStreak(current, best, last);
        return true;
    }

    public static string FormatDay(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
