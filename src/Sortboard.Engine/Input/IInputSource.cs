namespace Sortboard.Engine.Input;

/// <summary>Where a world's input comes from: the window's mouse and keys, or a scripted pointer in
/// tests. Called once at the start of every frame; it writes this frame's readings.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
