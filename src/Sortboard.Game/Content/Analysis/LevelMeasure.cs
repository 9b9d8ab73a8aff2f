namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// What a measure finds in one level: its kind, the words the player sees, how many post-its it deals,
/// the fewest moves that win it (counted as the game counts them), the budget the game gives and any
/// detail of the mode worth printing ("crossings 3").
/// </summary>
public sealed record LevelMeasure(
    LevelKind Kind,
    IReadOnlyList<string> Words,
    int BoardSize,
    int FewestMoves,
    int Budget,
    IReadOnlyList<string> Details)
{
    /// <summary>Moves to spare when the level is played without a wrong drop.</summary>
    public int Slack => Budget - FewestMoves;

    /// <summary>Pictures instead of words on the post-its.</summary>
    public bool Pictures { get; init; }

    /// <summary>Post-its whose word belongs to no slot.</summary>
    public int Decoys { get; init; }

    /// <summary>False for a mode that spends no moves (grid levels): its budget and slack mean nothing.</summary>
    public bool CountsMoves { get; init; } = true;

    /// <summary>The difficulty of a mode that scores itself by its own rules (grid levels).</summary>
    public int? OwnDifficulty { get; init; }
}
