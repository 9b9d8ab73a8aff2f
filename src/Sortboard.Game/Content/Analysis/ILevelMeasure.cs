using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>Measures the levels of one mode by that mode's own rules. <see cref="ContentAnalysis"/>
/// asks each registered measure in turn; the first that takes a level measures it.</summary>
public interface ILevelMeasure
{
    bool Measures(GameLevelData level);

    LevelMeasure Measure(GameLevelData level);
}
