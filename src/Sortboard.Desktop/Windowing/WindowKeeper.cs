using Raylib_cs;
using Sortboard.Desktop.CommandLine;
using Sortboard.Engine.Persistence;

namespace Sortboard.Desktop.Windowing;

/// <summary>
/// Opens the window where the player left it and remembers where they leave it: size, position and full
/// screen, in the settings store. A size given with <c>--window</c> wins over the stored one and opens a
/// window rather than full screen. A session whose settings live in memory keeps nothing, as its store does.
/// </summary>
public sealed class WindowKeeper(SettingsStore settings, DesktopOptions options)
{
    private readonly WindowPlacement? stored = WindowPlacement.Load(settings);
    private ScreenArea windowed;

    /// <summary>The size to create the window with: the command line's, else the stored one, else the default.</summary>
    public WindowSize InitialSize =>
        options.WindowGiven || stored is null ? options.Window : new WindowSize(stored.Area.Width, stored.Area.Height);

    /// <summary>While the window is still hidden: moves it to the stored place, clamped to the monitors present now.</summary>
    public void PlaceHiddenWindow()
    {
        if (stored is not null)
        {
            var area = stored.Area with { Width = InitialSize.Width, Height = InitialSize.Height };
            var placed = (stored with { Area = area }).ClampTo(Monitors()).Area;
            if (placed.Width != Raylib.GetScreenWidth() || placed.Height != Raylib.GetScreenHeight())
                Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib.SetWindowPosition(placed.X, placed.Y);
        }
        Track();
    }

    /// <summary>Whether <see cref="RestoreFullScreen"/> will fill the screen: it was left that way and no size is given.</summary>
    public bool OpensFullScreen => stored is { FullScreen: true } && !options.WindowGiven;

    /// <summary>Once the window shows: fills the screen again if it was left that way.</summary>
    public void RestoreFullScreen()
    {
        if (OpensFullScreen && !IsFullScreen) ToggleFullScreen();
    }

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Full screen as a borderless window over the monitor, so switching is quick and keeps the GL context.</summary>
    public static void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Called every frame: notes the window's place while it is an ordinary window.</summary>
    public void Track()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowFullscreen()) return;
        var position = Raylib.GetWindowPosition();
        windowed = new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Stores the place of the window as it is left; call before it closes.</summary>
    public void Save()
    {
        Track();
        if (windowed.Width < WindowSize.MinSide || windowed.Height < WindowSize.MinSide) return;
        new WindowPlacement(windowed, IsFullScreen).Save(settings);
    }

    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
