/*
 * Pins the figures that the content report gives for grid levels: the size and difficulty of one
 * grid, the reasons why a grid is no sound crossword, and the trends over a list of grids. The
 * levels are built in memory with GridFixture, where a leading "+" marks a word that starts in
 * place. Single grids go through GridAnalysis.Of or ContentAnalysis.Analyze, lists through
 * GridListAnalysis.Of. Sized supplies the list tests with grids that differ only in their number
 * of empty cells and their themes.
 */
using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Modes.Grid;
using static Sortboard.Game.Modes.Grid.Direction;

namespace Sortboard.Game.Tests.Content;

public class GridAnalysisTests
{
    /// <summary>"+One Two +Three" across, "+Three Six Nine +Twelve" down from Three, and "+Seven Eight Nine"
    /// across into Nine: the last row is only ordered once the column is.</summary>
    private static GridLevelData Chain() => GridFixture.Level(
        (0, 0, Right, ["+One", "Two", "+Three"]),
        (2, 0, Down, ["+Three", "Six", "Nine", "+Twelve"]),
        (0, 2, Right, ["+Seven", "Eight", "Nine"]));

    [Fact]
    public void A_grid_is_measured_by_its_size_cells_to_place_crossings_runs_and_rounds_of_fixing()
    {
        var grid = GridAnalysis.Of(Chain());

        Assert.Equal((3, 4), (grid.Columns, grid.Rows));
        // The runs have 3 + 4 + 3 = 10 words and share two cells, which leaves 8. Four of those
        // start filled (One, Three, Twelve, Seven), so 4 are left to place.
        Assert.Equal(8, grid.Cells);
        Assert.Equal(4, grid.CellsToPlace);
        Assert.Equal(2, grid.Crossings);
        Assert.Equal(3, grid.Runs);
        // Round one fixes the top row and the column, each with two known words. That makes Nine
        // known, which gives the bottom row its second known word for round two.
        Assert.Equal(2, grid.FixRounds);
        Assert.Empty(grid.UnfixedRuns);
        // 4 to place + 2 crossings + 2 × one round after the first.
        Assert.Equal(8, grid.Difficulty);
        Assert.True(grid.IsSound, grid.Describe());
        Assert.Equal("grid: 3x4, 8 cells, 4 to place, 2 crossings, 3 runs, 2 rounds, difficulty 8, themes none", grid.Describe());
    }

    /// <summary>
    /// Each row holds a level name, a grid and the exact fault list expected for it. In "uncrossed"
    /// the two rows share a cell but lie on one line, which counts as no crossing. In "twice" the
    /// repeats differ by a trailing space and by letter case and are still found.
    /// </summary>
    public static TheoryData<string, GridLevelData, string> Faults => new()
    {
        { "uncrossed", GridFixture.Level((0, 0, Right, ["+One", "Two", "+Three"]), (2, 0, Right, ["+Three", "Four", "+Five"])),
            "runs 0 1 cross nothing, 2 separate pieces" },
        { "pieces", GridFixture.Level(
                (0, 0, Right, ["+One", "Two", "+Three"]), (0, 0, Down, ["+One", "Four", "+Seven"]),
                (0, 4, Right, ["+Ten", "Eleven", "+Twelve"]), (0, 4, Down, ["+Ten", "Twenty", "+Thirty"])),
            "2 separate pieces" },
        { "stray", GridFixture.Level(
                (0, 0, Right, ["+One", "Two", "+Three"]), (0, 1, Right, ["+Four", "Five", "+Six"]), (0, 0, Down, ["+One", "+Four", "Seven"])),
            "(1, 0) touches (1, 1) outside a run, (2, 0) touches (2, 1) outside a run" },
        { "twice", GridFixture.Level((0, 0, Right, ["+One", "Two", "+Three"]), (2, 0, Down, ["+Three", "Two ", "+one"])),
            "\"One\" shown twice, \"Two\" shown twice" },
        { "unfixed", GridFixture.Level((0, 0, Right, ["One", "+Two", "Three"]), (1, 0, Down, ["+Two", "Four", "Six"])),
            "the order of runs 0 1 is never fixed" },
    };

    [Fact]
    public void The_content_report_measures_a_grid_by_its_own_rules_one_drop_per_empty_cell_and_no_budget()
    {
        var level = Chain();
        level.themes = ["numbers"];

        var catalogue = ContentAnalysis.Analyze("daily", [level]);

        Assert.Empty(catalogue.Unmeasured);
        var row = Assert.Single(catalogue.Levels);
        Assert.Equal(LevelKind.Grid, row.Measure.Kind);
        // Both figures count the empty cells, 4, and not the 8 cells of the board.
        Assert.Equal((4, 4), (row.Measure.BoardSize, row.Measure.FewestMoves));
        Assert.False(row.Measure.CountsMoves);
        Assert.Equal(GridAnalysis.Of(level).Difficulty, row.Difficulty);
        Assert.Equal(["3x4", "2 crossings", "3 runs", "themes numbers"], row.Measure.Details);
        Assert.Contains("Twelve", row.Measure.Words);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_grid_that_is_no_true_crossword_says_why(string name, GridLevelData level, string faults)
    {
        level.name = name;

        var grid = GridAnalysis.Of(level);

        Assert.False(grid.IsSound);
        // The expected text starts at the marker and runs to the end, so an additional fault would
        // fail the test too.
        Assert.EndsWith($"; not a sound crossword: {faults}", grid.Describe());
    }

    [Theory]
    [InlineData(new[] { "+Two", "Three" }, 1)]             // one cell left: it can only go there
    [InlineData(new[] { "Two", "Three", "+Four" }, 0)]     // one known word, two cells: which way does it read?
    [InlineData(new[] { "+Two", "Three", "+Four" }, 1)]
    public void A_run_is_fixed_by_two_known_words_or_a_single_unknown_cell(string[] column, int rounds)
    {
        var level = GridFixture.Level((0, 0, Right, ["+One", "Two", "Nine"]), (1, 0, Down, column));
        // The column starts on the middle cell of the row, so both runs hold the same word there.
        // The flag is copied from the column to make them agree on whether it starts filled.
        level.board.sequences[0].words[1].inPlace = column[0].StartsWith('+');

        var grid = GridAnalysis.Of(level);

        Assert.Equal(rounds, grid.FixRounds);
        Assert.Equal(rounds == 0 ? [0, 1] : [], grid.UnfixedRuns);
    }

    /// <summary>
    /// The column "+A", "+Z" starts filled, so it adds one crossing and nothing to place.
    /// CellsToPlace therefore equals toPlace, and the number of crossings is 1 whatever the size.
    /// </summary>
    private static GridLevelData Sized(int toPlace, params string[] themes)
    {
        var words = new[] { "+A" }.Concat(Enumerable.Range(1, toPlace).Select(i => $"W{i}")).ToArray();
        var level = GridFixture.Level((0, 0, Right, words), (0, 0, Down, ["+A", "+Z"]));
        level.themes = [.. themes];
        return level;
    }

    [Fact]
    public void The_list_averages_a_measure_over_blocks_of_ten_and_tells_whether_it_rises()
    {
        var sizes = Enumerable.Range(0, 10).Select(i => 2 + i % 2).Concat(Enumerable.Range(0, 10).Select(_ => 3)).Append(4);
        var list = GridListAnalysis.Of(sizes.Select(n => Sized(n)));

        // The first ten alternate between 2 and 3 and average 2.5. The last block holds a single
        // grid and is averaged over that one alone.
        Assert.Equal([2.5, 3.0, 4.0], list.BlockAverages(g => g.CellsToPlace));
        Assert.True(list.RisesBlockByBlock(g => g.CellsToPlace));
        // Each of these grids has one crossing, and equal averages do not count as a rise.
        Assert.False(list.RisesBlockByBlock(g => g.Crossings));

        var flat = GridListAnalysis.Of(Enumerable.Repeat(3, 20).Select(n => Sized(n)));
        Assert.False(flat.RisesBlockByBlock(g => g.CellsToPlace));
    }

    [Fact]
    public void The_list_names_each_grid_where_the_average_over_ten_in_a_row_falls()
    {
        // Grid 12 is smaller than grid 2, ten before it; grid 11 is as large as grid 1.
        int[] sizes = [2, 4, 2, 2, 2, 2, 2, 2, 2, 2, 2, 3, 4];
        var list = GridListAnalysis.Of(sizes.Select(n => Sized(n)));

        // The ten grids ending at 10 and at 11 both sum to 22, those ending at 12 to 21 and those
        // ending at 13 to 23, so only grid 12 marks a fall. Ten grids make one window, with
        // nothing to compare it to.
        Assert.Equal([12], list.MovingAverageFalls(g => g.CellsToPlace));
        Assert.Empty(GridListAnalysis.Of(sizes.Take(10).Select(n => Sized(n))).MovingAverageFalls(g => g.CellsToPlace));
        Assert.Contains("cells to place per 10 grids: 2.2 3.0 (rising); over ten in a row it falls at grids 12", list.Summary());
    }

    [Fact]
    public void A_theme_that_comes_back_too_soon_is_named_with_both_places_letter_case_aside()
    {
        var list = GridListAnalysis.Of([
            Sized(2, "months"), Sized(2, "Months", "numbers"), Sized(2, "letters"), Sized(2, "numbers"), Sized(2, "colours", "colours")]);

        // The argument is the largest distance that counts as too soon, and the places are
        // zero-based. "numbers" returns after two grids, so it shows up only for 2. "colours"
        // twice within one grid is no repeat.
        Assert.Equal([("Months", 0, 1)], list.ThemeRepeats(1));
        Assert.Equal([("Months", 0, 1), ("numbers", 1, 3)], list.ThemeRepeats(2));
        Assert.Contains("themes back to back: Months at grid and grid", list.Summary());
    }
}
