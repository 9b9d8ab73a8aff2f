/*
 * Launches the desktop build as a child process through DesktopApp.Run and judges each run by the
 * exit code, stdout and stderr in its AppRun. Tests that damage content first make a BuildCopy in
 * the temporary folder and run that copy's assembly, so the build shared by the other tests stays
 * whole. Apart from the test of missing displays, the runs get no display variables, so an error
 * about arguments, folders or content also shows that this check does not depend on a display.
 * xUnit creates a new instance for each test case, which gives each one its own temporary folder.
 */
using System.Text.RegularExpressions;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>
/// Ways the app must refuse to start: with one sentence on stderr and a clear exit code, never a crash.
/// None of these needs a display, so they also run on a machine without one.
/// </summary>
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// Expected when the command line itself is wrong; FailedExitCode is for a well-formed command
    /// line whose display, folder or content cannot be used.
    /// </summary>
    private const int UsageExitCode = 2;
    private const int FailedExitCode = 1;

    /// <summary>
    /// A null value makes DesktopApp remove the variable from the child's environment, so a display
    /// inherited from the test machine cannot change the result.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new()
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
    };

    private readonly TempFolder temp = new();

    [Theory]
    [InlineData(new[] { "--frames", "ten" }, "Option '--frames' needs a whole number of at least 1, not 'ten'.")]
    [InlineData(new[] { "--window", "wide" }, "'--window' needs a size like 540x960")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    public void BadCommandLineExitsWithUsageCodeBeforeLookingForADisplay(string[] args, string expectedPart)
    {
        // With no display available, exit code 2 instead of 1 shows that the arguments are judged
        // first: a missing display would have ended the run with FailedExitCode.
        AppRun run = DesktopApp.Run(args, temp.Path, NoDisplay);

        Assert.True(run.ExitCode == UsageExitCode, run.ToString());
        Assert.Contains(expectedPart, SingleLine(run.StandardError));
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void HelpPrintsUsageAndSucceedsWithoutADisplay()
    {
        AppRun run = DesktopApp.Run(["--help"], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("usage: Sortboard", run.StandardOutput);
        Assert.Contains("--screenshot", run.StandardOutput);
    }

    [Fact]
    public void VersionPrintsTheGamesVersionAndSucceedsWithoutADisplay()
    {
        AppRun run = DesktopApp.Run(["--version"], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Line endings are normalised first because the pattern demands exactly one line ending in
        // \n. The \S* lets a suffix follow the three numbers, so both 1.2.3 and 1.2.3-beta match.
        Assert.Matches(@"^Sortboard \d+\.\d+\.\d+\S*\n$", run.StandardOutput.Replace("\r\n", "\n"));
    }

    /// <summary>
    /// Columns are the situation shown when a row fails, the value of DISPLAY, the value of
    /// WAYLAND_DISPLAY and a part of the expected sentence. A null removes the variable.
    /// </summary>
    public static TheoryData<string, string?, string?, string> MissingDisplays => new()
    {
        { "nothing set", null, null, "no display is set (DISPLAY is empty)" },
        { "Wayland without XWayland", null, "wayland-0", "needs X11 and DISPLAY is empty" },
        // No X server listens on display 4321: the xvfb-run displays count up from 99.
        { "a display nobody serves", ":4321", null, "the X display ':4321' does not answer" },
    };

    [Theory]
    [MemberData(nameof(MissingDisplays))]
    public void MissingDisplayIsReportedInsteadOfCrashing(string situation, string? display, string? wayland,
        string expectedPart)
    {
        // Both variables are always in the dictionary, even when null, because one left out would
        // be inherited from the test process and could point to a working display.
        AppRun run = DesktopApp.Run(
            ["--frames", "1"],
            temp.Path,
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        // raylib itself would die of a segmentation fault here (exit code 139).
        Assert.True(run.ExitCode == FailedExitCode, $"{situation}: {run}");
        Assert.Contains(expectedPart, SingleLine(run.StandardError));
        // The sentence alone: none of raylib's notes on the files it read before the display was looked for.
        Assert.True(run.StandardOutput == "", $"{situation}: {run}");
    }

    [Fact]
    public void ScreenshotIntoAMissingFolderIsRefusedBeforeTheRun()
    {
        // The folder is only named, never created, so the picture could not be saved at the end of
        // the run.
        string screenshot = Path.Combine(temp.Path, "no-such-folder", "shot.png");

        AppRun run = DesktopApp.Run(["--frames", "1", "--screenshot", screenshot], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        // Naming the folder, and not the display that is missing too, shows that the screenshot
        // path is checked before a display is needed.
        Assert.Contains("the folder", SingleLine(run.StandardError));
        Assert.Contains("does not exist", run.StandardError);
    }

    [Fact]
    public void DataFolderThatIsAFileIsRefusedAndTheFileIsKept()
    {
        // A plain file stands where the data folder should be. Its text is compared again after
        // the run, so replacing or emptying the file to make room for a folder would fail the
        // test.
        string notAFolder = temp.File("save.json");
        File.WriteAllText(notAFolder, "{\"coins\":12}");

        AppRun run = DesktopApp.Run(["--frames", "1", "--data-dir", notAFolder], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        Assert.Contains($"Cannot use '{notAFolder}' as the data folder", SingleLine(run.StandardError));
        Assert.Equal("{\"coins\":12}", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void ValidateReportsSoundContentWithoutAWindow()
    {
        AppRun run = DesktopApp.Run(["--validate"], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Content is valid: ", run.StandardOutput);
    }

    [Fact]
    public void ValidateReportPrintsEachShippedLevelAndTheCatalogueSummary()
    {
        AppRun run = DesktopApp.Run(["--validate", "--report"], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The positions matter below: lines[0] is the heading of the classic catalogue and
        // lines[2] is the row of level 1.
        var lines = run.StandardOutput.Split('\n');
        Assert.Matches(@"^classic catalogue: \d+ levels$", lines[0]);
        // Level 1: number, kind, post-its, fewest moves, budget, slack, difficulty, then its words.
        Assert.Matches(@"^\s+1 plain\*?\s+4\s+\d+\s+\d+\s+\d+\s+\d+\s+\w", lines[2]);
        Assert.Contains(lines, l => l.StartsWith("  difficulty per ten levels: 1-10 ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("daily catalogue: ", StringComparison.Ordinal));
        // A grid counts no moves: no budget, no slack.
        Assert.Contains(lines, l => Regex.IsMatch(l, @"^\s+1 grid\s+\d+\s+\d+\s+-\s+-\s+\d+\s+\w"));
        Assert.Contains(lines, l => l.StartsWith("  cells to place per 10 grids: ", StringComparison.Ordinal));
        // Output that ends in a newline leaves an empty last element after the split, so the last
        // line with text is the one to check.
        Assert.StartsWith("Content is valid: ", lines.Last(l => l.Length > 0));
    }

    [Fact]
    public void ValidateNamesTheFileFieldAndReasonOfABrokenLevelAndFails()
    {
        var build = new BuildCopy(temp);
        // The second word, "b", has no entry in wordRecords, which is why the error has to point
        // to words[1].
        File.WriteAllText(build.Content("levels/classic/seasons.json"),
            """{"wordRecords": [{"id": "a", "text": "A"}], "words": ["a", "b"], "startPositions": ["a"]}""");

        AppRun run = DesktopApp.Run(["--validate"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        Assert.Contains("levels/classic/seasons.json: words[1]: ", run.StandardError);
        Assert.Equal("", run.StandardOutput);
    }

    /// <summary>
    /// Columns are the path to damage, the kind of damage and the expected error. For a link, the
    /// error names the file and field that refer to the target, not the target itself:
    /// pictures/cat.png is reported at wordRecords[2].picture of the level that shows it. Linking
    /// the whole levels/daily folder is reported at the first level listed from it.
    /// </summary>
    public static TheoryData<string, string, string> RefusedContent => new()
    {
        { "levels/classic/count-to-four.json", "link outside",
            "levels/classic.json: levels[0]: \"classic/count-to-four.json\" points outside the content folder through a symbolic link" },
        { "pictures/cat.png", "link outside",
            "levels/classic/small-to-big-animals.json: wordRecords[2].picture: \"cat.png\" points outside the content folder through a symbolic link" },
        { "backgrounds/notebook.png", "link outside",
            "skins.json: backgrounds[0].background.texture: \"notebook.png\" points outside the content folder through a symbolic link" },
        { "levels/daily", "link outside",
            "levels/daily.json: levels[0]: \"daily/01-positions.json\" points outside the content folder through a symbolic link" },
        { "levels/classic/seasons.json", "lone surrogate", "levels/classic/seasons.json: wordRecords[0].id: not valid text" },
        { "skins.json", "byte 0xFF", "skins.json: backgrounds[0].background.backgroundName: not valid text" },
    };

    [Theory]
    [MemberData(nameof(RefusedContent))]
    public void ValidateRefusesLinksOutOfTheContentFolderAndTextThatIsNotValid(string damaged, string damage, string expected)
    {
        var build = new BuildCopy(temp);
        switch (damage)
        {
            case "link outside":
                // What lies behind the link is the shipped file itself: only the link can be why it is refused.
                build.LinkOutside(damaged, temp.Folder("outside"));
                break;
            case "lone surrogate":
                // These are the six ASCII characters of a JSON escape, so the bytes of the file
                // remain valid UTF-8. The text is invalid only once the escape is decoded, because
                // U+D800 is half of a surrogate pair.
                build.SpoilFirstText(damaged, "\\ud800"u8.ToArray());
                break;
            default:
                // The byte 0xFF never occurs in UTF-8, so here the file is already invalid as
                // bytes, before any escape is decoded.
                build.SpoilFirstText(damaged, [0xFF]);
                break;
        }

        AppRun run = DesktopApp.Run(["--validate"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        Assert.Contains(expected, run.StandardError);
        Assert.DoesNotContain("Unhandled exception", run.StandardError);
    }

    [Fact]
    public void ValidateFollowsALinkThatStaysInsideTheContentFolder()
    {
        var build = new BuildCopy(temp);
        string level = build.Content("levels/classic/butterfly-life.json");
        File.Move(level, build.Content("levels/butterfly-life.json"));
        // A relative link target is resolved from the folder that holds the link:
        // levels/classic/../butterfly-life.json is levels/butterfly-life.json, where the file was
        // just moved and which is still inside the content folder.
        File.CreateSymbolicLink(level, "../butterfly-life.json");

        AppRun run = DesktopApp.Run(["--validate"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Content is valid: ", run.StandardOutput);
    }

    [Fact]
    public void ValidateChecksTheGivenLevelFileToo()
    {
        string level = temp.File("mine.json");
        File.WriteAllText(level, "{ not json");

        AppRun run = DesktopApp.Run(["--validate", "--level", level], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        Assert.Contains("mine.json", run.StandardError);
    }

    [Fact]
    public void ValidateMeasuresEachWordWithTheGameFontsAndNamesOneThatNoReadableSizeFits()
    {
        // Measured without a window: the same sizes and cuts that the window draws.
        string content = temp.Folder("content");
        File.Copy(Path.Combine(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, "content", "skins.json"), Path.Combine(content, "skins.json"));
        // The level path given below is relative to temp.Path, so it leads to this small content
        // folder, which holds just skins.json and the level. Record "b" is the second entry of
        // words, hence words[1] in the error.
        File.WriteAllText(Path.Combine(temp.Folder("content/levels"), "long.json"), """
            { "wordRecords": [{"id": "a", "text": "Encyclopaedia"}, {"id": "b", "text": "Supercalifragilisticexpialidocious"},
                              {"id": "c", "text": "Mediterranean Sea"}],
              "words": ["a", "b", "c"], "startPositions": ["c", "a", "b"] }
            """);

        AppRun run = DesktopApp.Run(["--validate", "--level", "content/levels/long.json"], temp.Path, NoDisplay);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        // The sentence quotes what a player would see: the first 30 of the word's 34 letters,
        // followed by an ellipsis.
        Assert.Contains("levels/long.json: words[1]: \"Supercalifragilisticexpialidocious\" does not fit a board post-it even at the smallest text size: "
            + "it would show as \"Supercalifragilisticexpialidoc\u2026\"", run.StandardError);
        // The two other long words do fit, so they must not be reported along with the one that
        // does not.
        Assert.DoesNotContain("Encyclopaedia", run.StandardError);
        Assert.DoesNotContain("Mediterranean", run.StandardError);
    }

    [Fact]
    public void ValidateWithAFontFileMissingSaysThatNoWordCouldBeMeasured()
    {
        var build = new BuildCopy(temp);
        // Deleting from the copy keeps the font in place for the other tests, which measure words
        // with the shared build.
        File.Delete(build.Content("fonts/Quicksand-Bold.ttf"));

        AppRun run = DesktopApp.Run(["--validate"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        Assert.Contains("fonts/Quicksand-Bold.ttf: cannot be read", run.StandardError);
        Assert.Contains("so no word could be measured against its paper", run.StandardError);
    }

    [Fact]
    public void ValidatePrintsEachProblemOfAHostileLevelFileAsOnePlainLine()
    {
        var build = new BuildCopy(temp);
        string level = build.Content("levels/forged.json");
        // In this raw string \n stays a JSON escape, so the app decodes it to a real line break
        // inside the word id. Printed unchanged, the id would start a new stderr line reading
        // "[error] forged", as if the app had written it.
        File.WriteAllText(level, """
            {"wordRecords": [{"id": "a", "text": "A"}, {"id": "b", "text": "B"}],
             "words": ["a", "b\n[error] forged"], "startPositions": ["b", "a"], "topWord": 1}
            """);

        AppRun run = DesktopApp.Run(["--validate", "--level", level], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        string[] lines = run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Contains on an array compares whole elements, so the problem has to fill exactly one
        // line, with the line break shown as a backslash and an n.
        Assert.Contains("levels/forged.json: words[1]: unknown word id \"b\\n[error] forged\": no entry of wordRecords has it", lines);
        Assert.Contains("levels/forged.json: topWord: expected a text, found the number 1", lines);
        Assert.DoesNotContain(lines, line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheContentReportKeepsEachLevelOnItsRowWhateverItsWordsHold()
    {
        var build = new BuildCopy(temp);
        string level = build.Content("levels/classic/butterfly-life.json");
        // The doubled backslashes write JSON escapes into the file, which the app decodes to a
        // line break and U+202E, the character that reverses the direction of the text after it.
        // If the shipped level lost its "Egg" text, Replace would change nothing and the Single
        // check below would fail.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"text\": \"Egg\"", "\"text\": \"Egg\\n[error] forged\\u202E\""));

        AppRun run = DesktopApp.Run(["--validate", "--report"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == 0, run.ToString());
        string[] lines = run.StandardOutput.Split('\n');
        // Text and file name must be found on the same line, and on one line only, which shows
        // that the line break did not split the row.
        Assert.Single(lines, line => line.Contains("Egg\\n[error] forged\\u202E, ") && line.EndsWith("[levels/classic/butterfly-life.json]"));
        Assert.DoesNotContain(lines, line => line.StartsWith("[error]", StringComparison.Ordinal) || line.Contains('\u202E'));
    }

    [Theory]
    // Seen from a checkout's root, its content/ is the build's copy of the same folder.
    [InlineData("content/levels/classic/count-to-four.json", null)]
    [InlineData("content/../../outside.json", "a level file must lie inside the content folder")]
    [InlineData("content/levels/classic/missing.json", "a level file must lie inside the content folder")]
    public void ALevelFileNamedFromOutsideTheBuildIsReadFromTheGameContentOnlyWhenItLiesThere(string name, string? expectedPart)
    {
        // The working directory is a new folder without any content, so the first name can only
        // succeed by being looked up in the content beside the build. The other two lead out of
        // that content or to no file in it, and both get the same refusal.
        AppRun run = DesktopApp.Run(["--validate", "--level", name], temp.Folder("checkout"), NoDisplay);

        if (expectedPart is null)
        {
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        else
        {
            Assert.True(run.ExitCode == FailedExitCode, run.ToString());
            // A fault of the whole file is the file and the reason, with no JSON path between them.
            Assert.Contains($"{Path.GetFileName(name)}: {expectedPart}", run.StandardError);
        }
    }

    /// <summary>
    /// Columns are the situation, the damaged paths, of which the test reads the first, and a part
    /// of the expected sentence. The path "content" stands for deleting the whole folder; another
    /// path is overwritten with a catalogue that lists no levels.
    /// </summary>
    public static TheoryData<string, string[], string> UnplayableContent => new()
    {
        { "no content folder", ["content"], "the content folder" },
        { "an empty catalogue", ["levels/classic.json"], "no classic level in" },
    };

    [Theory]
    [MemberData(nameof(UnplayableContent))]
    public void ContentThatCannotBePlayedIsOneSentence(string situation, string[] damaged, string expectedPart)
    {
        var build = new BuildCopy(temp);
        string target = build.Content(damaged[0] == "content" ? "" : damaged[0]);
        if (damaged[0] == "content") Directory.Delete(build.ContentRoot, recursive: true);
        else File.WriteAllText(target, """{"levels": []}""");

        // The run asks for a frame but has no display, so a sentence about the content shows that
        // the content is examined before the display.
        AppRun run = DesktopApp.Run(["--frames", "1"], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, $"{situation}: {run}");
        Assert.Contains(expectedPart, SingleLine(run.StandardError));
    }

    /// <summary>
    /// Columns are the level's name, the text to write to it and a part of the expected sentence.
    /// An empty text means that no file is written, which is how the first row gets a missing
    /// level.
    /// </summary>
    [Theory]
    [InlineData("classic/missing.json", "", "does not exist")]
    [InlineData("classic/seasons.json", "{\"wordRecords\": []}", "words")]
    [InlineData("../../outside.json", "{}", "a level file must lie inside the content folder")]
    public void ALevelFileThatCannotBePlayedIsOneSentence(string name, string text, string expectedPart)
    {
        var build = new BuildCopy(temp);
        // The file is named relative to the working directory, as a player types it in a shell.
        string cwd = build.Content("levels");
        // The name is resolved from the same folder the app will run in. For "../../outside.json"
        // that gives a file beside the content folder, so the file does exist and is refused for
        // where it lies.
        if (text.Length > 0) File.WriteAllText(Path.GetFullPath(name, cwd), text);

        AppRun run = DesktopApp.Run(["--level", name, "--frames", "1"], cwd, NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == FailedExitCode, run.ToString());
        string line = SingleLine(run.StandardError);
        Assert.StartsWith($"Cannot play the level file '{name}'", line);
        Assert.Contains(expectedPart, line);
        // A dollar sign is how a JSON path such as $.words begins; a player should get the
        // sentence without one.
        Assert.DoesNotContain("$", line);
    }

    [Fact]
    public void ALevelFileInAnotherContentFolderIsReadWithThatFoldersPictures()
    {
        var build = new BuildCopy(temp);
        // A second content folder, as the source tree's lies beside the build's copy, with a picture of its own.
        string source = Path.Combine(temp.Folder("source"), "content");
        BuildCopy.CopyFolder(build.ContentRoot, source);
        // This picture name exists only in the second folder, so the run can succeed only if the
        // level's pictures are looked up beside the level and not in the build's own content.
        File.Copy(Path.Combine(source, "pictures", "dog.png"), Path.Combine(source, "pictures", "only-here.png"));
        string level = Path.Combine(source, "levels", "mine.json");
        File.WriteAllText(level, """
            {"wordRecords": [{"id": "a", "text": "A", "picture": "only-here.png"}, {"id": "b", "text": "B", "picture": "dog.png"}],
             "images": true, "words": ["a", "b"], "startPositions": ["b", "a"]}
            """);

        AppRun run = DesktopApp.Run(["--validate", "--level", level], temp.Folder("cwd"), NoDisplay, build.AssemblyPath);

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Returns the only line of the text and fails on none or several, which is how the tests
    /// enforce one sentence without a stack trace. Empty lines are dropped first, so the final
    /// newline does not count as a line.
    /// </summary>
    private static string SingleLine(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"Expected one line on stderr, got {lines.Length}:\n{text}");
        return lines[0];
    }
}
