namespace Sortboard.Game.Levels;

/// <summary>An extra post-it (<see cref="wordA"/>) placed beside the board slot of <see cref="wordB"/>.</summary>
public sealed class LateralConnection
{
    public Word wordA = null!;
    public Word wordB = null!;
}
