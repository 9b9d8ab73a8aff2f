/*
 * Runs the real app on a copy of the build, so that content files can be replaced or linked
 * without touching the build other tests use. Each test reads the levels it expects while the
 * content is still intact, prepares the files, starts the game, plays by drags and quits. Error
 * output and saved files are checked only after the quit, when the process has finished writing
 * them.
 */
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Content;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>Damaged files around the game never keep a player from playing, and a tried-out level file leaves the save alone.</summary>
[Collection(WindowCollection.Name)]
public sealed class DamagedStartTests : IDisposable
{
    private readonly TempFolder temp = new();

    public DamagedStartTests() => XDisplay.Require();

    [Fact]
    public void ACorruptSettingsFileAndABrokenFirstLevelStillOpenAPlayableGame()
    {
        var build = new BuildCopy(temp);
        var levels = Board.ClassicLevels(build.ContentRoot);
        // The word "gone" has no record in the empty wordRecords, which is why the expected
        // message points at words[0].
        File.WriteAllText(build.Content(levels[0].name), """{"wordRecords": [], "words": ["gone"], "startPositions": []}""");
        string data = temp.Folder("data");
        // The JSON breaks off after the comma, so the file cannot be parsed although its one value
        // looks readable.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"GAME_LEVEL_INDEX\": 3,");

        using var game = LiveGame.Start(temp, [], build.AssemblyPath, data);
        var home = game.WaitFor(f => f.ShownButton("PlayButton") is not null, "the play button");
        game.Click(home.ShownButton("PlayButton")!.At);
        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "a level in play");
        // The progress was lost with the file, so play starts at the first level that loads: the second one.
        Board.Solve(game, levels[1]);
        game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");

        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"Content problem, left out of play: {levels[0].name}: words[0]: ", run.StandardError);
        Assert.Contains("could not be read", run.StandardError);
        // Exactly one file with this prefix must be in the data folder after the run, so the
        // unreadable settings are kept beside the new ones.
        Assert.Single(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }

    [Fact]
    public void LevelsBehindLinksOutOfTheContentFolderOrWithBrokenTextAreLeftOutAndTheRestPlays()
    {
        var build = new BuildCopy(temp);
        var levels = Board.ClassicLevels(build.ContentRoot);
        // The level that shows the cat picture, and the record in its file that names it.
        var pictured = levels.First(l => l.words.Any(w => w.sprite?.TexturePath == "pictures/cat.png"));
        // The first two levels are spoiled and the third is played, so the cat picture must belong
        // to a later one; otherwise two kinds of damage would meet in one level and the expected
        // messages would no longer hold.
        Assert.DoesNotContain(pictured, levels.Take(3));
        using var pictureFile = System.Text.Json.JsonDocument.Parse(File.ReadAllText(build.Content(pictured.name)));
        // The error message names the record by its position in the file, so the position is
        // looked up here rather than fixed. Records without a picture are passed over by
        // TryGetProperty. The file says "cat.png" where the loaded level says "pictures/cat.png".
        int catRecord = pictureFile.RootElement.GetProperty("wordRecords").EnumerateArray()
            .Select((record, i) => (record, i))
            .First(r => r.record.TryGetProperty("picture", out var picture) && picture.GetString() == "cat.png").i;
        string outside = temp.Folder("outside");
        // The files behind the outside links are the shipped ones: only the links can be why they are refused.
        build.LinkOutside(levels[0].name, outside);
        // These are the six characters of a JSON escape for a lone surrogate: well-formed JSON
        // syntax, but no valid text once decoded.
        build.SpoilFirstText(levels[1].name, "\\ud800"u8.ToArray());
        build.LinkOutside("pictures/cat.png", outside);
        build.LinkOutside("backgrounds/notebook.png", outside);
        // The third level is reached through a link that stays inside the content folder.
        string third = build.Content(levels[2].name);
        // The move comes first because the link then takes over the path it frees.
        File.Move(third, build.Content("levels/kept.json"));
        // A relative link target is resolved from the folder the link lies in, so for a level in
        // levels/classic it leads to levels/kept.json.
        File.CreateSymbolicLink(third, "../kept.json");

        using var game = LiveGame.Start(temp, [], build.AssemblyPath);
        var home = game.WaitFor(f => f.ShownButton("PlayButton") is not null, "the play button");
        game.Click(home.ShownButton("PlayButton")!.At);
        var board = game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "a level in play");
        // Both sides are sorted because the board deals the words in another order. A match shows
        // that the two levels before were skipped and that the inner link was followed.
        Assert.Equal(levels[2].words.Select(w => w.word).Order(), board.Postits.Select(p => p.Word).Order());
        Board.Solve(game, levels[2]);
        game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");

        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        const string LeftOut = "Content problem, left out of play: ";
        // The list names its levels relative to the levels folder, so the prefix is cut off:
        // "levels/classic/x.json" is reported as "classic/x.json".
        Assert.Contains($"{LeftOut}levels/classic.json: levels[0]: \"{levels[0].name["levels/".Length..]}\" points outside the content folder", run.StandardError);
        Assert.Contains($"{LeftOut}{levels[1].name}: wordRecords[0].id: not valid text", run.StandardError);
        Assert.Contains($"{LeftOut}{pictured.name}: wordRecords[{catRecord}].picture: \"cat.png\" points outside the content folder", run.StandardError);
        Assert.Contains($"{LeftOut}skins.json: backgrounds[0].background.texture: \"notebook.png\" points outside the content folder", run.StandardError);
    }

    [Fact]
    public void ALevelFileIsPlayedOnItsOwnAndLeavesTheSaveAsItWas()
    {
        var build = new BuildCopy(temp);
        var level = Board.ClassicLevels(build.ContentRoot)[4];
        string data = temp.Folder("data");
        string settings = Path.Combine(data, "settings.json");
        // Progress saved by the run would alter these values, so they serve as the marker checked
        // at the end.
        File.WriteAllText(settings, """{"GAME_LEVEL_INDEX": 7, "SHOWN_LEVEL_INDEX": 8}""");

        // Named from the working directory, as a level author types it.
        string cwd = build.Content(ContentPaths.LevelsFolder);
        // The name is relative to the levels folder, such as classic/x.json, and only resolves
        // because the app is started with that folder as its working directory.
        string name = Path.GetRelativePath(cwd, build.Content(level.name));
        using var game = LiveGame.Start(temp, ["--level", name], build.AssemblyPath, data, cwd);
        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "the level in play");
        Board.Solve(game, level);
        var won = game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        game.Click(won.ShownButton("NextButton")!.At);
        var again = game.WaitFor(f => f.Frame > won.Frame && f.Scene == "Game" && Board.Settled(f), "the next board");

        // Next must deal the same level again, since a level file played on its own has no
        // successor.
        Assert.Equal(level.words.Select(w => w.word).Order(), again.Postits.Select(p => p.Word).Order());
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        // The whole text is compared, so even a rewrite with equal values but other spacing would
        // fail.
        Assert.Equal("""{"GAME_LEVEL_INDEX": 7, "SHOWN_LEVEL_INDEX": 8}""", File.ReadAllText(settings));
    }

    /// <summary>
    /// Runs after the test method, whose using declaration has by then ended the app that works in
    /// these folders.
    /// </summary>
    public void Dispose() => temp.Dispose();
}
