using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Rendering;
using Sortboard.Engine.Input;

namespace Sortboard.Desktop.Input;

/// <summary>
/// Feeds the window's mouse, touch and keys into the engine. The first touch, or else the mouse with
/// its left button, is the pointer; its window position goes through the letterbox into the world's
/// screen pixels, origin bottom left.
/// </summary>
public sealed class RaylibInputSource(ScreenInfo screen) : IInputSource
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    private readonly PointerQueue pointer = new();

    /// <summary>Set by the window every frame before the world samples its input.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(1, 1);

    /// <summary>
    /// The keys the window took from raylib's queue this frame. A quick tap can press and release a key
    /// between two frames, which the held-key state misses: the queue still has it, so it counts as pressed.
    /// </summary>
    public IReadOnlySet<KeyboardKey> QueuedPresses { get; set; } = new HashSet<KeyboardKey>();

    public void Sample(InputState state)
    {
        // Every press and release since the last frame, in order, each handed to a frame of its own by the
        // queue: a click whose press and release came in one poll of the window still counts once.
        while (MouseButtonEvents.TryTake(out bool down, out Vector2 where))
        {
            var point = Letterbox.ToScreen(where, screen.Width, screen.Height);
            if (down) pointer.Press(point);
            else
            {
                pointer.Position = point;
                pointer.Release();
            }
        }
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);

        var at = Letterbox.ToScreen(window, screen.Width, screen.Height);
        if (held) pointer.Press(at);
        else
        {
            pointer.Position = at;
            pointer.Release();
        }
        pointer.Sample(state);

        foreach (var key in Keys)
        {
            var raylibKey = KeyMap.ToRaylib(key);
            bool pressed = Raylib.IsKeyPressed(raylibKey) || QueuedPresses.Contains(raylibKey);
            state.SetKey(key, pressed, Raylib.IsKeyDown(raylibKey), Raylib.IsKeyReleased(raylibKey));
        }
    }
}
