/*
 * Proves that the daily grids in the shipped content load and can be won. The content is loaded
 * once, each level name becomes a test case of its own, and that case plays its level by dropping
 * dealt notes until none are left.
 */
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes.Grid;

public class ShippedDailyGridsTests
{
    private static readonly GameContent Shipped = ContentLoader.Load();

    /// <summary>
    /// Levels are passed by name and found again with Single, so names must be unique.
    /// </summary>
    public static TheoryData<string> DailyLevels => [.. Shipped.DailyLevels.Select(l => l.name)];

    [Fact]
    public void At_least_sixty_daily_grids_ship_and_every_daily_file_loads()
    {
        Assert.True(Shipped.DailyLevels.Count >= 60, $"{Shipped.DailyLevels.Count} daily grids ship");
        Assert.Empty(Shipped.Problems.Where(p => p.File.StartsWith("levels/daily", StringComparison.Ordinal)).Select(p => p.ToString()));
        Assert.All(Shipped.DailyLevels, l => Assert.IsType<GridLevelData>(l));
    }

    [Theory]
    [MemberData(nameof(DailyLevels))]
    public void Each_daily_grid_is_won_by_dragging_every_dealt_post_it_onto_its_cell(string name)
    {
        var level = (GridLevelData)Shipped.DailyLevels.Single(l => l.name == name);
        using var stage = GridFixture.Play(level);
        var host = stage.Host;
        var grid = host.Grid();
        // Counts words, not cells: a crossing named empty by two sequences would count twice and
        // fail the final comparison with placed.
        int empty = level.board.sequences.SelectMany(s => s.words).Count(w => !w.inPlace);
        int placed = 0;

        // Takes the first occupied slot each time, since a placement may deal new notes. The count
        // check inside keeps the loop from running forever.
        while (grid.anchors.FirstOrDefault(a => a.postit is not null)?.postit is { } postit)
        {
            var cell = grid.elementDictionary[postit.correctID];
            Assert.False(cell.Anchor.locked, $"{postit.word!.word} was dealt for the locked cell {cell.Key}");
            host.Place(postit, cell);
            Assert.True(postit.Locked, $"{postit.word!.word} did not settle on {cell.Key}");
            Assert.True(++placed <= empty, "more post-its were dealt than the board has empty cells");
        }
        host.StepSeconds(1.3f);

        Assert.Equal(empty, placed);
        Assert.All(grid.gridElements, c => Assert.True(c.Postit is { Locked: true }, $"cell {c.Key} is not filled"));
        Assert.Equal(GameStatus.Win, stage.Manager.gameStatus);
        Assert.True(host.World.FindObjectOfType<UIManager>()!.winPanelDaily!.activeSelf);
        Assert.Equal("23 December 2026", stage.ReadStore().GetString("DAILY_DATE"));
        Assert.Empty(stage.Log.Errors);
    }
}
