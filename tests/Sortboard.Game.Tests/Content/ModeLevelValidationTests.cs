/*
 * Checks the rules for drawing and organizer levels, which replace some of the rules for an
 * ordinary board. Drawing and Organizer build a sound level of their mode, and rows spoil it by
 * adding a field or replacing a fragment. The JSON is written as levels/mode.json behind
 * good.json, and ContentLoader.Load must either leave it out with the expected problem or load it
 * as classic level 1.
 */
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class ModeLevelValidationTests
{
    /// <summary>
    /// Records x and m give the lower list a second word and the level its main post-it, while
    /// blank has a text of just a space, for the rows about words with nothing to show.
    /// </summary>
    private const string Records = """
        "wordRecords": [{"id": "a", "text": "Apple"}, {"id": "b", "text": "Pear"}, {"id": "c", "text": "Leek"},
                        {"id": "x", "text": "Kale"}, {"id": "m", "text": "Food"}, {"id": "blank", "text": " "}]
        """;

    /// <summary>
    /// In this mode words is the upper category and startPositions the lower one, so the two lists
    /// need not share words. Rows change it through Replace on exact fragments, so a change in
    /// spacing here would turn those replacements into no-ops. The change text needs a leading
    /// comma.
    /// </summary>
    private static string Organizer(string change = "") =>
        "{ " + Records + """, "organized": true, "topCat": "Fruit", "bottomCat": "Vegetables", "mainPostit": "m", """ +
        """ "words": ["a", "b"], "startPositions": ["c", "x"]""" + change + " }";

    /// <summary>
    /// Nine records, because a chain may fill at most eight slots and one row has to exceed that
    /// without repeating a word.
    /// </summary>
    private const string DrawRecords = """
        "wordRecords": [{"id": "a", "text": "One"}, {"id": "b", "text": "Two"}, {"id": "c", "text": "Three"}, {"id": "d", "text": "Four"},
                        {"id": "e", "text": "Five"}, {"id": "f", "text": "Six"}, {"id": "g", "text": "Seven"}, {"id": "h", "text": "Eight"},
                        {"id": "i", "text": "Nine"}]
        """;

    private static string Drawing(string chain, string change = "") =>
        "{ " + DrawRecords + ", \"draw\": true, \"words\": " + chain + change + " }";

    /// <summary>
    /// The chain a, b, c, d, b, e has b twice in its middle, with neighbours a, c, d and e, and
    /// cannot be completed; a repeat at the two ends is accepted further down. Fields of another
    /// mode are reported at the field that sets the level's own mode, draw or organized. Pictures
    /// differ by mode: a drawing level may ask for them but its words then need one, while an
    /// organizer level refuses the images field itself.
    /// </summary>
    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        { Drawing("""["a", "b", "c", "d", "e", "f", "g", "h", "i"]"""), "words", "the chain has 9 words, more than the 8 slots" },
        { Drawing("""["a"]"""), "words", "needs at least two words to join" },
        { Drawing("""["a", "b", "c", "d", "b", "e"]"""), "words", "the chain cannot be completed" },
        { Drawing("""["a", "a", "b"]"""), "words[1]", "word \"a\" follows itself" },
        { Drawing("""["a", "b", "c"]""", """, "drawOnboarding": true, "drawOnboardingWord": "d" """), "drawOnboardingWord", "word \"d\" is not in the chain" },
        { Drawing("""["a", "b", "c"]""", """, "startPositions": ["b", "a", "c"] """), "startPositions", "a drawing level has no start layout" },
        { Drawing("""["a", "b", "c"]""", """, "images": true """), "words[0]", "word \"a\" has no picture" },
        { Drawing("""["a", "b", "c"]""", """, "staged": true """), "draw", "has no board for lateral, themed, staged or mystery post-its" },
        { Organizer(", \"images\": true"), "images", "organizer levels show words, not pictures" },
        { Organizer(", \"draw\": true"), "organized", "cannot also be a drawing or grid level" },
        { Organizer(", \"themed\": true"), "organized", "has no board for lateral, themed, staged or mystery post-its" },
        { Organizer().Replace("\"topCat\": \"Fruit\"", "\"topCat\": \"  \""), "topCat", "the upper category has no name" },
        { Organizer().Replace("\"bottomCat\": \"Vegetables\", ", ""), "bottomCat", "the lower category has no name" },
        { Organizer().Replace("\"mainPostit\": \"m\",", ""), "mainPostit", "an organizer level needs a main post-it" },
        { Organizer().Replace("\"mainPostit\": \"m\"", "\"mainPostit\": \"blank\""), "mainPostit", "word \"blank\" has no text to show" },
        { Organizer().Replace("\"startPositions\": [\"c\", \"x\"]", "\"startPositions\": []"), "startPositions", "the lower category has no words to sort" },
        { Organizer().Replace("\"words\": [\"a\", \"b\"]", "\"words\": [\"a\", \"blank\"]"), "words[1]", "word \"blank\" has no text to show" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_mode_level_that_cannot_be_played_is_left_out_with_its_reason(string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/mode.json", json);
        folder.ListClassic("mode.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
        // Filtered by field, so a row may raise further problems elsewhere, but the check below
        // ties them to mode.json.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Contains(reason, problem.Reason);
        Assert.All(content.Problems, p => Assert.Equal("levels/mode.json", p.File));
    }

    /// <summary>
    /// Eight words fill the slots exactly, which sets the upper limit against the refused nine. The
    /// onboarding word b occurs in each of these chains; a word from outside the chain would be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("""["a", "b", "c", "d"]""")]
    // Listed at both ends: each copy of "a" takes a line to "b" and one to "c", which then have two each.
    [InlineData("""["a", "b", "c", "a"]""")]
    [InlineData("""["a", "b", "c", "d", "e", "f", "g", "h"]""")]
    public void A_drawing_chain_that_lines_can_complete_loads_without_a_start_layout(string chain)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/mode.json", Drawing(chain, """, "drawOnboarding": true, "drawOnboardingWord": "b" """));
        folder.ListClassic("mode.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        Assert.True(content.ClassicLevels[1].draw);
        // The start layout comes back as an empty list, not null, so code that walks it needs no
        // special case for drawing levels.
        Assert.Empty(content.ClassicLevels[1].startPositions);
    }

    /// <summary>
    /// The same records without the draw field: leaving out startPositions is allowed by the
    /// drawing mode, not in general.
    /// </summary>
    [Fact]
    public void A_board_without_a_start_layout_is_still_refused()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/mode.json", "{ " + DrawRecords + """, "words": ["a", "b"] }""");
        folder.ListClassic("mode.json");

        var problem = Assert.Single(ContentLoader.Load(folder.Root).Problems);
        Assert.Equal("startPositions", problem.Field);
    }

    [Fact]
    public void An_organizer_level_loads_with_a_word_in_both_categories_and_the_board_checks_left_aside()
    {
        using var folder = new ContentFolder();
        // The lower list is longer than the upper one and repeats a word of it: no board rule applies.
        folder.Write("levels/mode.json", Organizer().Replace("\"startPositions\": [\"c\", \"x\"]", "\"startPositions\": [\"c\", \"x\", \"a\"]"));
        folder.ListClassic("mode.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        var level = content.ClassicLevels[1];
        Assert.True(level.organized);
        Assert.Equal("Food", level.mainPostit!.word);
        // The word a is in both categories as one shared object, since both lists refer to the
        // same record.
        Assert.Same(level.words[0], level.startPositions[2]);
    }
}
