using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;

namespace Sortboard.Game.Tests.Content;

/// <summary>The shipped daily list as a whole: true crosswords, growing along the list, themes apart.</summary>
public class ShippedDailyGridListTests
{
    private static readonly GridListAnalysis Daily = GridListAnalysis.Of(ContentLoader.Load().DailyLevels);

    [Fact]
    public void Every_daily_grid_is_a_true_crossword_whose_runs_the_player_can_order()
    {
        Assert.True(Daily.Grids.Count >= 60, $"{Daily.Grids.Count} daily grids");
        Assert.Empty(Daily.Grids.Where(g => !g.IsSound).Select(g => g.Describe()));
        Assert.All(Daily.Grids, g => Assert.True(g.Columns <= 5 && g.Rows <= 7, g.Describe()));
    }

    public static TheoryData<string> Measures => ["cells to place", "crossings", "difficulty"];

    private static Func<GridAnalysis, int> Measure(string name) => name switch
    {
        "cells to place" => g => g.CellsToPlace,
        "crossings" => g => g.Crossings,
        _ => g => g.Difficulty,
    };

    [Theory]
    [MemberData(nameof(Measures))]
    public void Each_block_of_ten_grids_asks_more_on_average_than_the_block_before(string measure)
    {
        var averages = Daily.BlockAverages(Measure(measure));

        Assert.True(Daily.RisesBlockByBlock(Measure(measure)), $"{measure} per ten grids: {string.Join(", ", averages)}");
    }

    [Theory]
    [InlineData("cells to place")]
    [InlineData("difficulty")]
    public void Over_any_ten_grids_in_a_row_the_average_never_falls(string measure)
    {
        Assert.Empty(Daily.MovingAverageFalls(Measure(measure)));
    }

    [Fact]
    public void Every_grid_names_its_themes_and_no_theme_follows_itself()
    {
        Assert.Empty(Daily.Grids.Where(g => g.Themes.Count == 0).Select(g => g.Name));
        Assert.Empty(Daily.ThemeRepeats(1));
    }

    [Fact]
    public void The_months_come_back_no_sooner_than_twenty_grids_later()
    {
        Assert.DoesNotContain(Daily.ThemeRepeats(20), r => r.Theme == "months");
    }
}
