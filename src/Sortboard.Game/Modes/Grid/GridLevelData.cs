using Sortboard.Game.Levels;

namespace Sortboard.Game.Modes.Grid;

/// <summary>A grid level as loaded from content: the level record with the layout its grid board
/// template (<see cref="GameLevelData.gridPrefab"/>) is built from.</summary>
public sealed class GridLevelData : GameLevelData
{
    public GridBoardRecord board = new();
}
