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
        File.WriteAllText(build.Content(levels[0].name), """{"wordRecords": [], "words": ["gone"], "startPositions": []}""");
        string data = temp.Folder("data");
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
        Assert.Single(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }

    [Fact]
    public void ALevelFileIsPlayedOnItsOwnAndLeavesTheSaveAsItWas()
    {
        var build = new BuildCopy(temp);
        var level = Board.ClassicLevels(build.ContentRoot)[4];
        string data = temp.Folder("data");
        string settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, """{"GAME_LEVEL_INDEX": 7, "SHOWN_LEVEL_INDEX": 8}""");

        // Named from the working directory, as a level author types it.
        string cwd = build.Content(ContentPaths.LevelsFolder);
        string name = Path.GetRelativePath(cwd, build.Content(level.name));
        using var game = LiveGame.Start(temp, ["--level", name], build.AssemblyPath, data, cwd);
        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f), "the level in play");
        Board.Solve(game, level);
        var won = game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        game.Click(won.ShownButton("NextButton")!.At);
        var again = game.WaitFor(f => f.Frame > won.Frame && f.Scene == "Game" && Board.Settled(f), "the next board");

        Assert.Equal(level.words.Select(w => w.word).Order(), again.Postits.Select(p => p.Word).Order());
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("""{"GAME_LEVEL_INDEX": 7, "SHOWN_LEVEL_INDEX": 8}""", File.ReadAllText(settings));
    }

    public void Dispose() => temp.Dispose();
}
