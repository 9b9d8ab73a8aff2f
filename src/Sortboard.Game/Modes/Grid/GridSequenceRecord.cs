namespace Sortboard.Game.Modes.Grid;

/// <summary>An authored word run: word k lies on the cell at <see cref="start"/> + k × the step of
/// <see cref="direction"/>.</summary>
public sealed class GridSequenceRecord
{
    public (int X, int Y) start;
    public Direction direction;
    public List<WordInPlace> words = [];
}
