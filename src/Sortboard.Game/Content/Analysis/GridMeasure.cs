using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// A grid level is won by one drop per empty cell, and it counts no moves: it has no budget. Its
/// difficulty is the grid's own (<see cref="GridAnalysis"/>), and its details say what the board asks.
/// </summary>
public sealed class GridMeasure : ILevelMeasure
{
    public bool Measures(GameLevelData level) => level is GridLevelData;

    public LevelMeasure Measure(GameLevelData level)
    {
        var grid = GridAnalysis.Of((GridLevelData)level);
        var details = new List<string>
        {
            $"{grid.Columns}x{grid.Rows}",
            $"{grid.Crossings} crossings",
            $"{grid.Runs} runs",
            $"themes {(grid.Themes.Count == 0 ? "none" : string.Join(" + ", grid.Themes))}",
        };
        if (!grid.IsSound) details.Add("not a sound crossword");
        return new LevelMeasure(LevelKind.Grid, WordTexts.Of(level.words), grid.CellsToPlace, grid.CellsToPlace, 0, details)
        {
            CountsMoves = false,
            OwnDifficulty = grid.Difficulty,
        };
    }
}
