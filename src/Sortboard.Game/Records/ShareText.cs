using System.Globalization;
using System.Text;

namespace Sortboard.Game.Records;

/// <summary>
/// The daily result as a player pastes it into a message: the game, the grid's number and day, the streak,
/// and a row of the last week's days (solved or not). It holds no word of the grid, so it spoils nothing.
/// </summary>
public static class ShareText
{
    public const string Solved = "🟩";
    public const string Missed = "⬜";
    /// <summary>The days the row shows, today last.</summary>
    public const int RowDays = 7;

    public static string For(int dailyNumber, DateOnly day, int streak, IReadOnlySet<DateOnly> solvedDays)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Sortboard daily #{dailyNumber} · {day.ToString("d MMM yyyy", CultureInfo.InvariantCulture)}\n");
        text.Append("Streak: ").Append(DailyStreak.Days(streak)).Append('\n');
        for (int back = RowDays - 1; back >= 0; back--) text.Append(solvedDays.Contains(day.AddDays(-back)) ? Solved : Missed);
        return text.ToString();
    }
}
