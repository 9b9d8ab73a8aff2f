namespace Sortboard.Engine.Platform;

/// <summary>The window of a world without one (tests, a headless run): it only remembers what it was asked.</summary>
public sealed class InMemoryDisplayWindow : IDisplayWindow
{
    public bool FullScreen { get; private set; }

    public void SetFullScreen(bool on) => FullScreen = on;
}
