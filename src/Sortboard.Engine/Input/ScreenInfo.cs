namespace Sortboard.Engine.Input;

/// <summary>The size of the picture the world is drawn into, in pixels, and the platform requests
/// that the game makes of the screen.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;
    public int Height { get; set; } = 1920;
    /// <summary>-1 asks that the screen never sleeps.</summary>
    public int SleepTimeout { get; set; } = -2;
    public int TargetFrameRate { get; set; } = -1;
}
