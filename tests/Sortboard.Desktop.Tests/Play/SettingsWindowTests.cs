using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The settings screen in the window: the gear opens it over the home screen, the keyboard reaches its
/// full-screen switch and the window fills the screen, and Escape closes the screen instead of the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private static readonly Rgba Paper = Rgba.From(Palette.Paper);
    private readonly TempFolder temp = new();

    public SettingsWindowTests() => XDisplay.Require();

    [Fact]
    public void The_gear_opens_the_settings_whose_full_screen_switch_fills_the_screen_and_escape_closes_them()
    {
        using var game = LiveGame.Start(temp, ["--window", "540x960"]);
        var home = game.WaitFor(f => f.ShownButton("SettingsButton") is not null && f.ShownButton("PlayButton") is not null, "the home screen");
        int paperBefore = Count(Screenshot.Take(game), Paper);

        game.Click(home.ShownButton("SettingsButton")!.At);
        game.WaitFor(f => f.ShownButton("DoneButton") is not null, "the settings screen");
        int paperOpen = Count(Screenshot.Take(game), Paper);
        Assert.True(paperOpen > paperBefore + 100000, $"The settings card shows {paperOpen} pixels of paper, the home screen {paperBefore}.");

        // Sound, volume down, volume up, reduced motion, full screen: each press waits for the focus to move, as
        // a person's eyes do; a count of frames can be met by frames drawn before the key arrived.
        foreach (string next in new[] { "VolumeDown", "VolumeUp", "MotionButton", "FullScreenButton" })
        {
            game.Key("Down");
            game.WaitFor(f => f.Buttons.Any(b => b.Name == next && b.Focused), $"the focus on {next}");
        }
        game.Key("Return");
        var full = game.WaitFor(f => f.Window.X >= 1900, "the window to fill the 1920x1080 screen");
        Assert.NotNull(full.ShownButton("DoneButton"));

        game.Key("Escape");
        var closed = game.WaitFor(f => f.ShownButton("DoneButton") is null, "the settings screen to close");
        closed = game.WaitFrames(10);
        Assert.Equal("Homepage", closed.Scene);
        Assert.NotNull(closed.ShownButton("PlayButton"));
        Assert.True(game.Quit().ExitCode == 0);
    }

    private static int Count(PngImage image, Rgba colour) => image.Pixels.Count(p => p.DistanceTo(colour) <= 10);

    public void Dispose() => temp.Dispose();
}
