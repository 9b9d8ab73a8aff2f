using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// An organizer level deals every word of both categories onto the stacks, and every drop into a zone
/// is a move of its own, so the fewest moves are one per word. Each word post-it starts off its zone and
/// counts as misplaced, and the display gives an organizer level one move more: words + 4.
/// </summary>
public sealed class OrganizerMeasure : ILevelMeasure
{
    public bool Measures(GameLevelData level) => level.organized;

    public LevelMeasure Measure(GameLevelData level)
    {
        int words = level.words.Count + level.startPositions.Count;
        var shown = WordTexts.Of(level.words.Concat(level.startPositions));
        string[] details = [$"{level.topCat} {level.words.Count} / {level.bottomCat} {level.startPositions.Count}"];
        return new LevelMeasure(LevelKind.Organizer, shown, words, words, words + 4, details);
    }
}
