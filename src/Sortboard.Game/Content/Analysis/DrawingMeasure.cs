using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// A drawing level is won by the lines that give every post-it its neighbours; each line that ends on a
/// post-it is a move, so the fewest moves are those lines. Every post-it starts unjoined and counts as
/// misplaced: the budget is the post-its + 3.
/// </summary>
public sealed class DrawingMeasure : ILevelMeasure
{
    public bool Measures(GameLevelData level) => level.draw;

    public LevelMeasure Measure(GameLevelData level)
    {
        int postits = level.words.Count;
        int lines = DrawingLevelRules.Completion(level.words);
        return new LevelMeasure(LevelKind.Drawing, WordTexts.Of(level.words), postits, lines, postits + 3, [$"{lines} lines"])
        {
            Pictures = level.images,
        };
    }
}
