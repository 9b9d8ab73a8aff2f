/*
 * Checks the two progress screens by counting pixels of their colours, while the trace's shown
 * buttons tell when a screen is open and where to click. The test writes a stored record before it
 * starts the game, then goes through the statistics, back home, into the level list and on to a
 * replay of level 1. One luminance reading of the settings gear, taken at home, is the reference
 * for both screens, so that screenshot has to come before the first click.
 */
using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The home screen's statistics and level list in the window, opened and closed with real clicks,
/// over a stored record (<see cref="ProgressRecord"/>), in two window sizes and two skins; the screenshots are kept for docs/ when asked.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgressScreensWindowTests : IDisposable
{
    /// <summary>
    /// Solved is looked for on the won levels' tiles in the list, SolvedDay on the day cells of the
    /// statistics.
    /// </summary>
    private static readonly Rgba Solved = Rgba.From(Palette.Success);
    private static readonly Rgba SolvedDay = Rgba.From(Palette.SuccessInk);
    private static readonly Rgba Star = Rgba.From(Palette.Reward);
    private static readonly Rgba Locked = Rgba.From(Palette.Spent);

    private readonly TempFolder temp = new();

    public ProgressScreensWindowTests() => XDisplay.Require();

    [Theory]
    [InlineData("540x960", 0)]
    [InlineData("720x1280", 1)]
    public void Statistics_and_the_level_list_open_from_the_home_screen_and_close_again(string window, int skin)
    {
        // The record has to be in place before the game starts on this folder; the fresh name
        // keeps it apart from other runs' data.
        string data = temp.Folder($"data-{Guid.NewGuid():N}");
        ProgressRecord.Write(data, skin);
        using var game = LiveGame.Start(temp, ["--window", window], dataDir: data);

        var home = game.WaitFor(f => f.ShownButton("StatisticsButton") is not null, "the home screen");
        var homeShot = Screenshot.Take(game);
        Screenshot.Keep(game, $"home-{window}-skin{skin}.png");
        // The gear's paper face, between its icon and its edge.
        var gear = home.ShownButton("SettingsButton")!;
        // The offset runs from the gear's centre, whose edge lies at 0.5 of the width: on a gear
        // 100 wide, the point is 40 to the right and 10 inside the edge.
        var gearFace = gear.At + new Vector2(gear.Size.X * 0.4f, 0f);
        double gearAtHome = homeShot[(int)gearFace.X, (int)gearFace.Y].RelativeLuminance();
        game.Click(home.ShownButton("StatisticsButton")!.At);
        // Close alone is not enough: the home screen's button must also have left the shown ones
        // before the shot is taken.
        var statistics = game.WaitFor(f => f.ShownButton("Close") is not null && f.ShownButton("StatisticsButton") is null, "the statistics");
        game.WaitFrames(5);
        var statisticsShot = Screenshot.Take(game);
        Screenshot.Keep(game, $"statistics-{window}-skin{skin}.png");
        AssertDimmed(statisticsShot, gearFace, gearAtHome, "statistics");
        // Four day cells (48 canvas units square) in the colour of a solve above the Close button; bars of
        // stars for three levels.
        float scale = statisticsShot.Width / 1080f;
        // At 540 wide the scale is 0.5, so a cell is 24 pixels square, or 576 pixels, and the
        // accepted count lies between 1612.8 and 2880. At 720 wide a cell is about 32 pixels
        // square.
        var close = statistics.ShownButton("Close")!;
        float cell = 48f * scale;
        // Counting stops at the top edge of Close, so nothing on the button or below it adds to
        // the day cells.
        int solvedPixels = CountAbove(statisticsShot, SolvedDay, (int)(close.At.Y - close.Size.Y / 2f));
        Assert.True(solvedPixels > 4 * 0.7f * cell * cell && solvedPixels < 5 * cell * cell,
            $"The solved days show {solvedPixels} pixels, four cells would be {4 * cell * cell}.");
        // The floor shrinks with the drawn area: at 540 wide it is 750 pixels for the three levels
        // together.
        Assert.True(Count(statisticsShot, Star) > 3 * 1000 * scale * scale, "The stars per level are not drawn.");

        game.Click(statistics.ShownButton("Close")!.At);
        var back = game.WaitFor(f => f.ShownButton("LevelsButton") is not null, "the home screen again");
        game.Click(back.ShownButton("LevelsButton")!.At);
        var list = game.WaitFor(f => f.ShownButton("Tile1") is not null, "the level list");
        game.WaitFrames(5);
        var listShot = Screenshot.Take(game);
        Screenshot.Keep(game, $"levels-{window}-skin{skin}.png");
        AssertDimmed(listShot, gearFace, gearAtHome, "level list");
        // Both floors here are plain pixel counts that do not follow the window's scale.
        Assert.True(Count(listShot, Solved) > 3 * 1000, "The solved levels' tiles are not drawn.");
        Assert.True(Count(listShot, Locked) > 20 * 1000, "The locked levels' tiles are not drawn.");

        // The first tile replays level 1.
        game.Click(list.ShownButton("Tile1")!.At);
        var replay = game.WaitFor(f => f.Scene == GameScene.Name && f.Postits.Count > 0, "the replay of level 1");
        Assert.Equal(GameScene.Name, replay.Scene);
        Assert.True(game.Quit().ExitCode == 0);
    }

    /// <summary>A control under a screen's shade is dimmed with everything else there.</summary>
    private static void AssertDimmed(PngImage shot, Vector2 at, double luminanceBefore, string screen)
    {
        // The limit is relative to the reading at home, so it suits skins of different brightness:
        // 0.8 there must fall below 0.4 here.
        double under = shot[(int)at.X, (int)at.Y].RelativeLuminance();
        Assert.True(under < luminanceBefore * 0.5, $"The gear under the {screen} stands at luminance {under:0.000}, at home {luminanceBefore:0.000}.");
    }

    private static int Count(PngImage image, Rgba colour) => image.Pixels.Count(p => p.DistanceTo(colour) <= 10);

    /// <summary>
    /// Counts the rows from the top of the image down to bottom, which is itself left out; a bottom
    /// of zero or less gives 0.
    /// </summary>
    private static int CountAbove(PngImage image, Rgba colour, int bottom)
    {
        int count = 0;
        for (int y = 0; y < Math.Min(bottom, image.Height); y++)
            for (int x = 0; x < image.Width; x++)
                if (image[x, y].DistanceTo(colour) <= 10) count++;
        return count;
    }

    public void Dispose() => temp.Dispose();
}
