using System.Numerics;

namespace Sortboard.Engine.Input;

/// <summary>
/// The primary pointer's presses and releases in the order they happened, handed to frames one at a time.
/// A frame carries at most one of them: a quick tap that presses and releases between two frames is a
/// press in one frame and a release in the next, and a release followed at once by a new press is two
/// frames as well. Everything that reads a frame (the drag, line drawing, button clicks) relies on a press
/// and a release never arriving together. Owned by an input source, which records what the platform
/// reports and lets each frame sample it.
/// </summary>
public sealed class PointerQueue
{
    private readonly Queue<(bool down, Vector2 at)> pending = new();

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The button is down after everything recorded so far, delivered or not.</summary>
    public bool IsDown { get; private set; }

    /// <summary>The button went down at <paramref name="at"/>; nothing happens when it is down already.</summary>
    public void Press(Vector2 at)
    {
        Position = at;
        if (IsDown) return;
        IsDown = true;
        pending.Enqueue((true, at));
    }

    /// <summary>The button went up where the pointer is; nothing happens when it is up already.</summary>
    public void Release()
    {
        if (!IsDown) return;
        IsDown = false;
        pending.Enqueue((false, Position));
    }

    /// <summary>Writes this frame's pointer: the oldest change not yet delivered, read where it happened,
    /// or else the button as it is and where the pointer is now.</summary>
    public void Sample(InputState state)
    {
        if (pending.TryDequeue(out var change))
        {
            state.PointerPosition = change.at;
            state.PointerDown = change.down;
            state.PointerUp = !change.down;
            state.PointerHeld = change.down;
            return;
        }
        state.PointerPosition = Position;
        state.PointerDown = false;
        state.PointerUp = false;
        state.PointerHeld = IsDown;
    }
}
