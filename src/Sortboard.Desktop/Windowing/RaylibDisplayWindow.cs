using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Windowing;

/// <summary>
/// The game's wish for full screen, carried out by the window between two frames (<see cref="Apply"/>),
/// the same way F11 is: never in the middle of a frame that is being drawn.
/// </summary>
public sealed class RaylibDisplayWindow : IDisplayWindow
{
    private bool? wanted;

    public bool FullScreen => wanted ?? WindowKeeper.IsFullScreen;

    public void SetFullScreen(bool on) => wanted = on;

    /// <summary>Called by the window at the start of a frame.</summary>
    public void Apply()
    {
        if (wanted is { } on && on != WindowKeeper.IsFullScreen) WindowKeeper.ToggleFullScreen();
        wanted = null;
    }
}
