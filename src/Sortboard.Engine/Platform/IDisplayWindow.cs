namespace Sortboard.Engine.Platform;

/// <summary>The game's window as far as the game may change it: full screen or not. The front end owns
/// the window and applies a change between two frames.</summary>
public interface IDisplayWindow
{
    /// <summary>Whether the window fills the screen, or is about to.</summary>
    bool FullScreen { get; }

    void SetFullScreen(bool on);
}
