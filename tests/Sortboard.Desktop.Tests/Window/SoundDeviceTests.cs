/*
 * Starts the desktop app as a separate process and judges its sound by the state reported with its
 * frames, mainly the count of sounds started. Each test takes an environment from Audio, stores
 * settings first where it needs them, starts a LiveGame and makes drags that the board refuses. It
 * then compares the count and quits the game to check the exit code. xunit builds a new instance
 * for each case, so the temp folder with its settings and log is never shared between cases.
 */
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The real app's sound, heard through its layout trace: with no audio device at all, and with ALSA's
/// null device, a real output that plays into nothing. Each test sets the audio environment itself, so it
/// means the same on a machine with a sound card as on one without.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SoundDeviceTests : IDisposable
{
    private const string NoDeviceLine = "No audio device could be opened: the game plays without sound.";

    private readonly TempFolder temp = new();

    public SoundDeviceTests() => XDisplay.Require();

    private string DataDir => temp.File("data");

    /// <summary>ALSA reads only this configuration; PulseAudio is pointed at a socket no one serves.</summary>
    private Dictionary<string, string?> Audio(string alsaConfiguration)
    {
        string file = temp.File($"alsa-{Guid.NewGuid():N}.conf");
        File.WriteAllText(file, alsaConfiguration);
        // Both variables are needed: with only one set, the other sound system would keep the
        // machine's own setup and could reach a real card.
        return new() { ["ALSA_CONFIG_PATH"] = file, ["PULSE_SERVER"] = "unix:" + temp.File("no-pulse-server") };
    }

    private Dictionary<string, string?> NoDevice() => Audio("");

    /// <summary>
    /// The exclamation mark replaces an earlier definition of the default device instead of merging
    /// with it.
    /// </summary>
    private Dictionary<string, string?> NullDevice() => Audio("pcm.!default {\n  type null\n}\n");

    /// <summary>
    /// Call it before LiveGame.Start, so that the file is there when the game starts; that is why
    /// it creates the folder itself.
    /// </summary>
    private void StoreSettings(string json)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), json);
    }

    /// <summary>
    /// Drops the first unlocked post-it at 7% of the window's width, at its old height: x = 37.8 in
    /// a window 540 wide. Waiting for a held post-it proves that the drag took hold, and the last
    /// wait lets the move end before the caller reads Latest.
    /// </summary>
    private static void DragToNowhere(LiveGame game)
    {
        var board = game.WaitFor(Board.Settled, "a settled board");
        var postit = board.Postits.First(p => !p.Locked);
        game.Drag(postit.At, postit.At with { X = 0.07f * board.Window.X });
        game.WaitFor(f => f.Postits.Any(p => p.Held), "the post-it to be picked up");
        game.WaitFor(Board.Settled, "the board to settle again");
    }

    private static string RootWindow() => XDisplay.Xdotool("search", "--maxdepth", "0", "--name", "").Trim();

    [Fact]
    public void Without_an_audio_device_the_game_plays_silently_says_so_once_and_exits_cleanly()
    {
        AppRun run;
        using (var game = LiveGame.Start(temp, ["--scene", "Game", "--seed", "5"], dataDir: DataDir, environment: NoDevice()))
        {
            DragToNowhere(game);
            DragToNowhere(game);
            // Paused is copied from the actual value, so the comparison decides only on Device and
            // Started.
            Assert.Equal(new TraceSound(Device: false, Paused: game.Latest!.Sound.Paused, Started: 0), game.Latest.Sound);
            run = game.Quit();
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        string log = File.ReadAllText(Path.Combine(DataDir, "sortboard.log"));
        // Assert.Single fails on no match as well as on two, so a message repeated by the second
        // drag would show.
        Assert.Single(log.Split('\n'), line => line.Contains(NoDeviceLine, StringComparison.Ordinal));
        Assert.Single(run.StandardOutput.Split('\n'), line => line.Contains(NoDeviceLine, StringComparison.Ordinal));
        // Neither ALSA nor raylib adds its own lines about the missing device.
        Assert.DoesNotContain("ALSA", run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO", run.StandardOutput, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}", true)]
    [InlineData("""{ "SOUND_PAUSE_UNFOCUSED": 0 }""", false)]
    public void A_drag_is_heard_and_sound_pauses_when_the_window_loses_focus_unless_the_player_turned_that_off(
        string settings, bool pausesUnfocused)
    {
        StoreSettings(settings);
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--seed", "5"], dataDir: DataDir, environment: NullDevice());
        XDisplay.Xdotool("windowfocus", "--sync", game.Window);
        var focused = game.WaitFor(f => f.Sound is { Device: true, Paused: false }, "sound to play in the focused window");
        DragToNowhere(game);
        // The pick-up and the refusal.
        int started = game.Latest!.Sound.Started;
        // Counted from the focused frame, so sounds started before the drag don't matter: 1 before
        // and 3 after gives 2, which passes.
        Assert.InRange(started - focused.Sound.Started, 2, 4);

        XDisplay.Xdotool("windowfocus", RootWindow());
        // The focus request above doesn't wait with --sync, so these frames give the game time to
        // notice the loss.
        var away = game.WaitFrames(20);
        Assert.Equal(pausesUnfocused, away.Sound.Paused);
        DragToNowhere(game);
        // With pausing on, the count must stay at its old value; with it turned off, the same drag
        // must raise it.
        Assert.Equal(!pausesUnfocused, game.Latest.Sound.Started > started);

        XDisplay.Xdotool("windowfocus", "--sync", game.Window);
        game.WaitFor(f => !f.Sound.Paused, "sound to come back with the focus");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(NoDeviceLine, run.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void With_sound_switched_off_a_drag_plays_nothing_on_the_device()
    {
        StoreSettings("""{ "SOUND_ON": 0 }""");
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--seed", "5"], dataDir: DataDir, environment: NullDevice());
        XDisplay.Xdotool("windowfocus", "--sync", game.Window);
        // An open device that isn't paused rules out the other causes of silence, so a count of
        // zero comes from the setting.
        game.WaitFor(f => f.Sound is { Device: true, Paused: false }, "the focused window");

        DragToNowhere(game);
        DragToNowhere(game);

        Assert.Equal(0, game.Latest!.Sound.Started);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();
}
