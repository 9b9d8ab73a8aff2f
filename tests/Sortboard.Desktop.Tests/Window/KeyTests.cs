using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The desktop keys: Escape leaves a level for the home screen before it closes anything, F11 fills the screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyTests : IDisposable
{
    private readonly TempFolder temp = new();

    public KeyTests() => XDisplay.Require();

    [Theory]
    [InlineData("Game")]
    [InlineData("Daily")]
    public void EscapeInALevelGoesHomeAndEscapeAtHomeCloses(string scene)
    {
        string screenshot = temp.File("last.png");
        using var game = LiveGame.Start(temp, ["--scene", scene, "--screenshot", screenshot]);
        game.WaitFor(f => f.Scene == scene && f.Postits.Count > 0, $"the {scene} board");

        game.Key("Escape");
        var home = game.WaitFor(f => f.Scene == "Homepage", "the home screen");
        Assert.Empty(home.Postits);
        Assert.NotNull(home.ShownButton("PlayButton"));

        game.Key("Escape");
        AppRun run = game.WaitForExit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(screenshot), "The last frame was not saved.");
    }

    [Fact]
    public void F11FillsTheScreenAndF11Again()
    {
        using var game = LiveGame.Start(temp, ["--window", "540x960"]);
        game.WaitFrames(5);

        game.Key("F11");
        var full = game.WaitFor(f => f.Window.X >= 1900, "the window to fill the 1920x1080 screen");
        Assert.Equal(1080f, full.Window.Y, 0);
        game.Key("F11");
        var back = game.WaitFor(f => f.Window.X < 1000, "the window to come back");
        Assert.Equal((540f, 960f), (back.Window.X, back.Window.Y));
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();
}
