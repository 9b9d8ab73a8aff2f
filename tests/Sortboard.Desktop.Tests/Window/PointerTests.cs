using System.Numerics;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// Real X clicks on a letterboxed window reach the engine at the right screen point: the home
/// screen's play button opens the level only when the press and release land on it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PointerTests : IDisposable
{
    private readonly TempFolder temp = new();

    public PointerTests() => XDisplay.Require();

    [Theory]
    // Offsets from the button's centre, in button sizes.
    [InlineData(0.0, 0.0, true)]
    [InlineData(0.4, 0.3, true)]
    [InlineData(0.0, -0.8, false)]
    [InlineData(0.6, 0.0, false)]
    public void ClickOpensTheLevelOnlyWhenItLandsOnThePlayButton(double offsetX, double offsetY, bool hits)
    {
        using var game = LiveGame.Start(temp, ["--window", "800x600"]);
        var home = game.WaitFor(f => f.ShownButton("PlayButton") is not null, "the play button");
        var play = home.ShownButton("PlayButton")!;

        game.Click(play.At + new Vector2((float)offsetX, (float)offsetY) * play.Size);

        // raylib reads the button once a frame, so the click is held for several frames, as a person's is;
        // a miss is given as many frames to show that nothing happened.
        var after = hits
            ? game.WaitFor(f => f.Scene == "Game", "the level to open")
            : game.WaitFrames(40);
        Assert.Equal(hits ? "Game" : "Homepage", after.Scene);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();
}
