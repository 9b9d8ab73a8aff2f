using Sortboard.Game.Levels;

namespace Sortboard.Game.Modes.Grid;

/// <summary>A grid level as loaded from content: the level record with the layout its grid board
/// template (<see cref="GameLevelData.gridPrefab"/>) is built from.</summary>
public sealed class GridLevelData : GameLevelData
{
    public GridBoardRecord board = new();

    /// <summary>What the grid's words are about ("months", "numbers"), so that the daily list can keep
    /// one subject from following itself.</summary>
    public List<string> themes = [];
}
