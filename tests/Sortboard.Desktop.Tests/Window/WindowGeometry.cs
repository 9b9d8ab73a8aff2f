using System.Globalization;
using System.Text.RegularExpressions;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>Where X says a window is, read with xdotool, and how to move it there.</summary>
public readonly partial record struct WindowGeometry(int X, int Y, int Width, int Height)
{
    public static WindowGeometry Of(string window)
    {
        string text = XDisplay.Xdotool("getwindowgeometry", window);
        var position = PositionPattern().Match(text);
        var size = SizePattern().Match(text);
        Assert.True(position.Success && size.Success, $"xdotool printed no geometry: {text}");
        return new WindowGeometry(Number(position, 1), Number(position, 2), Number(size, 1), Number(size, 2));
    }

    /// <summary>
    /// Reads the geometry until it is the expected one or ten seconds have passed, and returns the last
    /// reading: a window manager or a full-screen switch may take a few frames to settle.
    /// </summary>
    public static WindowGeometry Settled(string window, WindowGeometry expected)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var geometry = Of(window);
        while (geometry != expected && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
            geometry = Of(window);
        }
        return geometry;
    }

    /// <summary>Moves and resizes the window as a person dragging its corner and its title bar would.</summary>
    public static void Set(string window, WindowGeometry geometry)
    {
        XDisplay.Xdotool("windowsize", "--sync", window, Text(geometry.Width), Text(geometry.Height));
        XDisplay.Xdotool("windowmove", "--sync", window, Text(geometry.X), Text(geometry.Y));
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionPattern();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex SizePattern();
}
