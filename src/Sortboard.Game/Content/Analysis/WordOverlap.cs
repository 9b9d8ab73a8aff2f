namespace Sortboard.Game.Content.Analysis;

/// <summary>Two levels of a catalogue that show half or more of the smaller one's words.</summary>
public sealed record WordOverlap(LevelAnalysis First, LevelAnalysis Second, IReadOnlyList<string> Shared);
