namespace Sortboard.Game.Modes.Grid;

/// <summary>A run of words across the grid: word k belongs to the cell at
/// <see cref="startElement"/>'s id + k × the step of <see cref="direction"/>.</summary>
public sealed class Sequence
{
    public List<WordInPlace> words = [];
    public PostitGridElement startElement = null!;
    public Direction direction;
}
