using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sortboard.Desktop.Platform;

namespace Sortboard.Desktop.Input;

/// <summary>
/// The left button's presses and releases in the order GLFW reports them, each where the pointer was.
/// raylib keeps only the button's last state, so a press and its release that arrive in one poll of the
/// window's events (a touchpad tap, a quick click, a click that wakes a still screen) would leave no trace.
/// This queue stands in front of raylib's own button callback, passes every event on to it unchanged, and
/// is emptied by the input source each frame. One window per process, so one queue.
/// </summary>
public static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly Queue<(bool Down, Vector2 At)> events = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Whether the queue stands in front of raylib's callback; when not, only the button's state is known.</summary>
    public static bool Installed => raylibCallback != null;

    /// <summary>Events not yet taken.</summary>
    public static bool Pending => events.Count > 0;

    /// <summary>Puts the queue in front of the open window's button callback. Where that cannot be done with
    /// certainty (another platform, a library whose symbols cannot be read) nothing changes and the answer is false.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        IntPtr setter = RaylibInternals.Find("glfwSetMouseButtonCallback");
        IntPtr raylibOwn = RaylibInternals.Find("MouseButtonCallback");
        void* window = Raylib.GetWindowHandle();
        if (setter == IntPtr.Zero || raylibOwn == IntPtr.Zero || window == null) return false;

        var setCallback = (delegate* unmanaged[Cdecl]<void*, IntPtr, IntPtr>)setter;
        IntPtr previous = setCallback(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        if (previous != raylibOwn)
        {
            // Not the callback raylib set: put back whatever was there and leave the buttons alone.
            setCallback(window, previous);
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        return true;
    }

    /// <summary>The oldest event not yet taken, in the window's own coordinates.</summary>
    public static bool TryTake(out bool down, out Vector2 at)
    {
        bool any = events.TryDequeue(out var next);
        (down, at) = next;
        return any;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW reports the pointer's travel before the press that ends it, so raylib's position is the press's.
        if (button == LeftButton) events.Enqueue((action == Press, Raylib.GetMousePosition()));
        raylibCallback(window, button, action, mods);
    }
}
