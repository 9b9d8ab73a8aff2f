using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The end panels as a player sees them in the window, reached by real drags: a lost board is gone from
/// under the lose panel, and the win panel lights the stars kept and lets "Unlock now" act only once.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndScreenTests : IDisposable
{
    private static readonly Rgba Paper = Rgba.From(Palette.PostitPaper);
    private static readonly Rgba Star = Rgba.From(Palette.Reward);

    private readonly TempFolder temp = new();

    public EndScreenTests() => XDisplay.Require();

    private static string Content => DesktopApp.ContentFolder;

    [Fact]
    public void A_lost_board_is_cleared_from_under_the_lose_panel()
    {
        // A week leaves room for swaps that solve nothing.
        using var game = LiveGame.Start(temp, ["--level", "content/levels/classic/monday-to-sunday.json", "--window", "540x960", "--seed", "5"],
            workingDirectory: Path.GetDirectoryName(Content));
        var board = game.WaitFor(Board.Settled, "the level in play");
        var level = Board.LevelShown(Content, board);
        int paperInPlay = Count(Screenshot.Take(game), Paper, 0, 960);
        Assert.True(paperInPlay > 5000, $"The board in play shows {paperInPlay} pixels of post-it paper.");

        Board.Lose(game, level);
        var lost = game.WaitFor(f => f.ShownButton("RetryButton") is not null, "the lose panel");
        game.WaitFrames(30);

        var picture = Screenshot.Take(game);
        Assert.Equal(0, Count(picture, Paper, 0, picture.Height));
        Assert.True(lost.Status == "Lose", $"The lose panel showed with the status {lost.Status}.");
        Assert.True(game.Quit().ExitCode == 0);
    }

    [Fact]
    public void The_win_panel_lights_the_stars_kept_and_unlock_now_goes_once_pressed()
    {
        var level = Board.ClassicLevels(Content)[0];
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"]);
        game.WaitFor(Board.Settled, "the first level in play");
        int starsInPlay = Count(Screenshot.Take(game), Star, 0, 235);

        Board.Solve(game, level);
        game.WaitFor(f => f.ShownButton("NextButton") is not null, "the win panel");
        var panel = game.WaitFrames(30);
        // The trace lists what the panel lets show: the restart button and the gear lie under it.
        Assert.DoesNotContain(panel.Buttons, b => b.Name is "RestartButton" or "SettingsButton");
        // Clicked only once it stands still: a click aimed at a button still sliding in can miss it.
        TraceButton? last = null;
        var unlock = game.WaitFor(f =>
        {
            var button = f.ShownButton("UnlockNow");
            bool still = button is not null && last is not null && button.At == last.At;
            last = button;
            return still;
        }, "Unlock now shown and still").ShownButton("UnlockNow")!;

        // The header (the top 235 of 960 window units) holds the title, the level and the three stars.
        int starsOnPanel = Count(Screenshot.Take(game), Star, 0, 235);
        Assert.True(starsOnPanel > 800, $"The win panel's header shows {starsOnPanel} pixels of star colour (the HUD showed {starsInPlay}).");

        game.Click(unlock.At);
        // A still screen idles between frames, so wait for the button to go rather than for a count of frames.
        var after = game.WaitFor(f => f.Buttons.All(b => b.Name != "UnlockNow"), "Unlock now gone after its click");
        Assert.NotNull(after.ShownButton("NextButton"));
        Assert.True(game.Quit().ExitCode == 0);
    }

    public void Dispose() => temp.Dispose();

    /// <summary>Pixels of the colour in the rows from <paramref name="top"/> to <paramref name="bottom"/> (window units of a 960-high window).</summary>
    private static int Count(PngImage image, Rgba colour, int top, int bottom)
    {
        float scale = image.Height / 960f;
        int count = 0;
        for (int y = (int)(top * scale); y < Math.Min(image.Height, (int)(bottom * scale)); y++)
            for (int x = 0; x < image.Width; x++)
                if (image[x, y].DistanceTo(colour) <= 10) count++;
        return count;
    }
}
