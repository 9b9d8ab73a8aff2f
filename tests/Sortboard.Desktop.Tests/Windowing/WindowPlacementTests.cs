/*
 * Checks how a remembered window position is fitted to the monitors present now, and how it
 * travels through the settings store. ClampTo is driven by a table of stored areas, monitor lists
 * and expected results, with no real screen involved. Save and Load are then tried over a real
 * file in a temporary folder, and over an in-memory store with one key spoilt at a time, where
 * Load must give null.
 */
using Sortboard.Desktop.Windowing;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Tests.Windowing;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    // A second monitor to the right, lower and smaller.
    private static readonly ScreenArea Side = new(1920, 200, 1280, 800);

    /// <summary>
    /// Each row is a label, the stored area, the monitors and the expected area, as x, y, width,
    /// height. At the right edge 1700 + 540 passes 1920, so x becomes 1920 - 540 = 1380. Of the
    /// window across both monitors, 120 of its 540 columns lie on Laptop and 420 on Side, so Side
    /// wins and x moves to 1920.
    /// </summary>
    public static TheoryData<string, ScreenArea, ScreenArea[], ScreenArea> Placements => new()
    {
        { "inside its monitor it stays", new(300, 50, 540, 960), [Laptop, Side], new(300, 50, 540, 960) },
        { "on the second monitor it stays there", new(2000, 250, 540, 700), [Laptop, Side], new(2000, 250, 540, 700) },
        { "hanging off the right edge it moves in", new(1700, 100, 540, 960), [Laptop], new(1380, 100, 540, 960) },
        { "above and left of the screen it moves in", new(-400, -300, 540, 960), [Laptop], new(0, 0, 540, 960) },
        { "far off on an unplugged monitor it comes to the nearest", new(5000, -3000, 540, 960), [Laptop, Side], new(2660, 200, 540, 800) },
        { "across two monitors it goes to the one it covers most", new(1800, 300, 540, 600), [Laptop, Side], new(1920, 300, 540, 600) },
        { "taller than its monitor it shrinks to fit", new(100, 100, 540, 2000), [Laptop], new(100, 0, 540, 1080) },
        { "with no monitor known it is left alone", new(5000, 5000, 540, 960), [], new(5000, 5000, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_stored_window_opens_wholly_on_a_monitor_present_now(string situation, ScreenArea stored, ScreenArea[] monitors, ScreenArea expected)
    {
        var placed = new WindowPlacement(stored, FullScreen: true).ClampTo(monitors);

        Assert.True(expected == placed.Area, $"{situation}: {placed.Area}");
        Assert.True(placed.FullScreen);
    }

    [Fact]
    public void A_placement_is_stored_and_read_back_by_a_new_store_over_the_same_file()
    {
        string folder = Directory.CreateTempSubdirectory("sortboard-placement-").FullName;
        try
        {
            string file = Path.Combine(folder, SettingsStore.FileName);
            // A negative x is a legal position and must survive the round trip.
            var placement = new WindowPlacement(new ScreenArea(-1200, 40, 700, 1000), FullScreen: true);
            placement.Save(new SettingsStore(file, new RecordingLog()));

            Assert.Equal(placement, WindowPlacement.Load(new SettingsStore(file, new RecordingLog())));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, string?, int> Unusable => new()
    {
        { "nothing stored", null, 0 },
        { "no position", WindowPlacement.WINDOW_X, 0 },
        { "a width of nothing", WindowPlacement.WINDOW_WIDTH, 0 },
        { "a height no screen has", WindowPlacement.WINDOW_HEIGHT, 99999 },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_missing_or_impossible_placement_reads_as_none(string situation, string? changed, int value)
    {
        var settings = SettingsStore.InMemory(new RecordingLog());
        if (changed is not null)
        {
            new WindowPlacement(new ScreenArea(10, 10, 540, 960), false).Save(settings);
            // Zero is a valid x, so a missing position is made by deleting the key; a width of
            // zero is stored as it is, because there the value itself is impossible.
            if (value == 0 && changed == WindowPlacement.WINDOW_X) settings.DeleteKey(changed);
            else settings.SetInt(changed, value);
        }

        Assert.True(WindowPlacement.Load(settings) is null, situation);
    }
}
