using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class ModeLevelValidationTests
{
    private const string Records = """
        "wordRecords": [{"id": "a", "text": "Apple"}, {"id": "b", "text": "Pear"}, {"id": "c", "text": "Leek"},
                        {"id": "x", "text": "Kale"}, {"id": "m", "text": "Food"}, {"id": "blank", "text": " "}]
        """;

    private static string Organizer(string change = "") =>
        "{ " + Records + """, "organized": true, "topCat": "Fruit", "bottomCat": "Vegetables", "mainPostit": "m", """ +
        """ "words": ["a", "b"], "startPositions": ["c", "x"]""" + change + " }";

    public static TheoryData<string, string, string> BrokenLevels => new()
    {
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
        var problem = Assert.Single(content.Problems);
        Assert.Equal(("levels/mode.json", field), (problem.File, problem.Field));
        Assert.Contains(reason, problem.Reason);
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
        Assert.Same(level.words[0], level.startPositions[2]);
    }
}
