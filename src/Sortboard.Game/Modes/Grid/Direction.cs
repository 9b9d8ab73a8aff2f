namespace Sortboard.Game.Modes.Grid;

/// <summary>The way a sequence runs across the grid. Rows count downward: <see cref="Up"/> lowers y.</summary>
public enum Direction
{
    Right = 0,
    Left = 1,
    Up = 2,
    Down = 3,
}
