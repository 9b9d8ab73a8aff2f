using System.Numerics;
using Sortboard.Engine.Input;

namespace Sortboard.Engine.Hosting;

/// <summary>A pointer and keyboard driven by test code: what is set before a frame is what that frame samples.
/// Presses and releases made before one frame reach the frames one at a time, as a real pointer's do.</summary>
public sealed class ScriptedPointer : IInputSource
{
    // Asked once: Enum.GetValues makes a new array at every call, and sampling runs every frame.
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> pressedThisFrame = [];
    private readonly HashSet<KeyCode> releasedThisFrame = [];
    private readonly PointerQueue pointer = new();

    public Vector2 Position
    {
        get => pointer.Position;
        set => pointer.Position = value;
    }

    public bool IsDown => pointer.IsDown;

    public void Press(Vector2 position) => pointer.Press(position);

    public void Release() => pointer.Release();

    public void KeyDown(KeyCode key)
    {
        if (held.Add(key)) pressedThisFrame.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        if (held.Remove(key)) releasedThisFrame.Add(key);
    }

    public void Sample(InputState state)
    {
        pointer.Sample(state);
        foreach (var key in AllKeys)
            state.SetKey(key, pressedThisFrame.Contains(key), held.Contains(key), releasedThisFrame.Contains(key));
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
    }
}
