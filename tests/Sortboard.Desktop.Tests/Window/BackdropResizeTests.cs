using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The skin's picture behind a level is drawn for the window as it is now: after the window is made larger or
/// smaller in play, the level looks as it does in a game started at that size, its picture as sharp and in
/// the same place, never a picture kept from the size before.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BackdropResizeTests : IDisposable
{
    private const string Level = "levels/classic/count-to-four.json";
    // Software GL may round a filtered texel differently from one run to the next.
    private const int ColourTolerance = 8;
    // The board settles into the same place either way; a few pixels of its edges may still differ.
    private const double MostPixelsDiffering = 0.005;

    private readonly TempFolder temp = new();

    public BackdropResizeTests() => XDisplay.Require();

    public static TheoryData<int, string, int, int> Resizes => new()
    {
        { 1, "540x960", 720, 1280 },
        { 1, "720x1280", 540, 960 },
        { 0, "540x960", 450, 800 },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void After_a_resize_the_level_looks_as_in_a_game_started_at_that_size(int skin, string startSize, int width, int height)
    {
        var resized = Settled(skin, startSize, game => XDisplay.Xdotool("windowsize", "--sync", game.Window, $"{width}", $"{height}"));
        var started = Settled(skin, $"{width}x{height}", _ => { });

        Assert.Equal((started.Width, started.Height), (resized.Width, resized.Height));
        int differing = 0;
        for (int y = 0; y < started.Height; y++)
        {
            for (int x = 0; x < started.Width; x++)
            {
                if (started[x, y].DistanceTo(resized[x, y]) > ColourTolerance) differing++;
            }
        }
        double share = differing / (double)(started.Width * started.Height);
        Assert.True(share <= MostPixelsDiffering,
            $"Resized from {startSize} to {width}x{height}, {share:P2} of the pixels differ from a game started at that size.");
    }

    // The level's picture once the board has come in and every frame after the window's change has been drawn.
    private PngImage Settled(int skin, string size, Action<LiveGame> change)
    {
        string data = temp.Folder($"data-{Guid.NewGuid():N}");
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}}}");
        string level = Path.Combine(DesktopApp.ContentFolder, Level);
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--level", level, "--seed", "1", "--window", size], dataDir: data);
        game.WaitFrames(90);
        change(game);
        game.WaitFrames(30);
        return Screenshot.Take(game);
    }

    public void Dispose() => temp.Dispose();
}
