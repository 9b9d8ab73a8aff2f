/*
 * Checks which place, size and full-screen state the game's window opens with, given what an
 * earlier run or a hand-written settings.json left behind. Run starts the game, hands it to the
 * test's action and quits it, so a second Run begins only after the first process has ended.
 * DataDir is the link between the runs, and each test case gets its own. Sizes are read from the
 * game's frames and places from X through WindowGeometry, since the two may settle at different
 * moments.
 */
using System.Numerics;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The window opens as it was left, over two real runs on the same data folder: moved and resized with
/// X requests in the first run, read back from X in the second. Full screen too, and a stored place that
/// no monitor shows any more.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowMemoryTests : IDisposable
{
    /// <summary>
    /// The expected values below assume an X display of exactly this size.
    /// </summary>
    private static readonly Vector2 Screen = new(1920, 1080);
    private readonly TempFolder temp = new();

    public WindowMemoryTests() => XDisplay.Require();

    private string DataDir => temp.File("data");

    /// <summary>Runs the game until it shows, does what the test asks, and closes it from the home screen.</summary>
    private void Run(string[] arguments, Action<LiveGame> play)
    {
        using var game = LiveGame.Start(temp, arguments, dataDir: DataDir);
        // Frames have arrived before the action runs, so it may read Latest at once.
        game.WaitFrames(3);
        play(game);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Call it before Run, so that the game finds these values when it starts.
    /// </summary>
    private void StoreSettings(string json)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), json);
    }

    [Fact]
    public void A_window_moved_and_resized_opens_there_next_time()
    {
        var left = new WindowGeometry(300, 50, 600, 900);
        Run([], game =>
        {
            // With nothing stored yet the window opens at its default size, which shows that the
            // later size comes from the first run.
            Assert.Equal(new Vector2(540, 960), game.Latest!.Window);
            WindowGeometry.Set(game.Window, left);
            game.WaitFor(f => f.Window == new Vector2(600, 900), "the game to see its new size");
            // Set resizes first and moves second, so seeing the new size doesn't prove that the
            // game knows the new place; the extra frames leave time for that.
            game.WaitFrames(3);
        });

        Run([], game =>
        {
            Assert.Equal(left, WindowGeometry.Settled(game.Window, left));
            Assert.Equal(new Vector2(600, 900), game.Latest!.Window);
        });
    }

    [Fact]
    public void A_window_left_in_full_screen_by_Alt_Enter_opens_full_and_F11_gives_back_the_window_it_was()
    {
        var left = new WindowGeometry(200, 100, 600, 800);
        Run([], game =>
        {
            WindowGeometry.Set(game.Window, left);
            game.WaitFor(f => f.Window == new Vector2(600, 800), "the game to see its new size");
            game.Key("alt+Return");
            game.WaitFor(f => f.Window == Screen, "Alt+Enter to fill the screen");
            // Going back to the window and then full again shows that the round trip works before
            // the run ends in full screen.
            game.Key("alt+Return");
            game.WaitFor(f => f.Window == new Vector2(600, 800), "Alt+Enter again to give the window back");
            game.Key("alt+Return");
            game.WaitFor(f => f.Window == Screen, "Alt+Enter to fill the screen once more");
        });

        Run([], game =>
        {
            game.WaitFor(f => f.Window == Screen, "the game to open in full screen");
            var full = new WindowGeometry(0, 0, 1920, 1080);
            Assert.Equal(full, WindowGeometry.Settled(game.Window, full));
            game.Key("F11");
            game.WaitFor(f => f.Window == new Vector2(600, 800), "F11 to give the window of the first run back");
            // The place was set only in the first run, so it must have survived both the
            // full-screen exit and the restart.
            Assert.Equal(left, WindowGeometry.Settled(game.Window, left));
        });
    }

    [Theory]
    // Far off on a monitor that is gone: it comes onto the one screen, at its top right corner.
    [InlineData(5000, -3000, 540, 960, 1380, 0, 540, 960)]
    // Larger than the screen: it shrinks to fit.
    [InlineData(100, 100, 700, 4000, 100, 0, 700, 1080)]
    public void A_stored_place_off_every_monitor_opens_on_the_screen(int x, int y, int width, int height,
        int openX, int openY, int openWidth, int openHeight)
    {
        // With two dollar signs only double braces insert a value, so the single ones stay as
        // JSON. In the first case x becomes 1920 - 540 = 1380 and y rises to 0. In the second the
        // height is cut to 1080, which leaves only y = 0, while x = 100 already fits.
        StoreSettings($$"""{ "WINDOW_X": {{x}}, "WINDOW_Y": {{y}}, "WINDOW_WIDTH": {{width}}, "WINDOW_HEIGHT": {{height}}, "WINDOW_FULL_SCREEN": 0 }""");

        var opened = new WindowGeometry(openX, openY, openWidth, openHeight);
        Run([], game => Assert.Equal(opened, WindowGeometry.Settled(game.Window, opened)));
    }

    [Fact]
    public void A_size_on_the_command_line_wins_over_the_stored_size_and_full_screen_but_keeps_the_place()
    {
        StoreSettings("""{ "WINDOW_X": 300, "WINDOW_Y": 40, "WINDOW_WIDTH": 600, "WINDOW_HEIGHT": 900, "WINDOW_FULL_SCREEN": 1 }""");

        Run(["--window", "450x800"], game =>
        {
            // Gives a wrong switch to full screen time to show before the geometry is compared.
            game.WaitFrames(10);
            var asked = new WindowGeometry(300, 40, 450, 800);
            Assert.Equal(asked, WindowGeometry.Settled(game.Window, asked));
            Assert.Equal(new Vector2(450, 800), game.Latest!.Window);
        });
    }

    [Fact]
    public void A_level_file_session_keeps_no_window_place()
    {
        // Directory.GetFiles promises no order, so sorting makes the choice of level the same on
        // each machine.
        string level = Directory.GetFiles(Path.Combine(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, "content", "levels", "classic"), "*.json")
            .Order(StringComparer.Ordinal).First();
        using (var game = LiveGame.Start(temp, ["--level", level], dataDir: DataDir))
        {
            game.WaitFrames(3);
            WindowGeometry.Set(game.Window, new WindowGeometry(250, 60, 600, 900));
            game.WaitFor(f => f.Window == new Vector2(600, 900), "the game to see its new size");
            AppRun run = game.Quit();
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        // Checked after the game has quit, so settings written on exit would be caught too.
        Assert.False(File.Exists(Path.Combine(DataDir, "settings.json")), "The level file session wrote settings.");
        // An ordinary session on the same folder must open at the default size, not at the 600 by
        // 900 set above.
        Run([], game => Assert.Equal(new Vector2(540, 960), game.Latest!.Window));
    }

    public void Dispose() => temp.Dispose();
}
