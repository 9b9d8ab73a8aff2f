using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>The words a level shows, each text once, in the order first met.</summary>
public static class WordTexts
{
    public static IReadOnlyList<string> Of(IEnumerable<Word> words) =>
        [.. words.Select(w => w.word.Trim()).Where(t => t.Length > 0).Distinct(StringComparer.OrdinalIgnoreCase)];
}
