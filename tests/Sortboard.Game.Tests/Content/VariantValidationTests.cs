/*
 * Feeds the content loader small hand-written variant levels, some broken and some sound, and
 * checks what it reports. The string helpers build a level around shared word records, so a case
 * states little more than the fields it is about. Both theories write the JSON to a content
 * folder, list it as a classic level and load the whole folder. A broken level must be left out
 * with a problem that names its file, field and reason, while the folder's good level still loads.
 * A sound one must load beside the good level without a problem.
 */
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class VariantValidationTests
{
    /// <summary>
    /// This is one property without outer braces or a trailing comma, because the helpers splice it
    /// into an object and add the comma themselves. The records d, x and y are known words that the
    /// a, b, c board does not use, which lets a case tell "not on the board" from "no such record".
    /// The record blank exists, but its text is a single space.
    /// </summary>
    private const string Records = """
        "wordRecords": [{"id": "a", "text": "A"}, {"id": "b", "text": "B"}, {"id": "c", "text": "C"}, {"id": "d", "text": "D"},
          {"id": "x", "text": "X"}, {"id": "y", "text": "Y"}, {"id": "blank", "text": " "}]
        """;

    /// <summary>Board a, b, c started as b, c, a, with the given fields added.</summary>
    private static string With(string extra) =>
        $$"""{ {{Records}}, "words": ["a", "b", "c"], "startPositions": ["b", "c", "a"], {{extra}} }""";

    /// <summary>
    /// The argument is the inside of the JSON array, so connections are separated by commas and the
    /// index in an expected field counts them from zero.
    /// </summary>
    private static string Lateral(string connections) => With($"\"lateral\": true, \"lateralConnections\": [{connections}]");

    /// <summary>
    /// Each row holds the level's JSON, the exact field the problem must name and a part of its
    /// reason. In the row with connections x-a and y-x, the second wordB is the extra post-it of
    /// the first connection and not a board word, so the problem sits at
    /// lateralConnections[1].wordB. In the row with six start entries for three words, three start
    /// outside where two fit. Rows that call Replace depend on the exact text of With, Lateral or
    /// Staged: if a helper's spacing changes, the replacement does nothing and the row tests an
    /// unchanged level.
    /// </summary>
    public static TheoryData<string, string, string> Unplayable => new()
    {
        { With("\"lateral\": true"), "lateralConnections", "a lateral level needs at least one connection" },
        { With("\"lateralConnections\": [{\"wordA\": \"x\", \"wordB\": \"a\"}]"), "lateralConnections", "only built on a lateral level" },
        { Lateral("{\"wordA\": \"b\", \"wordB\": \"a\"}"), "lateralConnections[0].wordA", "word \"b\" is already on the board" },
        { Lateral("{\"wordA\": \"x\", \"wordB\": \"a\"}, {\"wordA\": \"x\", \"wordB\": \"b\"}"), "lateralConnections[1].wordA", "already the extra post-it of lateralConnections[0]" },
        { Lateral("{\"wordA\": \"blank\", \"wordB\": \"a\"}"), "lateralConnections[0].wordA", "has no text to show" },
        { Lateral("{\"wordA\": \"x\", \"wordB\": \"d\"}"), "lateralConnections[0].wordB", "not in words: the extra post-it has no board slot" },
        { Lateral("{\"wordA\": \"x\", \"wordB\": \"a\"}, {\"wordA\": \"y\", \"wordB\": \"x\"}"), "lateralConnections[1].wordB", "chains of connections are not supported" },
        { Lateral("{\"wordA\": \"x\", \"wordB\": \"a\"}, {\"wordA\": \"y\", \"wordB\": \"a\"}"), "lateralConnections[1].wordB", "already has the extra post-it of lateralConnections[0]" },
        { With("\"themed\": true, \"topWord\": \"Big\""), "downWord", "needs a word at the bottom end of its arrow" },
        { With("\"themed\": true, \"downWord\": \"Small\", \"topWord\": \" \""), "topWord", "needs a word at the top end of its arrow" },
        { With("\"topWord\": \"Big\""), "topWord", "only shown on a themed level" },
        { Lateral("{\"wordA\": \"x\", \"wordB\": \"a\"}").Replace("\"lateral\": true", "\"lateral\": true, \"themed\": true, \"topWord\": \"T\", \"downWord\": \"D\""),
            "themed", "a level cannot be both" },
        { $$"""{ {{Records}}, "words": ["a", "b", "c"], "startPositions": ["b", "c", "a", "x", "y", "d"] }""", "startPositions",
            "3 entries start outside the board; the outside row has room for 2" },
        { With("\"outsideOnboarding\": true"), "outsideOnboarding", "only shown on a level whose startPositions is longer" },
        { With("\"lateralOnboarding\": true"), "lateralOnboarding", "only shown on a lateral level" },
        { Staged("""["x", "y", "c"]""", """["y", "x", "c"]""").Replace("\"startPositions\": [\"b\", \"a\", \"c\"]", "\"startPositions\": [\"c\", \"a\", \"b\"]"), "startPositions[2]", "the last start slot must hold the last word \"c\"" },
        { Staged("""["x", "y", "c"]""", """["y", "x", "c"]""").Replace("\"startPositions\": [\"b\", \"a\", \"c\"]", "\"startPositions\": [\"x\", \"a\", \"c\"]"),
            "startPositions", "no outside post-its and no decoys" },
        { Staged("""["d", "c"]""", """["d", "c"]"""), "stagedWords", "the second board has 2 words and the first 3" },
        { Staged("""["x", "y", "d"]""", """["y", "x", "d"]"""), "stagedWords[2]", "must be the carried word \"c\"" },
        { Staged("""["x", "y", "c"]""", """["y", "c", "x"]"""), "stagedStartPositions[2]", "the carried word \"c\" stands on the second board's last start slot" },
        { Staged("""["x", "y", "c"]""", """["y", "d", "c"]"""), "stagedStartPositions[1]", "word \"d\" is not in stagedWords" },
        { Staged("""["x", "y", "c"]""", """["y", "c"]"""), "stagedStartPositions", "2 entries for 3 slots" },
        { Staged("""["x", "y", "c"]""", """["x", "y", "c"]"""), "stagedStartPositions", "the second board starts solved" },
        { Staged("""["x", "blank", "c"]""", """["blank", "x", "c"]"""), "stagedWords[1]", "has no text to show" },
        { With("\"stagedWords\": [\"a\"]"), "stagedWords", "only built on a staged level" },
        { Mystery("\"a\", \"fruit\""), "mysteryPostits", "hides one category word, not 2" },
        { Mystery("\"x\""), "mysteryPostits[0]", "word \"x\" is not a word of the board" },
        { Mystery("\"long\""), "mysteryPostits[0]", "has 8 letters; the letter row holds at most 6" },
        { Mystery("\"fruit\"", "\"mysteryOnboarding\": true, \"scrambledWord\": \"tiur\""), "scrambledWord", "is shorter than the category word" },
        { Mystery("\"fruit\"", "\"mysteryOnboarding\": true, \"scrambledWord\": \"tiurr\""), "scrambledWord", "is not a rearrangement of the letters of \"Fruit\"" },
        { Mystery("\"fruit\"", "\"scrambledWord\": \"tiurf\""), "scrambledWord", "only used with \"mysteryOnboarding\"" },
        { With("\"mysteryOnboarding\": true"), "mysteryOnboarding", "only shown on a mystery level" },
    };

    /// <summary>Board a, fruit, long started as long, a, fruit, with the given category words.</summary>
    private static string Mystery(string categories, string extra = "\"images\": false") =>
        $$"""{ "wordRecords": [{"id": "a", "text": "A"}, {"id": "fruit", "text": "Fruit"}, {"id": "long", "text": "Eggplant"}, {"id": "x", "text": "X"}], "words": ["a", "fruit", "long"], "startPositions": ["long", "a", "fruit"], "mysteryPostits": [{{categories}}], {{extra}} }""";

    /// <summary>First board a, b, c started as b, a, c: its last post-it c is carried to the second board.</summary>
    private static string Staged(string words, string start) =>
        $$"""{ {{Records}}, "words": ["a", "b", "c"], "startPositions": ["b", "a", "c"], "staged": true, "stagedWords": {{words}}, "stagedStartPositions": {{start}} }""";

    /// <summary>
    /// Only the loader runs here and no board is started, so the refusal has to come while the
    /// content is read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayable))]
    public void Variant_data_the_game_cannot_play_is_refused_with_its_field_and_reason(string json, string field, string reason)
    {
        // Disposed when the test ends, also when an assertion fails.
        using var folder = new ContentFolder();
        folder.Write("levels/variant.json", json);
        // The list entry leaves out the levels/ prefix, which the loaded level's name and the
        // problem's file both carry.
        folder.ListClassic("variant.json");

        var content = ContentLoader.Load(folder.Root);

        // The good level is not written here but comes with the folder. Finding it alone shows
        // that the broken level was dropped and that its neighbour survived.
        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
        // Exactly one problem may name the expected field. Problems on other fields are allowed,
        // since one wrong value can break several rules, but the next check ties them all to the
        // variant file.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.All(content.Problems, p => Assert.Equal("levels/variant.json", p.File));
        Assert.Contains(reason, problem.Reason);
    }

    /// <summary>
    /// These are near neighbours of the refused rows. The two extra post-its x and y hang on
    /// different board words, a and c. The staged start y, x, c keeps the carried word c on the
    /// last slot and is not yet solved, because x and y are swapped. "Fruit" has five letters,
    /// within the six the letter row holds. The last row starts two words outside, which just fills
    /// the outside row.
    /// </summary>
    public static TheoryData<string> Playable => new()
    {
        Lateral("{\"wordA\": \"x\", \"wordB\": \"a\"}, {\"wordA\": \"y\", \"wordB\": \"c\"}"),
        With("\"themed\": true, \"topWord\": \"Big\", \"downWord\": \"Small\""),
        Staged("""["x", "y", "c"]""", """["y", "x", "c"]"""),
        Mystery("\"fruit\""),
        // Only the first letters of a longer scramble are used; case does not matter.
        Mystery("\"fruit\"", "\"mysteryOnboarding\": true, \"scrambledWord\": \"tIurfZZ\""),
        // The board words c and a start outside; the decoys x and y hold their board slots.
        $$"""{ {{Records}}, "words": ["a", "b", "c"], "startPositions": ["x", "b", "y", "c", "a"], "outsideOnboarding": true }""",
    };

    [Theory]
    [MemberData(nameof(Playable))]
    public void Sound_variant_levels_load_with_every_field(string json)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/variant.json", json);
        folder.ListClassic("variant.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        // The good level plus the variant. The count matters because a level that was dropped
        // without a report would still pass the check above.
        Assert.Equal(2, content.ClassicLevels.Count);
    }
}
