using System.Numerics;
using Sortboard.Engine.Input;

namespace Sortboard.Engine.Hosting;

/// <summary>A pointer and keyboard driven by test code: what is set before a frame is what that frame samples.</summary>
public sealed class ScriptedPointer : IInputSource
{
    // Asked once: Enum.GetValues makes a new array at every call, and sampling runs every frame.
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> pressedThisFrame = [];
    private readonly HashSet<KeyCode> releasedThisFrame = [];
    private bool down;
    private bool pressPending;
    private bool releasePending;

    public Vector2 Position { get; set; }
    public bool IsDown => down;

    public void Press(Vector2 position)
    {
        Position = position;
        down = true;
        pressPending = true;
    }

    public void Release()
    {
        if (!down) return;
        down = false;
        releasePending = true;
    }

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
        state.PointerPosition = Position;
        state.PointerDown = pressPending;
        state.PointerUp = releasePending;
        state.PointerHeld = down;
        foreach (var key in AllKeys)
            state.SetKey(key, pressedThisFrame.Contains(key), held.Contains(key), releasedThisFrame.Contains(key));
        pressPending = false;
        releasePending = false;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
    }
}
