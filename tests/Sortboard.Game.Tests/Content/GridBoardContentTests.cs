/*
 * Checks how the content loader reads grid levels and which ones it refuses. Each test writes JSON
 * files into a temporary ContentFolder, lists them in the daily catalogue through LoadDaily and
 * inspects the levels and problems that come back. The JSON is put together from text pieces: Run
 * makes one sequence, and Grid joins cells, sequences and the shared word records into a level
 * file. The theories pair such a file with the field and the reason expected for it, so the
 * wording of the messages and the paths of the fields are part of what is fixed here.
 */
using Sortboard.Game.Content;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Tests.Content;

public class GridBoardContentTests
{
    /// <summary>
    /// A JSON member without its outer braces, to be spliced into a level. Two entries exist for
    /// the refusals: "twin" reads like "two" except for letter case, and "blank" has only a space
    /// as its text.
    /// </summary>
    private const string Records = """
        "wordRecords": [
          {"id": "one", "text": "One"}, {"id": "two", "text": "Two"}, {"id": "three", "text": "Three"},
          {"id": "six", "text": "Six"}, {"id": "nine", "text": "Nine"}, {"id": "ten", "text": "Ten"},
          {"id": "twin", "text": "two"}, {"id": "blank", "text": " "}
        ]
        """;

    /// <summary>"One Two Three" across and "Three Six Nine" down, crossing on Three, which starts filled.</summary>
    private const string Cells = "\"0,0\", \"1,0\", \"2,0\", \"2,1\", \"2,2\"";
    /// <summary>
    /// Fills (0, 0) to (2, 0) and leaves the first two cells empty. Its last word is the crossing
    /// with Down, and both runs mark it inPlace because they describe the same cell.
    /// </summary>
    private const string Across = """{"start": "0,0", "direction": "Right", "words": [{"word": "one"}, {"word": "two"}, {"word": "three", "inPlace": true}]}""";
    private const string Down = """{"start": "2,0", "direction": "Down", "words": [{"word": "three", "inPlace": true}, {"word": "six"}, {"word": "nine"}]}""";

    /// <summary>
    /// The cells come as ready JSON strings and the sequences as ready JSON objects, so a test can
    /// pass malformed ones. The word records are the same each time, which leaves the board as the
    /// part that varies.
    /// </summary>
    private static string Grid(string cells, params string[] sequences) =>
        $$"""{ {{Records}}, "grid": true, "gridBoard": {"cells": [{{cells}}], "sequences": [{{string.Join(", ", sequences)}}]} }""";

    /// <summary>
    /// The start is written column first, so "2,0" is the third cell of the top row. An empty words
    /// argument gives an empty list, which one of the refusals needs.
    /// </summary>
    private static string Run(string start, string direction, string words) =>
        $$"""{"start": "{{start}}", "direction": "{{direction}}", "words": [{{words}}]}""";

    /// <summary>
    /// Writes the daily catalogue with just these files, in this order, and then loads the whole
    /// folder. Catalogue entries are relative to levels/, so "daily/cross.json" stands for the file
    /// written as levels/daily/cross.json. The level files have to be written before this call.
    /// </summary>
    private static GameContent LoadDaily(ContentFolder folder, params string[] files)
    {
        folder.Write("levels/daily.json", "{\"levels\": [" + string.Join(", ", files.Select(f => $"\"{f}\"")) + "]}");
        return ContentLoader.Load(folder.Root);
    }

    [Fact]
    public void A_grid_level_file_loads_as_a_daily_level_with_its_cells_sequences_and_words()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/daily/cross.json", Grid(Cells, Across, Down));

        var content = LoadDaily(folder, "daily/cross.json");

        Assert.Empty(content.Problems);
        var level = Assert.IsType<GridLevelData>(Assert.Single(content.DailyLevels));
        Assert.True(level.grid);
        Assert.Equal([(0, 0), (1, 0), (2, 0), (2, 1), (2, 2)], level.board.cells);
        Assert.Equal([(0, 0), (2, 0)], level.board.sequences.Select(s => s.start));
        Assert.Equal([Direction.Right, Direction.Down], level.board.sequences.Select(s => s.direction));
        // Each word appears once, in the order in which the sequences first use it. The crossing
        // adds "three" only once, and the records that the board does not use are left out.
        Assert.Equal(["one", "two", "three", "six", "nine"], level.words.Select(w => w.name));
        // Both runs refer to one word object at the crossing, not to two equal ones.
        Assert.Same(level.board.sequences[0].words[2].word, level.board.sequences[1].words[0].word);
        Assert.Equal([false, false, true], level.board.sequences[0].words.Select(w => w.inPlace));
        Assert.Empty(level.startPositions);
    }

    /// <summary>
    /// Each row holds a level file, the field that must be named and a part of the reason. In the
    /// first two, the runs share (2, 0): the first run leaves that cell empty, so the second may
    /// neither call it filled nor leave it empty as well. In the third, the gap at column 2
    /// separates (3, 0) and (4, 0) from the filled cell, and neither has a filled neighbour to
    /// start from. Where the fault lies in one word, the field leads down to that word's index.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBoards => new()
    {
        { Grid(Cells, Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}, {"word": "three"}"""), Down),
            "gridBoard.sequences[1].words[0]", "cell (2, 0) was left empty by gridBoard.sequences[0].words[2]: no post-it is left to fill it here" },
        { Grid(Cells, Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}, {"word": "three"}"""),
                Run("2,0", "Down", """{"word": "three"}, {"word": "six"}, {"word": "nine"}""")),
            "gridBoard.sequences[1].words[0]", "cell (2, 0) is already left empty by gridBoard.sequences[0].words[2]: its word would be dealt twice" },
        { Grid("\"0,0\", \"1,0\", \"3,0\", \"4,0\"", Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}"""),
                Run("3,0", "Right", """{"word": "six"}, {"word": "nine"}""")),
            "gridBoard.sequences[1].words[0]", "cell (3, 0) can never be dealt: no neighbour of it is ever filled" },
        { Grid("\"0,0\", \"1,0\"", Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}, {"word": "three"}""")),
            "gridBoard.sequences[0].words[2]", "word \"three\" would lie on (2, 0), which is not in gridBoard.cells" },
        { Grid("\"0,0\", \"1,0\", \"1,1\"", Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}""")),
            "gridBoard.cells[2]", "cell (1, 1) is covered by no sequence" },
        { Grid(Cells, Across, Run("2,0", "Down", """{"word": "ten", "inPlace": true}, {"word": "six"}, {"word": "nine"}""")),
            "gridBoard.sequences[1].words[0]", "cell (2, 0) holds \"three\" at gridBoard.sequences[0].words[2] but \"ten\" here" },
        { Grid("\"0,0\", \"1;0\"", Across), "gridBoard.cells[1]", "\"1;0\" is not a cell coordinate" },
        { Grid(Cells, Run("0,0", "Diagonal", """{"word": "one", "inPlace": true}""")), "gridBoard.sequences[0].direction", "\"Diagonal\" is no direction" },
        { Grid("\"0,0\", \"1,0\", \"2,0\", \"3,0\", \"4,0\", \"5,0\"",
                Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}, {"word": "three"}, {"word": "six"}, {"word": "nine"}, {"word": "ten"}""")),
            "gridBoard.cells", "the board is 6 cells wide; at most 5 fit the screen" },
        { Grid("\"0,0\", \"0,1\"", Run("0,0", "Down", """{"word": "one", "inPlace": true}, {"word": "two", "inPlace": true}""")),
            "gridBoard.sequences", "every cell starts filled: there is nothing to place" },
        { Grid("\"0,0\", \"1,0\", \"2,0\"", Run("0,0", "Right", """{"word": "two"}, {"word": "one", "inPlace": true}, {"word": "twin"}""")),
            "gridBoard.sequences[0].words[2]", "\"two\" is the word of the empty cells (0, 0) and (2, 0): their post-its could not be told apart" },
        { Grid("\"0,0\", \"1,0\"", Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "blank"}""")),
            "gridBoard.sequences[0].words[1]", "word \"blank\" has no text to show" },
        { Grid("\"0,0\", \"1,0\"", Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "zz"}""")),
            "gridBoard.sequences[0].words[1].word", "unknown word id \"zz\"" },
        { Grid("\"0,0\"", Run("0,0", "Right", "")), "gridBoard.sequences[0].words", "a sequence needs at least one word" },
        { $$"""{ {{Records}}, "grid": true }""", "gridBoard", "the field is missing" },
        { $$"""{ {{Records}}, "grid": true, "images": true, "gridBoard": {"cells": [{{Cells}}], "sequences": [{{Across}}, {{Down}}]} }""",
            "images", "grid boards show words, not pictures" },
        { $$"""{ {{Records}}, "grid": true, "themes": ["numbers", " "], "gridBoard": {"cells": [{{Cells}}], "sequences": [{{Across}}, {{Down}}]} }""",
            "themes[1]", "a theme needs a name" },
    };

    [Theory]
    [MemberData(nameof(BrokenBoards))]
    public void A_board_that_cannot_be_played_through_is_refused_with_its_field_and_reason(string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/daily/broken.json", json);
        // A sound level is listed after the broken one to show that a refusal does not stop the
        // rest of the catalogue from loading.
        folder.Write("levels/daily/good.json", Grid(Cells, Across, Down));

        var content = LoadDaily(folder, "daily/broken.json", "daily/good.json");

        Assert.Equal(["levels/daily/good.json"], content.DailyLevels.Select(l => l.name));
        // Looks for one problem at the expected field and allows others beside it, since one
        // mistake can upset several rules. The last assertion makes sure that they all belong to
        // the broken file.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Equal("levels/daily/broken.json", problem.File);
        Assert.Contains(reason, problem.Reason);
        Assert.All(content.Problems, p => Assert.Equal("levels/daily/broken.json", p.File));
    }

    /// <summary>
    /// In each of these files the runs lie near or on one another without a crossing. A crossing
    /// takes a shared cell and two different directions: the first two files lack the shared cell,
    /// the third the second direction.
    /// </summary>
    public static TheoryData<string, string> RunsThatCrossNothing => new()
    {
        // Two rows, one under the other: neighbours unlock each other, but no word is shared.
        { Grid("\"0,0\", \"1,0\", \"2,0\", \"0,1\", \"1,1\", \"2,1\"", Across,
                Run("0,1", "Right", """{"word": "six", "inPlace": true}, {"word": "nine"}, {"word": "ten"}""")),
            "gridBoard.sequences[1]" },
        // A column hanging below the corner cell of another column: it only touches the crossword.
        { Grid(Cells + ", \"3,2\", \"3,3\"", Across, Down, Run("3,2", "Down", """{"word": "ten"}, {"word": "twin"}""")),
            "gridBoard.sequences[2]" },
        // Two rows that meet end to end on one cell run along the same line: they do not cross.
        { Grid("\"0,0\", \"1,0\", \"2,0\", \"3,0\", \"4,0\"", Across,
                Run("2,0", "Right", """{"word": "three", "inPlace": true}, {"word": "six"}, {"word": "nine"}""")),
            "gridBoard.sequences[0]" },
    };

    [Theory]
    [MemberData(nameof(RunsThatCrossNothing))]
    public void A_run_that_crosses_no_run_across_it_is_refused(string json, string field)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/daily/apart.json", json);

        var content = LoadDaily(folder, "daily/apart.json");

        Assert.Empty(content.DailyLevels);
        // Picks the problem by field because another run of the same file can be refused as well:
        // of two parallel rows, neither crosses anything.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Equal(
            $"levels/daily/apart.json: {field}: the sequence crosses no other sequence: every run of a grid shares a cell with a run across it",
            problem.ToString());
    }

    [Fact]
    public void Runs_that_meet_on_a_corner_cell_cross_and_load()
    {
        using var folder = new ContentFolder();
        // The row ends on (2, 0) and the column starts there. The cell is an end of both runs, yet
        // it is shared and the directions differ, which is enough for a crossing.
        folder.Write("levels/daily/corner.json", Grid("\"0,0\", \"1,0\", \"2,0\", \"2,1\"", Across,
            Run("2,0", "Down", """{"word": "three", "inPlace": true}, {"word": "six"}""")));

        var content = LoadDaily(folder, "daily/corner.json");

        Assert.Empty(content.Problems);
        Assert.Single(content.DailyLevels);
    }

    /// <summary>
    /// The field names the later of the two places in sequence order, and the reason quotes the
    /// text as spelled there: "two" when "twin" comes second, "Two" when "two" does. In each row at
    /// least one of the two cells starts filled; two empty cells with the same word get a different
    /// reason, tested in BrokenBoards.
    /// </summary>
    public static TheoryData<string, string, string> WordsShownTwice => new()
    {
        // Under two ids: the filled cell and an empty one read the same.
        { Grid(Cells, Run("0,0", "Right", """{"word": "one"}, {"word": "two", "inPlace": true}, {"word": "three", "inPlace": true}"""),
                Run("2,0", "Down", """{"word": "three", "inPlace": true}, {"word": "six"}, {"word": "twin"}""")),
            "gridBoard.sequences[1].words[2]", "\"two\" is shown on both (1, 0) and (2, 2): a grid shows each word once" },
        // One id on two cells, both filled from the start.
        { Grid(Cells, Run("0,0", "Right", """{"word": "one", "inPlace": true}, {"word": "two"}, {"word": "three", "inPlace": true}"""),
                Run("2,0", "Down", """{"word": "three", "inPlace": true}, {"word": "six"}, {"word": "one", "inPlace": true}""")),
            "gridBoard.sequences[1].words[2]", "\"One\" is shown on both (0, 0) and (2, 2): a grid shows each word once" },
        // Letter case does not make two words.
        { Grid(Cells, Run("0,0", "Right", """{"word": "one"}, {"word": "twin", "inPlace": true}, {"word": "three", "inPlace": true}"""),
                Run("2,0", "Down", """{"word": "three", "inPlace": true}, {"word": "two"}, {"word": "nine"}""")),
            "gridBoard.sequences[1].words[1]", "\"Two\" is shown on both (1, 0) and (2, 1): a grid shows each word once" },
    };

    [Theory]
    [MemberData(nameof(WordsShownTwice))]
    public void A_word_shown_twice_in_one_grid_is_refused(string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/daily/twice.json", json);

        var content = LoadDaily(folder, "daily/twice.json");

        Assert.Empty(content.DailyLevels);
        // No filter on the field here: the repeated word must be the one problem of the whole
        // folder. The comparison below then covers file, field and reason in full.
        var problem = Assert.Single(content.Problems);
        Assert.Equal($"levels/daily/twice.json: {field}: {reason}", problem.ToString());
    }

    [Fact]
    public void Each_catalogue_takes_only_its_own_kind_of_level()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/daily/cross.json", Grid(Cells, Across, Down));
        // Goes behind the good.json entry that the folder's classic catalogue already has, which
        // is why the problem is expected at levels[1].
        folder.ListClassic("daily/cross.json");

        var content = LoadDaily(folder, "good.json");

        // The classic level still loads from its own catalogue although the daily one refuses it.
        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
        // The grid level is not moved to the catalogue it belongs in; a level loads only where it
        // is listed.
        Assert.Empty(content.DailyLevels);
        // Both level files are sound in themselves, so the problems point to the catalogue entries
        // and not to the level files. The comparison also fixes the order, classic before daily.
        Assert.Equal(
            [("levels/classic.json", "levels[1]", "\"daily/cross.json\" is a grid level; list it in levels/daily.json"),
             ("levels/daily.json", "levels[0]", "\"good.json\" is not a grid level; the daily levels are grid levels")],
            content.Problems.Select(p => (p.File, p.Field, p.Reason)));
    }
}
