namespace Sortboard.Game.Modes.Grid;

/// <summary>The authored layout of a grid board: its cells by whole-number coordinate (rows count
/// downward) and the word runs across them. The "Daily" scene builds the board template from it.</summary>
public sealed class GridBoardRecord
{
    /// <summary>The widest and tallest board that fits between the HUD and the holding slots.</summary>
    public const int MaxColumns = 5;
    public const int MaxRows = 7;

    public List<(int X, int Y)> cells = [];
    public List<GridSequenceRecord> sequences = [];
}
