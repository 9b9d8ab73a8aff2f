namespace Sortboard.Game.Content.Analysis;

/// <summary>One level of a catalogue as the content report shows it; <see cref="Number"/> counts from 1
/// in play order.</summary>
public sealed record LevelAnalysis(int Number, string Name, LevelMeasure Measure)
{
    public int Difficulty { get; } = DifficultyScore.Of(Measure);
}
