/*
 * Loads content folders that hold invalid text, broken or very deep JSON, pipes, sockets, folders
 * and oversized files, and checks that the damage stays with the item that caused it. A test
 * builds a disposable ContentFolder, spoils something in it, calls ContentLoader.Load and compares
 * the Problems list (file, field, reason) with the levels or skins that survived. The folder
 * starts with a working levels/good.json at the head of the classic catalogue, so files added
 * through ListClassic follow it from levels[1] on. One theory passes the loaded content on to
 * ContentValidator.Report to check the printed lines.
 */
using System.Net.Sockets;
using System.Threading.Tasks;
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

/// <summary>Files written to break the reader, rather than by mistake: each is one more content problem
/// with its file and field, the file's level (or skin) is left out and everything else still loads.</summary>
public class HostileContentTests
{
    /// <summary>
    /// Spacing and quoting matter here: rows make their broken variants with Replace on exact
    /// fragments such as "B" with its quotes. A Replace that matches nothing returns the text
    /// unchanged, which would leave a sound level and a failing row.
    /// </summary>
    private const string Records = """{"id": "a", "text": "A"}, {"id": "b", "text": "B"}, {"id": "c", "text": "C"}""";

    /// <summary>
    /// The start order b, c, a differs from the solved order a, b, c because an already solved
    /// layout is a problem of its own and would spoil the single-problem checks. The extra text
    /// lands straight after the last list, so it must bring its own leading comma. A hole takes two
    /// braces in this raw string, so the third closing brace ends the JSON object.
    /// </summary>
    private static string Level(string records = Records, string words = "[\"a\", \"b\", \"c\"]", string extra = "") =>
        $$"""{"wordRecords": [{{records}}], "words": {{words}}, "startPositions": ["b", "c", "a"]{{extra}}}""";

    /// <summary>Level files; "&lt;FF&gt;" is a raw 0xFF byte.</summary>
    public static TheoryData<string, string, string> HostileLevels => new()
    {
        { Level(Records.Replace("\"B\"", "\"No\\ud800on\"")), "wordRecords[1].text", "not valid text" },
        { Level(Records.Replace("\"C\"", "\"\\udfff\"")), "wordRecords[2].text", "not valid text" },
        { Level(Records.Replace("\"B\"", "\"N<FF>on\"")), "wordRecords[1].text", "not valid text" },
        { Level(words: "[\"a\", \"\\ud800\", \"c\"]"), "words[1]", "not valid text" },
        { Level(extra: ", \"topWord\": \"<FF>\""), "topWord", "not valid text" },
        { Level(extra: ", \"images\": \"\\ud800\""), "images", "expected true or false, found a text that is not valid text" },
        { Level(extra: ", \"extr<FF>a\": 1"), "$", "a field name is not valid text" },
        { Level(Records.Replace("\"text\": \"B\"", "\"text\": \"B\", \"\\udc00\": 1")), "wordRecords[1]", "a field name is not valid text" },
        // A name that is not valid text also hides nothing: the field it stands beside is still found.
        { Level(Records.Replace("{\"id\": \"b\"", "{\"\\ud800x\": 0, \"id\": \"b\"")), "wordRecords[1]", "a field name is not valid text" },
        { """{"wordRecords": [{"id": "a", "text": "A"}], "grid": true, "gridBoard": {"cells": ["0,0", "\ud800"], "sequences": []}}""",
            "gridBoard.cells[1]", "not valid text" },
        { """{"wordRecords": [{"id": "a", "text": "A"}], "grid": true, "gridBoard": {"cells": ["0,0"], "sequences": [{"start": "0,0", "direction": "R<FF>", "words": [{"word": "a"}]}]}}""",
            "gridBoard.sequences[0].direction", "not valid text" },
        { new string('[', 100) + new string(']', 100), "$", "malformed JSON" },
        { Level(extra: ", \"x\": " + string.Concat(Enumerable.Repeat("{\"x\": ", 70)) + "1" + new string('}', 70)), "$", "malformed JSON" },
        { Level() + " trailing", "$", "malformed JSON" },
        { "\uFEFF\uFEFF" + Level(), "$", "malformed JSON" },
        { Level(extra: ", \"images\": 1e999999"), "images", "expected true or false, found the number 1e999999" },
        { Level(extra: ", \"words\": [\"a\"]"), "words", "the field is written twice" },
    };

    [Theory]
    [MemberData(nameof(HostileLevels))]
    public void A_hostile_level_file_is_one_more_problem_and_the_other_levels_still_load(string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        // A C# string cannot hold a lone raw byte, so rows carry a marker that this helper turns
        // into 0xFF on writing.
        folder.WriteWithRawFF("levels/hostile.json", json);
        folder.Write("levels/after.json", ContentFolder.GoodLevel);
        // after.json is listed behind the hostile file, so finding it in the result proves that
        // loading goes on past the failure.
        folder.ListClassic("hostile.json", "after.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Equal(["levels/good.json", "levels/after.json"], content.ClassicLevels.Select(l => l.name));
        // No filter is given, so a knock-on problem, such as an unknown id left by a dropped
        // record, would fail the row too.
        var problem = Assert.Single(content.Problems);
        Assert.Equal(("levels/hostile.json", field), (problem.File, problem.Field));
        Assert.Contains(reason, problem.Reason);
    }

    /// <summary>Level files whose text would forge or turn a line where a problem quotes it, and the one line each gives.</summary>
    public static TheoryData<string, string> ProblemLines => new()
    {
        { Level(words: "[\"a\", \"b\\n[error] forged\", \"c\"]"),
            "levels/hostile.json: words[1]: unknown word id \"b\\n[error] forged\": no entry of wordRecords has it" },
        { Level(extra: ", \"images\": \"\\u001B[2K\\r[ok] all fine\""),
            "levels/hostile.json: images: expected true or false, found the text \"\\u001B[2K\\r[ok] all fine\"" },
        { Level(words: "[\"a\", \"\\u202Eb\", \"c\"]"),
            "levels/hostile.json: words[1]: unknown word id \"\\u202Eb\": no entry of wordRecords has it" },
        { Level(Records + ", {\"id\": \"d\\u2028[error] forged\"}, {\"id\": \"d\\u2028[error] forged\"}"),
            "levels/hostile.json: wordRecords[4].id: the id \"d\\u2028[error] forged\" is already used by another word record of this file" },
        { "{ not json", "levels/hostile.json: malformed JSON at line 1, position 3" },
        { "[1]", "levels/hostile.json: the file holds a list, not an object" },
    };

    /// <summary>
    /// Rows put line breaks, a terminal escape and a direction override into ids and values, and
    /// expect them printed as escapes. The last two rows show that a problem of the whole file is
    /// printed without a field, and that positions count from 1: in "{ not json" the n is the third
    /// character.
    /// </summary>
    [Theory]
    [MemberData(nameof(ProblemLines))]
    public void Each_problem_is_one_plain_line_of_the_report_whatever_the_file_holds(string json, string line)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/hostile.json", json);
        folder.ListClassic("hostile.json");

        var report = ContentValidator.Report(ContentLoader.Load(folder.Root));

        // Splitting exposes a forged break: an id with a raw line feed would be cut into two
        // elements, neither equal to the expected line.
        string[] lines = report.Text.Split('\n');
        Assert.Contains(line, lines);
        // Refuses a line that starts with "[", a "$" anywhere, control characters, the line
        // separator U+2028 and the override U+202E. The carriage return falls in the control
        // range, so a report with \r\n line ends would fail as well.
        Assert.All(lines, l => Assert.DoesNotMatch(@"^\[|\$|[\u0000-\u001F\u2028\u202E]", l));
    }

    /// <summary>
    /// One leading mark is accepted. Two marks, as in a row of HostileLevels, leave the second in
    /// front of the JSON and make the file malformed.
    /// </summary>
    [Fact]
    public void A_level_file_with_a_byte_order_mark_loads()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/marked.json", "\uFEFF" + Level());
        folder.ListClassic("marked.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        Assert.Equal(["levels/good.json", "levels/marked.json"], content.ClassicLevels.Select(l => l.name));
    }

    /// <summary>
    /// good.json holds levels[0], so the folder is levels[1]. The problem belongs to the catalogue
    /// that names the entry, not to levels/folder.json.
    /// </summary>
    [Fact]
    public void A_folder_where_a_level_file_should_be_is_refused_at_its_catalogue_entry()
    {
        using var folder = new ContentFolder();
        Directory.CreateDirectory(Path.Combine(folder.Root, "levels", "folder.json"));
        folder.ListClassic("folder.json");

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal(("levels/classic.json", "levels[1]"), (problem.File, problem.Field));
        Assert.Contains("content/levels/folder.json is a folder, not a file", problem.Reason);
        Assert.Single(content.ClassicLevels);
    }

    [Fact]
    public void A_level_file_that_cannot_be_opened_is_reported_and_the_others_still_load()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/after.json", ContentFolder.GoodLevel);
        folder.ListClassic("socket.json", "after.json");
        // A socket is there but opens as no file; unlike a file without read permission it refuses root too.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Bind creates the entry on disk, so it must come before Load. Unix socket paths are
        // limited to roughly a hundred bytes, so a long folder path would throw here. Using
        // declarations are disposed in reverse order, which closes the socket before the folder is
        // disposed.
        socket.Bind(new UnixDomainSocketEndPoint(Path.Combine(folder.Root, "levels", "socket.json")));

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        // Unlike a folder, which is refused at its catalogue entry, an entry that fails on opening
        // is reported under its own name with "$" for the whole file.
        Assert.Equal(("levels/socket.json", "$"), (problem.File, problem.Field));
        Assert.StartsWith("the file cannot be read: ", problem.Reason);
        Assert.Equal(["levels/good.json", "levels/after.json"], content.ClassicLevels.Select(l => l.name));
    }

    /// <summary>
    /// The columns are the path to replace, what to put there, then the file, field and opening
    /// words of the expected problem. Path and file differ in the last row, where a bad picture is
    /// reported at the word record that uses it.
    /// </summary>
    public static TheoryData<string, string, string, string, string> FilesThatAreNoFiles => new()
    {
        { "levels/pipe.json", "pipe", "levels/pipe.json", "$", "the file cannot be read: it is a named pipe, not a regular file" },
        { "levels/huge.json", "200 MB", "levels/huge.json", "$", "the file cannot be read: it holds more than 8 MB" },
        { "skins.json", "pipe", "skins.json", "$", "the file cannot be read: it is a named pipe, not a regular file" },
        { "levels/daily.json", "200 MB", "levels/daily.json", "$", "the file cannot be read: it holds more than 8 MB" },
        // The window's picture loader would wait on the pipe, long after the level file was read.
        { "pictures/pipe.png", "pipe", "levels/pictured.json", "wordRecords[0].picture", "content/pictures/pipe.png is a named pipe, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(FilesThatAreNoFiles))]
    public async Task A_pipe_or_a_huge_file_in_the_content_is_reported_at_once_and_the_rest_still_loads(
        string path, string kind, string file, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/pictured.json", Level(Records.Replace("\"text\": \"A\"", "\"text\": \"A\", \"picture\": \"pipe.png\"")));
        folder.ListClassic("pipe.json", "huge.json", "pictured.json");
        // Ordinary files go in first, so in each row just the item under path is swapped for a
        // pipe or a huge file. The empty picture keeps pictured.json from naming a missing file in
        // the other rows.
        folder.Write("levels/pipe.json", ContentFolder.GoodLevel);
        folder.Write("levels/huge.json", ContentFolder.GoodLevel);
        folder.Write("pictures/pipe.png", "");
        if (kind == "pipe") folder.NamedPipe(path);
        else folder.Sparse(path, 200L << 20);

        // Opening a pipe that nobody writes to can block for good, so the load runs on a pool
        // thread and WaitAsync turns a hang into a TimeoutException after 30 seconds. The timeout
        // does not stop the blocked thread itself.
        var content = await Task.Run(() => ContentLoader.Load(folder.Root)).WaitAsync(TimeSpan.FromSeconds(30));

        var problem = Assert.Single(content.Problems, p => p.File == file);
        Assert.Equal(field, problem.Field);
        Assert.StartsWith(reason, problem.Reason);
        Assert.Contains("levels/good.json", content.ClassicLevels.Select(l => l.name));
    }

    [Theory]
    [InlineData("skins.json")]
    [InlineData("levels/daily.json")]
    public void A_folder_where_a_content_file_should_be_is_reported_and_the_rest_still_loads(string file)
    {
        using var folder = new ContentFolder();
        // CreateDirectory throws when a file already has that name, so the file the folder came
        // with must go first.
        File.Delete(Path.Combine(folder.Root, file));
        Directory.CreateDirectory(Path.Combine(folder.Root, file));

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems, p => p.File == file);
        Assert.Equal(("$", "this is a folder, not a file"), (problem.Field, problem.Reason));
        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
    }

    /// <summary>
    /// A raw 0xFF outside a string, as in the first row, breaks the JSON itself, while inside a
    /// string it is reported at that string's path. In the classic.json row the bad entry stands
    /// behind good.json, which must still load.
    /// </summary>
    [Theory]
    [InlineData("skins.json", "{\"backgrounds\": [<FF>]}", "$", "malformed JSON")]
    [InlineData("skins.json", "{\"backgrounds\": [], \"\\ud800\": 0}", "$", "a field name is not valid text")]
    [InlineData("levels/classic.json", "{\"levels\": [\"good.json\", \"<FF>.json\"]}", "levels[1]", "not valid text")]
    [InlineData("levels/daily.json", "{\"levels\": [\"\\udfff\"]}", "levels[0]", "not valid text")]
    public void Text_that_is_not_valid_in_a_catalogue_or_skin_file_is_reported_where_it_stands(string file, string json, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.WriteWithRawFF(file, json);

        var content = ContentLoader.Load(folder.Root);

        // Filtering by field leaves room for problems at other fields, which these cut-down files
        // may also cause.
        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Equal(file, problem.File);
        Assert.Contains(reason, problem.Reason);
        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
    }

    /// <summary>
    /// The spoiled record sits between two sound ones, hence index 1 in each path. In the last row
    /// the field name is the invalid part, so the path stops at the object that holds it.
    /// </summary>
    [Theory]
    [InlineData("\"backgroundName\": \"Sea\\ud800\", \"material\": \"sky.png\", \"texture\": \"sky.png\", \"icon\": \"sky.png\"",
        "backgrounds[1].background.backgroundName")]
    [InlineData("\"backgroundName\": \"S<FF>a\", \"material\": \"sky.png\", \"texture\": \"sky.png\", \"icon\": \"sky.png\"",
        "backgrounds[1].background.backgroundName")]
    [InlineData("\"backgroundName\": \"Sea\", \"material\": \"sky.png\", \"texture\": \"sky.png\", \"icon\": \"\\udfff.png\"",
        "backgrounds[1].background.icon")]
    [InlineData("\"backgroundName\": \"Sea\", \"material\": \"sky.png\", \"texture\": \"sky.png\", \"icon\": \"sky.png\", \"color\": \"#33<FF>699\"",
        "backgrounds[1].background.color")]
    [InlineData("\"\\ud800\": 1, \"backgroundName\": \"Sea\", \"material\": \"sky.png\", \"texture\": \"sky.png\", \"icon\": \"sky.png\"",
        "backgrounds[1].background")]
    public void A_skin_with_text_that_is_not_valid_is_left_out_and_the_others_stay(string record, string field)
    {
        using var folder = new ContentFolder();
        // With three dollar signs a hole takes three braces: the fourth opening brace starts the
        // inner JSON object, and the two left over at the end close the inner and outer ones.
        folder.WriteWithRawFF("skins.json", $$$"""
            {"backgrounds": [
              {"background": {"backgroundName": "First", "material": "sky.png", "texture": "sky.png", "icon": "sky.png"}},
              {"background": {{{{record}}}}},
              {"background": {"backgroundName": "Last", "material": "sky.png", "texture": "sky.png", "icon": "sky.png"}}
            ]}
            """);

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal(("skins.json", field), (problem.File, problem.Field));
        Assert.Contains("not valid text", problem.Reason);
        Assert.Equal(["First", "Last"], content.Skins.backgrounds.Select(b => b.background.backgroundName));
        Assert.Single(content.ClassicLevels);
    }
}
