using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Content;

public class ContentAnalysisTests
{
    /// <summary>Start order k holds words[order[k]]; -1 is a decoy.</summary>
    public static TheoryData<int, int[], int> Boards => new()
    {
        { 4, [1, 0, 3, 2], 2 },          // two swapped pairs
        { 4, [1, 2, 3, 0], 3 },          // one cycle of four
        { 5, [0, 2, 1, 3, 4], 1 },       // locked post-its stay put
        { 6, [1, 2, 0, 4, 5, 3], 4 },    // two cycles of three
        { 5, [1, 2, 3, 4, -1, 0], 5 },   // a chain that ends on the decoy: every drop places one post-it
        { 4, [-1, 1, 2, 3, 0], 1 },      // the outside word swaps with the decoy on its slot
        { 4, [0, 1, 2, 3, -1], 0 },      // a decoy left on the outside row takes no move
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Fewest_moves_of_a_board_are_its_misplaced_post_its_less_its_closed_cycles(int count, int[] order, int fewest)
    {
        var level = BoardFixture.Level(count, order);
        Assert.Equal(fewest, new BoardMeasure().Measure(level).FewestMoves);
    }

    [Fact]
    public void The_budget_counts_decoys_doubles_for_a_staged_level_and_drops_two_for_a_lateral_one()
    {
        var decoy = BoardFixture.Level(4, [1, 0, -1, 3, 2]);
        Assert.Equal(4 + 3, new BoardMeasure().Measure(decoy).Budget);

        var staged = BoardFixture.Level(4, [1, 0, 2, 3]);
        staged.staged = true;
        staged.stagedWords = [new Word { name = "a", word = "A" }, new Word { name = "b", word = "B" }, new Word { name = "c", word = "C" }, staged.words[3]];
        staged.stagedStartPositions = [staged.stagedWords[2], staged.stagedWords[0], staged.stagedWords[1], staged.words[3]];
        var measure = new BoardMeasure().Measure(staged);
        Assert.Equal(2 * 2 + 3, measure.Budget);
        Assert.Equal(1 + 2, measure.FewestMoves);
        Assert.Equal(LevelKind.Staged, measure.Kind);

        var lateral = BoardFixture.Level(4, [1, 0, 2, 3]);
        lateral.lateral = true;
        lateral.lateralConnections = [new LateralConnection { wordA = new Word { name = "x", word = "X" }, wordB = lateral.words[2] }];
        measure = new BoardMeasure().Measure(lateral);
        // Swapped in with the first misplaced post-it: word 1 now waits on the extra slot.
        Assert.Equal(2 + 2 + 3 - 2, measure.Budget);
        Assert.Equal(2, measure.FewestMoves);
        Assert.Equal(5, measure.BoardSize);
    }

    public static TheoryData<int[], LevelKind, int> Kinds => new()
    {
        { [1, 0, 2, 3], LevelKind.Plain, 0 },
        { [1, 0, -1, 3, 2], LevelKind.Outside, 1 },
        { [1, 0, 2, 3, -1], LevelKind.Plain, 1 },
        { [1, 0, -1, 3, 2, -1], LevelKind.Plain, 2 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_outside_row_of_board_words_makes_an_outside_level_and_a_decoy_on_it_a_plain_board(int[] order, LevelKind kind, int decoys)
    {
        var measure = new BoardMeasure().Measure(BoardFixture.Level(4, order));
        Assert.Equal(kind, measure.Kind);
        Assert.Equal(decoys, measure.Decoys);
    }

    private static LevelAnalysis Level(int number, LevelKind kind, int fewest, params string[] words) =>
        new(number, $"level {number}", new LevelMeasure(kind, words, 4, fewest, fewest + 4, []));

    [Fact]
    public void The_catalogue_finds_first_appearances_window_means_and_word_overlaps()
    {
        var levels = Enumerable.Range(1, 12).Select(i => Level(i, i == 5 ? LevelKind.Themed : LevelKind.Plain, i, $"W{i}a", $"W{i}b", $"W{i}c", $"W{i}d")).ToList();
        levels[10] = Level(11, LevelKind.Drawing, 11, "w2A", "W2b", "Other", "More");   // half of level 2, in another case
        levels[11] = Level(12, LevelKind.Plain, 12, "W3a", "Other", "Else", "Again"); // a quarter of level 3
        var catalogue = new CatalogueAnalysis("test", levels, []);

        Assert.Equal([(LevelKind.Plain, 1), (LevelKind.Themed, 5), (LevelKind.Drawing, 11)], catalogue.FirstAppearances);
        // Difficulty = fewest + tightness (6 - 4 slack) on these boards of four.
        Assert.Equal([Enumerable.Range(1, 10).Average() + 2 + 0.1, 11.5 + 2], catalogue.WindowMeans.Select(m => Math.Round(m, 6)));
        Assert.Equal(3, catalogue.MovingAverage.Count);
        var overlap = Assert.Single(catalogue.Overlaps);
        Assert.Equal((2, 11), (overlap.First.Number, overlap.Second.Number));
        Assert.Equal(["W2a", "W2b"], overlap.Shared);
    }
}
