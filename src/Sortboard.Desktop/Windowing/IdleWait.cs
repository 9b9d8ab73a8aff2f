using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Input;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Windowing;

/// <summary>
/// Waits on a still world without drawing, one frame's length at a time: it sleeps, polls the window's
/// events and gives the world the time that passed (<see cref="World.Idle"/>), until input comes, the
/// window changes or a timed wait runs out. An idle game then costs next to nothing, and a press is drawn
/// in the frame after it arrives.
/// </summary>
public sealed class IdleWait
{
    private const double Slice = 1.0 / 60.0;
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly Stopwatch clock = new();
    private World? world;
    private double? wakeAt;
    private double waited;
    private bool focused, minimized;
    private int width, height;
    private bool first;

    /// <summary>Starts waiting on a world that has just reported itself still.</summary>
    public void Begin(World still, Stillness stillness)
    {
        world = still;
        wakeAt = stillness.SecondsToWake;
        waited = 0;
        (focused, minimized) = (Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
        (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        clock.Restart();
        first = true;
    }

    /// <summary>Waits one slice; false once the next frame must be drawn.</summary>
    /// <param name="presses">Keys taken from raylib's queue while waiting go here for the next frame.</param>
    public bool Next(KeyPresses presses)
    {
        if (world is null) return false;
        // What the last drawn frame's own poll brought in has not been seen by the world yet, and the next poll
        // would clear raylib's key queue and the pointer's travel: look at it before waiting.
        if (first)
        {
            first = false;
            if (Changed(presses)) return false;
        }
        double remaining = wakeAt is { } due ? due - waited : Slice;
        if (remaining > 0) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(Slice, remaining)));
        Raylib.PollInputEvents();
        double now = clock.Elapsed.TotalSeconds;
        world.Idle(now - waited);
        waited = now;
        return !(wakeAt is { } wake && waited >= wake) && !Changed(presses);
    }

    private bool Changed(KeyPresses presses)
    {
        return presses.TakeQueued() | presses.Waiting
            || Raylib.WindowShouldClose()
            || Raylib.GetMouseDelta() != Vector2.Zero
            || Raylib.GetMouseWheelMove() != 0f
            || Raylib.GetTouchPointCount() > 0
            || MouseButtonEvents.Pending || AnyButton()
            || Raylib.IsWindowResized() || Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height
            || Raylib.IsWindowFocused() != focused || Raylib.IsWindowMinimized() != minimized;
    }

    private static bool AnyButton()
    {
        foreach (var button in Buttons)
        {
            if (Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button)) return true;
        }
        return false;
    }
}
