/*
 * Checks the shipped daily grids as one list, with each test reading from the same static
 * analysis. Two theories take their cases as plain strings, which Keeps turns into a yes-or-no
 * check and Measure into a number taken from a grid, so a failing case shows its rule or measure
 * by name. The facts read board size and themes from the analysis directly.
 */
using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;

namespace Sortboard.Game.Tests.Content;

/// <summary>The shipped daily list as a whole: true crosswords, growing along the list, themes apart.</summary>
public class ShippedDailyGridListTests
{
    private static readonly GridListAnalysis Daily = GridListAnalysis.Of(ContentLoader.Load().DailyLevels);

    [Fact]
    public void Every_grid_stays_within_the_board_limits()
    {
        Assert.All(Daily.Grids, g => Assert.True(g.Columns <= 5 && g.Rows <= 7, g.Describe()));
    }

    public static TheoryData<string> CrosswordRules =>
        ["every run crosses a run across it", "no word is shown twice", "the runs hang together in one piece",
         "cells touch only along a run", "the words on the board fix the order of every run"];

    /// <summary>
    /// The last arm serves every string not matched above it, so a rule added to CrosswordRules
    /// needs an arm of its own here or it would be judged by UnfixedRuns.
    /// </summary>
    private static bool Keeps(GridAnalysis grid, string rule) => rule switch
    {
        "every run crosses a run across it" => grid.UncrossedRuns.Count == 0,
        "no word is shown twice" => grid.RepeatedWords.Count == 0,
        "the runs hang together in one piece" => grid.Pieces == 1,
        "cells touch only along a run" => grid.StrayNeighbours.Count == 0,
        _ => grid.UnfixedRuns.Count == 0,
    };

    [Theory]
    [MemberData(nameof(CrosswordRules))]
    public void Every_daily_grid_is_a_true_crossword_whose_runs_the_player_can_order(string rule)
    {
        // Gathers the descriptions of the grids that break the rule, so one failure lists them
        // together.
        Assert.Empty(Daily.Grids.Where(g => !Keeps(g, rule)).Select(g => g.Describe()));
    }

    public static TheoryData<string> Measures => ["cells to place", "crossings", "difficulty"];

    /// <summary>
    /// Difficulty is the default arm: a new measure without its own arm would be read as
    /// difficulty.
    /// </summary>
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

        // The averages only feed the failure message; RisesBlockByBlock gives the verdict.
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
        // Other themes may return within this distance; only months are filtered out.
        Assert.DoesNotContain(Daily.ThemeRepeats(20), r => r.Theme == "months");
    }
}
