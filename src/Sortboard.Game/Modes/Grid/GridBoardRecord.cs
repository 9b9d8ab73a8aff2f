namespace Sortboard.Game.Modes.Grid;

/// <summary>The authored layout of a grid board: its cells by whole-number coordinate (rows count
/// downward) and the word runs across them. The "Daily" scene builds the board template from it.</summary>
public sealed class GridBoardRecord
{
    public List<(int X, int Y)> cells = [];
    public List<GridSequenceRecord> sequences = [];
}
