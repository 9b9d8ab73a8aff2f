namespace Sortboard.Game.Levels;

/// <summary>A pair of board positions; kept with the level records, which content may name.</summary>
public sealed record Swap(int elementA, int elementB);
