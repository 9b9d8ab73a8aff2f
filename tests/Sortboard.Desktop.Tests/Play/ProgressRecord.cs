using System.Globalization;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>A stored record for the home screen's progress screens: four days solved of the last 30, the first
/// three classic levels won with 3, 1 and 2 stars, the next one level 4.</summary>
public static class ProgressRecord
{
    /// <summary>The index of the level the progression plays next.</summary>
    public const int NextLevel = 3;
    /// <summary>The stars of the first levels, won.</summary>
    public static readonly int[] LevelStars = [3, 1, 2];
    /// <summary>The days solved, as days before today.</summary>
    public static readonly int[] SolvedDaysAgo = [5, 3, 1, 0];

    private const string Settings = """
        {
          "GAME_LEVEL_INDEX": 3, "SHOWN_LEVEL_INDEX": 4, "CURRENT_BACKGROUND": {skin},
          "RECORD_LEVEL_0": "{stars0} 5 100 1 1", "RECORD_LEVEL_1": "{stars1} 1 40 3 1", "RECORD_LEVEL_2": "{stars2} 3 80 2 1",
          "RECORD_DAYS": "{recent}", "RECORD_DAYS_PLAYED": 4, "RECORD_STREAK": "2 3 {today}"
        }
        """;

    /// <summary>Writes the record, on this skin, as the settings of the data folder.</summary>
    public static void Write(string dataDir, int skin)
    {
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        string Day(int back) => today.AddDays(-back).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        string settings = Settings;
        for (int level = 0; level < LevelStars.Length; level++)
            settings = settings.Replace($"{{stars{level}}}", LevelStars[level].ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), settings
            .Replace("{skin}", skin.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{recent}", string.Join(' ', SolvedDaysAgo.Select(Day)), StringComparison.Ordinal)
            .Replace("{today}", Day(0), StringComparison.Ordinal));
    }
}
