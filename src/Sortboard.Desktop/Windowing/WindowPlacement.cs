using Sortboard.Desktop.CommandLine;
using Sortboard.Engine.Persistence;

namespace Sortboard.Desktop.Windowing;

/// <summary>
/// Where the window was left: the client area it had as a window (kept while it fills the screen, so
/// that leaving full screen finds it again) and whether it filled the screen. Stored with the settings.
/// </summary>
public sealed record WindowPlacement(ScreenArea Area, bool FullScreen)
{
    public static readonly string WINDOW_X = "WINDOW_X";
    public static readonly string WINDOW_Y = "WINDOW_Y";
    public static readonly string WINDOW_WIDTH = "WINDOW_WIDTH";
    public static readonly string WINDOW_HEIGHT = "WINDOW_HEIGHT";
    public static readonly string WINDOW_FULL_SCREEN = "WINDOW_FULL_SCREEN";

    /// <summary>
    /// The stored placement, or null when none is stored. A size outside what <c>--window</c> accepts
    /// (a hand-edited file) is not used either: the window then opens as on a first start.
    /// </summary>
    public static WindowPlacement? Load(SettingsStore settings)
    {
        if (!settings.HasKey(WINDOW_X) || !settings.HasKey(WINDOW_Y) || !settings.HasKey(WINDOW_WIDTH) || !settings.HasKey(WINDOW_HEIGHT))
            return null;
        int width = settings.GetInt(WINDOW_WIDTH), height = settings.GetInt(WINDOW_HEIGHT);
        if (width is < WindowSize.MinSide or > WindowSize.MaxSide || height is < WindowSize.MinSide or > WindowSize.MaxSide)
            return null;
        var area = new ScreenArea(settings.GetInt(WINDOW_X), settings.GetInt(WINDOW_Y), width, height);
        return new WindowPlacement(area, settings.GetInt(WINDOW_FULL_SCREEN) != 0);
    }

    /// <summary>Stores the placement in one write: a kill part way through cannot leave half of it.</summary>
    public void Save(SettingsStore settings)
    {
        using var batch = settings.Batch();
        settings.SetInt(WINDOW_X, Area.X);
        settings.SetInt(WINDOW_Y, Area.Y);
        settings.SetInt(WINDOW_WIDTH, Area.Width);
        settings.SetInt(WINDOW_HEIGHT, Area.Height);
        settings.SetInt(WINDOW_FULL_SCREEN, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved wholly onto a monitor present now: the one it overlaps most, or the nearest
    /// when it overlaps none (a monitor unplugged since), and shrunk to fit that monitor. Without any
    /// monitor to go by it stays as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return this;
        var monitor = monitors[0];
        long bestOverlap = -1, bestDistance = long.MaxValue;
        foreach (var candidate in monitors)
        {
            long overlap = Area.Overlap(candidate), distance = Area.CentreDistanceSquared(candidate);
            if (overlap > bestOverlap || (overlap == bestOverlap && overlap == 0 && distance < bestDistance))
            {
                monitor = candidate;
                bestOverlap = overlap;
                bestDistance = distance;
            }
        }
        int width = Math.Clamp(Area.Width, WindowSize.MinSide, Math.Max(WindowSize.MinSide, monitor.Width));
        int height = Math.Clamp(Area.Height, WindowSize.MinSide, Math.Max(WindowSize.MinSide, monitor.Height));
        int x = Math.Clamp(Area.X, monitor.X, Math.Max(monitor.X, monitor.Right - width));
        int y = Math.Clamp(Area.Y, monitor.Y, Math.Max(monitor.Y, monitor.Bottom - height));
        return this with { Area = new ScreenArea(x, y, width, height) };
    }
}
