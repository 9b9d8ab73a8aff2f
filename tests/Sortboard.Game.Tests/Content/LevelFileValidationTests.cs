/*
 * Checks the rules that a level file must meet on its own: known ids, no duplicates, a start
 * layout that fits the board and is not yet solved, correct field types and usable pictures. Level
 * and With build the JSON around shared records, a ContentFolder puts it on disk beside a working
 * good.json, and ContentLoader.Load gives back levels and problems to compare. A theory covers
 * single faults, while two facts cover several faults in one file and mode fields that are present
 * but empty.
 */
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class LevelFileValidationTests
{
    /// <summary>
    /// The fourth record, x, is in none of the default lists, so rows can use it as a decoy: a
    /// start word that the solved order lacks.
    /// </summary>
    private const string Records = """
        "wordRecords": [{"id": "a", "text": "A"}, {"id": "b", "text": "B"}, {"id": "c", "text": "C"}, {"id": "x", "text": "X"}]
        """;

    private static string Level(string words, string start, string extra = "") =>
        $$"""{ {{Records}}, "words": {{words}}, "startPositions": {{start}}{{extra}} }""";

    /// <summary>
    /// Gives a level that is sound except for the extra field, so a problem can be traced to that
    /// field. The comma is added here, unlike in Level, where the caller supplies it.
    /// </summary>
    private static string With(string extra) => Level("""["a", "b", "c"]""", """["b", "c", "a"]""", ", " + extra);

    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        { """{"wordRecords": [""", "$", "malformed JSON at line 1" },
        { "[1, 2]", "$", "the file holds a list, not an object" },
        { Level("""["a", "b", "c"]""", """["b", "c", "zz"]"""), "startPositions[2]", "unknown word id \"zz\"" },
        { Level("""["a", "q", "c"]""", """["c", "a", "b"]"""), "words[1]", "unknown word id \"q\"" },
        { Level("[]", "[]"), "words", "the solved order is empty" },
        { """{"wordRecords": [{"id": "a", "text": "A"}], "startPositions": ["a"]}""", "words", "the field is missing" },
        { Level("""["a", "b", "a"]""", """["b", "a", "x"]"""), "words[2]", "word \"a\" is already in the solved order at words[0]" },
        { Level("""["a", "b", "c"]""", """["b", "a"]"""), "startPositions", "every slot of the board needs a start entry" },
        { Level("""["a", "b", "c"]""", """["b", "a", "b"]"""), "startPositions[2]", "word \"b\" already starts at startPositions[0]" },
        { Level("""["a", "b", "c"]""", """["a", "b", "c"]"""), "startPositions", "the start layout is already solved" },
        { Level("""["a", "b", "c"]""", """["a", "b", "x"]"""), "startPositions", "the start layout is already solved" },
        { Level("""["a", "b"]""", """["x", "c"]"""), "startPositions", "every start entry is a decoy" },
        { With("\"images\": true"), "startPositions[0]", "word \"b\" has no picture, and this level shows pictures" },
        { With("\"images\": \"yes\""), "images", "expected true or false, found the text \"yes\"" },
        { With("\"startPosition\": [\"a\"]"), "startPosition", "unknown field" },
        { """{"wordRecords": [{"id": "a", "text": "A"}, {"id": "a", "text": "B"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[1].id", "the id \"a\" is already used" },
        { """{"wordRecords": [{"id": "a", "text": " "}, {"id": "b", "text": "B"}], "words": ["a", "b"], "startPositions": ["b", "a"]}""",
            "startPositions[1]", "word \"a\" has no text to show" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "../../outside.png"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "\"../../outside.png\" points outside the content folder" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "/etc/outside.png"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "is an absolute path" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "C:\\outside.png"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "is an absolute path" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "an\u0000t.png"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "holds characters that no file name can hold" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "missing.png"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "file content/pictures/missing.png does not exist" },
        { """{"wordRecords": [{"id": "a", "text": "A", "picture": "ant.svg"}], "words": ["a"], "startPositions": ["a"]}""",
            "wordRecords[0].picture", "is not a .png file" },
        { With("\"lateralConnections\": [{\"wordA\": \"x\", \"wordB\": \"nope\"}]"), "lateralConnections[0].wordB", "unknown word id \"nope\"" },
        { With("\"grid\": true"), "words", "a grid level takes its words from gridBoard; leave words out" },
        { With("\"mainPostit\": \"nope\""), "mainPostit", "unknown word id \"nope\"" },
    };

    /// <summary>
    /// A decoy does not make a layout unsolved: with words a, b, c and start a, b, x, both real
    /// words already stand in their slots, so the level is refused. With words a, b and start x, c,
    /// neither start entry is in the solved order, so the whole start is decoys. Pictures resolve
    /// from content/pictures, so the first "../" of "../../outside.png" reaches the content folder
    /// and the second leaves it. A path with a drive letter must count as absolute on whatever
    /// system runs the tests.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_is_reported_with_its_field_and_left_out_while_the_others_load(string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/broken.json", json);
        folder.Write("levels/after.json", ContentFolder.GoodLevel);
        folder.ListClassic("broken.json", "after.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Equal(["levels/good.json", "levels/after.json"], content.ClassicLevels.Select(l => l.name));
        // Filtered by field because a row may break more than one rule; a one-word level, for
        // example, can hardly start unsolved. The last check still ties the remaining problems to
        // broken.json.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Equal("levels/broken.json", problem.File);
        Assert.Contains(reason, problem.Reason);
        Assert.All(content.Problems, p => Assert.Equal("levels/broken.json", p.File));
    }

    /// <summary>
    /// Reading goes on after a fault, so an author sees the whole list at once.
    /// </summary>
    [Fact]
    public void Every_fault_of_a_file_is_reported_in_one_pass()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/broken.json", Level("""["a", "q", "c"]""", """["zz", "c", "a"]""", ", \"images\": 1, \"extra\": 2"));
        folder.ListClassic("broken.json");

        var content = ContentLoader.Load(folder.Root);

        // Sorted by ordinal value, so the order in which problems are found does not matter. The
        // list must match exactly, which also shows that the unknown ids q and zz cause no
        // follow-up problem about the layout.
        Assert.Equal(["extra", "images", "startPositions[0]", "words[1]"], content.Problems.Select(p => p.Field).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// False, an empty text and an empty list count as a mode that is not set, so none of them
    /// turns a plain level into a mode level or raises a problem.
    /// </summary>
    [Fact]
    public void A_plain_level_with_its_mode_fields_left_empty_loads()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/plain.json", With("\"lateral\": false, \"themed\": false, \"topWord\": \"\", \"mysteryPostits\": [], \"outsideOnboarding\": false"));
        folder.ListClassic("plain.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        // The two levels are good.json, which the folder starts with, and plain.json.
        Assert.Equal(2, content.ClassicLevels.Count);
    }
}
