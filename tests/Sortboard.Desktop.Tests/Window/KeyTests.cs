using System.Numerics;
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

    /// <summary>The win is kept when its panel opens: Escape pressed while the solved board still celebrates
    /// waits for the panel rather than leaving the level unwon.</summary>
    [Fact]
    public void EscapeWhileASolvedBoardCelebratesKeepsTheWin()
    {
        var level = Board.ClassicLevels(DesktopApp.ContentFolder)[0];
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960"]);
        game.WaitFor(Board.Settled, "the first level in play");

        Board.Solve(game, level);
        game.WaitFor(f => f.Status == "Win", "the solved board");
        game.Key("Escape");

        var after = game.WaitFor(f => f.ShownButton("NextButton") is not null || f.Scene == "Homepage", "the win panel or the home screen");
        Assert.Equal("Game", after.Scene);
        game.Key("Escape");
        game.WaitFor(f => f.Scene == "Homepage" && f.Texts.Any(t => t.Text == "2"), "the home screen offering level 2");
        Assert.True(game.Quit().ExitCode == 0);
    }

    /// <summary>A keyboard player goes from the home screen into a level and from its win panel to the next one:
    /// the focus mark shows under the button Enter would press, Tab carries it on and an arrow brings it back.</summary>
    [Fact]
    public void The_keys_alone_start_a_level_from_home_and_go_on_from_the_win_panel()
    {
        var level = Board.ClassicLevels(DesktopApp.ContentFolder)[0];
        using var game = LiveGame.Start(temp, ["--window", "540x960", "--seed", "3"]);
        var home = game.WaitFor(f => f.ShownButton("PlayButton") is not null, "the home screen");
        var play = home.ShownButton("PlayButton")!;
        var daily = home.ShownButton("DailyAvailable")!;
        Assert.True(MarkUnder(Screenshot.Take(game), play), "No focus mark under Play as the home screen opens.");

        Assert.True(home.ShownButton("PlayButton")!.Focused);

        game.Key("Tab");
        game.WaitFor(f => f.ShownButton("DailyAvailable") is { Focused: true }, "the focus on the daily button");
        var tabbed = Screenshot.Take(game);
        Assert.False(MarkUnder(tabbed, play), "The focus mark stayed under Play after Tab.");
        Assert.True(MarkUnder(tabbed, daily), "Tab did not carry the focus mark to the daily button.");
        game.Key("Up");
        game.WaitFor(f => f.ShownButton("PlayButton") is { Focused: true }, "the focus back on Play");
        game.Key("Return");
        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f) && f.Texts.Any(t => t.Text == "Level 1"), "level 1 in play");

        Board.Solve(game, level);
        var panel = game.WaitFor(f => f.ShownButton("NextButton") is { Focused: true }, "the win panel, its focus on Next level");
        Assert.True(MarkUnder(Screenshot.Take(game), panel.ShownButton("NextButton")!), "No focus mark under Next level as the win panel opens.");
        game.Key("space");
        game.WaitFor(f => f.Scene == "Game" && Board.Settled(f) && f.Texts.Any(t => t.Text == "Level 2"), "level 2 in play");

        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Start Level: 2", run.StandardOutput);
    }

    /// <summary>In a level the keys alone reach its controls: Tab marks the restart button, then the gear, whose Enter
    /// opens the settings and whose Escape brings the mark back to it; an arrow hands the keys back to the board, where
    /// Space and Enter spend a move; Tab and Enter on the restart button ask first, and the question's keys restart.</summary>
    [Fact]
    public void The_keys_alone_reach_the_restart_button_and_the_gear_of_a_level()
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960"]);
        var board = game.WaitFor(f => Board.Settled(f) && f.Texts.Any(t => t.Text == "7"), "the first level in play, 7 moves left");
        Assert.DoesNotContain(board.Buttons, b => b.Focused);

        game.Key("Tab");
        var restart = game.WaitFor(f => f.ShownButton("RestartButton") is { Focused: true }, "the focus on the restart button").ShownButton("RestartButton")!;
        Assert.True(MarkUnder(Screenshot.Take(game), restart), "Tab put no focus mark under the restart button.");
        game.Key("Tab");
        var gear = game.WaitFor(f => f.ShownButton("SettingsButton") is { Focused: true }, "the focus on the gear").ShownButton("SettingsButton")!;
        var tabbed = Screenshot.Take(game);
        Assert.True(MarkUnder(tabbed, gear), "Tab did not carry the focus mark to the gear.");
        Assert.False(MarkUnder(tabbed, restart), "The focus mark stayed under the restart button.");
        game.Key("Return");
        game.WaitFor(f => f.ShownButton("DoneButton") is not null, "the settings");
        game.Key("Escape");
        game.WaitFor(f => f.ShownButton("DoneButton") is null && f.ShownButton("SettingsButton") is { Focused: true }, "the settings closed, the focus on the gear");

        game.Key("Right");
        var ringed = game.WaitFor(f => f.Postits.Any(p => p.Focused) && !f.Buttons.Any(b => b.Focused), "the focus ring back on the board");
        Assert.False(MarkUnder(Screenshot.Take(game), gear), "The focus mark stayed under the gear after an arrow.");
        var picked = ringed.Postits.Single(p => p.Focused);
        game.Key("space");
        game.WaitFor(f => f.Postit(picked.Word).Held, $"\"{picked.Word}\" picked by Space");
        // Over the slot next to its own, and let go there: a swap that costs a move.
        game.Key(ringed.Slots.Any(s => s.At.Y > picked.At.Y + 1f) ? "Down" : "Up");
        game.WaitFor(f => f.Postits.Any(p => p.Held) && f.Slots.MinBy(s => Vector2.Distance(s.At, f.Postit(picked.Word).At))!.Id != picked.Slot, "the post-it carried over the next slot");
        game.Key("Return");
        game.WaitFor(f => Board.Settled(f) && f.Texts.Any(t => t.Text == "6"), "the swap made, 6 moves left");

        game.Key("Tab");
        game.WaitFor(f => f.ShownButton("RestartButton") is { Focused: true }, "the focus on the restart button again");
        game.Key("Return");
        game.WaitFor(f => f.ShownButton("CancelButton") is { Focused: true }, "the question, its focus on Cancel");
        game.Key("Right");
        game.WaitFor(f => f.ShownButton("ConfirmButton") is { Focused: true }, "the focus on Restart");
        game.Key("Return");
        game.WaitFor(f => f.ShownButton("ConfirmButton") is null && Board.Settled(f) && f.Texts.Any(t => t.Text == "7"), "the level again, 7 moves left");

        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Fail Level: 1", run.StandardOutput);
    }

    /// <summary>Whether the focus mark's ink bar shows just under the button's lower edge (window units).</summary>
    private static bool MarkUnder(PngImage picture, TraceButton button)
    {
        var ink = Rgba.From(Sortboard.Game.Scenes.Palette.Ink);
        float below = button.At.Y + button.Size.Y / 2f;
        var rows = Enumerable.Range((int)below + 1, 10);
        var columns = Enumerable.Range((int)(button.At.X - button.Size.X / 4f), (int)(button.Size.X / 2f));
        int inked = rows.Sum(y => columns.Count(x => picture[x, y].DistanceTo(ink) <= 24));
        return inked > button.Size.X / 2f;
    }

    [Fact]
    public void F10SaysTheScreenshotWasSavedWithANoteThatThePictureLeavesOut()
    {
        string screenshot = temp.File("last.png");
        using var game = LiveGame.Start(temp, ["--window", "540x960", "--screenshot", screenshot]);
        game.WaitFrames(5);

        var saved = Screenshot.Take(game);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
        var shown = PngImage.Load(screenshot);

        // The note's dark pill stands at the foot of the window, just above its words.
        var ink = Rgba.From(Sortboard.Game.Scenes.Palette.Ink);
        int x = shown.Width / 2, y = shown.Height - (int)(shown.Height * 0.028f * 2.85f);
        var under = saved[x, y];
        var expected = new Rgba(Blend(ink.R, under.R), Blend(ink.G, under.G), Blend(ink.B, under.B), 255);
        Assert.True(shown[x, y].DistanceTo(expected) <= 8, $"No note at ({x}, {y}): {shown[x, y]}, expected about {expected}.");
        Assert.True(saved[x, y].DistanceTo(expected) > 8, "The saved picture shows the note about itself.");
        // Its words, in paper on the pill.
        int row = shown.Height - (int)(shown.Height * 0.028f * 2f);
        Assert.Contains(Enumerable.Range(x - 80, 160), i => Contrast.Luminance(shown[i, row]) > 0.6);
        Assert.Contains(run.StandardOutput.Split('\n'), line => line.Contains("Screenshot saved", StringComparison.Ordinal));
    }

    private static byte Blend(byte over, byte under) => (byte)Math.Round(over * 0.92 + under * 0.08);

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
