using System.Text.Json;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;
using Sortboard.ProgressRunner;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The progress a settings file holds after the runner's play, judged against what a whole number of wins
/// stores: the index that many classic (or daily) wins lead to with the shown number one more than the wins,
/// the daily date once a daily level was won, and a skin count that never runs ahead of the classic wins.
/// </summary>
internal sealed class StoredProgress
{
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    private StoredProgress(IReadOnlyDictionary<string, JsonElement> values) => Values = values;

    public IReadOnlyDictionary<string, JsonElement> Values { get; }

    public int ClassicWins => Int("SHOWN_LEVEL_INDEX", 1) - 1;
    public int DailyWins => Int("DAILY_SHOWN_LEVEL_INDEX", 1) - 1;

    /// <summary>Skin counts since the first skin, within one turn of the whole cycle.</summary>
    public int SkinCount => Int("CURRENT_BACKGROUND", 0) * RewardsBuilder.LevelsToUnlockBackground + Int("UNLOCK_STATUS", 0);

    public static int SkinCycle => Shipped.Value.Skins.backgrounds.Count * RewardsBuilder.LevelsToUnlockBackground;

    /// <summary>Reads the file as a restart would see it on disk; null with the reason when it does not parse.</summary>
    public static StoredProgress? Read(string file, out string? problem)
    {
        problem = null;
        if (!File.Exists(file)) return new StoredProgress(new Dictionary<string, JsonElement>());
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            return Parse(document.RootElement.Clone());
        }
        catch (JsonException error)
        {
            problem = $"the file does not parse: {error.Message}";
            return null;
        }
    }

    public static StoredProgress Parse(JsonElement root) =>
        new(root.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()));

    /// <summary>What is wrong with this state on its own and against the one seen before it.</summary>
    public IEnumerable<string> Problems(StoredProgress? before)
    {
        foreach (var (key, value) in Values)
            if (value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String)) yield return $"\"{key}\" holds {value.ValueKind}";
        if (Index("GAME_LEVEL_INDEX") != ExpectedIndex(ClassicWins, RunnerLevels.ClassicCount, restartOnLevel: 24))
            yield return $"classic index {Index("GAME_LEVEL_INDEX")} after {ClassicWins} wins";
        if (Index("DAILY_GAME_LEVEL_INDEX") != ExpectedIndex(DailyWins, Shipped.Value.DailyLevels.Count, restartOnLevel: 0))
            yield return $"daily index {Index("DAILY_GAME_LEVEL_INDEX")} after {DailyWins} daily wins";
        if (Values.ContainsKey("DAILY_DATE") != DailyWins > 0)
            yield return $"daily date {(Values.ContainsKey("DAILY_DATE") ? "stored" : "missing")} after {DailyWins} daily wins";
        int status = Int("UNLOCK_STATUS", 0);
        if (status < 0 || status > RewardsBuilder.LevelsToUnlockBackground) yield return $"skin count {status}";
        // The skin counts a win 0.6 s after it is stored, and a kill in between leaves it to the next start.
        int behind = Behind();
        if (behind is < 0 or > 1) yield return $"skin count {SkinCount} after {ClassicWins} classic wins";
        if (before is null) yield break;
        if (ClassicWins < before.ClassicWins) yield return $"classic wins went back from {before.ClassicWins} to {ClassicWins}";
        if (DailyWins < before.DailyWins) yield return $"daily wins went back from {before.DailyWins} to {DailyWins}";
    }

    /// <summary>How many classic wins the skin has not counted, within half a turn of the cycle either way.</summary>
    private int Behind()
    {
        int behind = (ClassicWins - SkinCount) % SkinCycle;
        if (behind < 0) behind += SkinCycle;
        return behind > SkinCycle / 2 ? behind - SkinCycle : behind;
    }

    /// <summary>The index the wins leave stored: each adds one and wraps to the restart index, and a
    /// stored index past the list starts the next level from the first.</summary>
    private static int? ExpectedIndex(int wins, int levels, int restartOnLevel)
    {
        if (wins == 0) return null;
        int stored = 0;
        for (int i = 0; i < wins; i++)
        {
            int current = stored >= levels ? 0 : stored;
            stored = current + 1 >= levels ? restartOnLevel : current + 1;
        }
        return stored;
    }

    private int? Index(string key) => Values.TryGetValue(key, out var v) ? v.GetInt32() : null;

    private int Int(string key, int missing) => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : missing;
}
