using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// A small window gets the full-size background without the fine levels it never shows; once the window grows,
/// the background must have them back, as fine as in a window opened at that size.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GrownWindowPictureTests : IDisposable
{
    // The notebook's margin, a punched hole and its ruled lines, left of everything the home screen puts on it.
    private const int PatchLeft = 0, PatchTop = 300, PatchWidth = 100, PatchHeight = 120;
    private const int ColourTolerance = 2;

    private readonly TempFolder temp = new();

    public GrownWindowPictureTests() => XDisplay.Require();

    [Fact]
    public void A_window_opened_small_and_grown_shows_the_background_as_one_opened_at_that_size()
    {
        var opened = LastFrameRun.Run(temp, ["--window", "540x960", "--frames", "10"]).Image;
        using var game = LiveGame.Start(temp, ["--window", "270x480"]);
        game.WaitFrames(3);

        var small = WindowGeometry.Of(game.Window);
        WindowGeometry.Set(game.Window, small with { Width = 540, Height = 960 });
        game.WaitFor(f => f.Window == new Vector2(540, 960), "the game to see its new size");
        game.WaitFrames(3);
        var grown = Screenshot.Take(game);

        int differing = 0, largest = 0;
        for (int y = PatchTop; y < PatchTop + PatchHeight; y++)
            for (int x = PatchLeft; x < PatchLeft + PatchWidth; x++)
            {
                int difference = grown[x, y].DistanceTo(opened[x, y]);
                largest = Math.Max(largest, difference);
                if (difference > ColourTolerance) differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels of the background differ from a window opened at 540x960, by up to {largest}.");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();
}
