/*
 * Lets a test play the same move by drag, by click or by keys. MovePostit serves boards with slots
 * and DrawLine serves drawing levels; both switch on the gesture and, for clicks and keys, assert
 * halfway that the pick or the line is really waiting. The keys branches rely on ArrowTo, which
 * steers by screen position and reads the focus again after each press.
 */
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Drawing;

namespace Sortboard.Game.Tests.Board;

/// <summary>Plays one move with a gesture, through the real pointer and the scripted keys.</summary>
internal static class PlayGestures
{
    /// <summary>
    /// Bounds the search in ArrowTo, so an unreachable target ends in an exception and not in an
    /// endless loop.
    /// </summary>
    private const int MostArrowPresses = 60;

    /// <summary>Moves a post-it onto a slot; <paramref name="dropAt"/> is where the pointer lets go
    /// (the slot's centre unless given).</summary>
    public static void MovePostit(this HeadlessHost host, Gesture gesture, Postit postit, Anchor slot, Vector3? dropAt = null)
    {
        // Only the two pointer gestures use this point. The keys carry the post-it to the slot
        // itself, whatever dropAt says.
        var to = dropAt ?? slot.transform.position;
        switch (gesture)
        {
            case Gesture.Drag:
                host.Carry(postit.transform.position, to);
                break;
            case Gesture.Click:
                host.PressAt(postit.transform.position);
                host.Release();
                Assert.Same(postit, InputController.Instance!.Picked);
                host.PressAt(to);
                host.Release();
                break;
            case Gesture.Keys:
                var keys = host.Keyboard();
                host.ArrowTo(() => keys.Focus, postit);
                host.PressKey(KeyCode.Space);
                Assert.True(InputController.Instance!.Carried, $"\"{postit.word?.word}\" was not picked by the keys");
                host.ArrowTo(() => keys.Over, slot);
                host.PressKey(KeyCode.Return);
                break;
        }
    }

    /// <summary>Draws a line from one drawing post-it to another.</summary>
    public static void DrawLine(this HeadlessHost host, Gesture gesture, PostitDraw from, PostitDraw to)
    {
        switch (gesture)
        {
            case Gesture.Drag:
                host.PressAt(from.transform.position);
                // Eight moves cover the way in equal parts, and the last one, at 8/8, puts the
                // pointer exactly on the target before the release.
                for (int i = 1; i <= 8; i++) host.MoveTo(Vector3.Lerp(from.transform.position, to.transform.position, i / 8f));
                host.Release();
                break;
            case Gesture.Click:
                host.PressAt(from.transform.position);
                host.Release();
                Assert.True(DrawingLevelManager.Instance!.LinePending, "the click left no line waiting");
                host.PressAt(to.transform.position);
                host.Release();
                break;
            case Gesture.Keys:
                var keys = host.Keyboard();
                host.ArrowTo(() => keys.Focus, from);
                host.PressKey(KeyCode.Space);
                Assert.True(DrawingLevelManager.Instance!.LinePending, "Space started no line");
                // A line is aimed with the focus and not with a carried slot, so both searches
                // watch Focus, and Space both starts and ends the line.
                host.ArrowTo(() => keys.Focus, to);
                host.PressKey(KeyCode.Space);
                break;
        }
    }

    public static KeyboardPlay Keyboard(this HeadlessHost host)
    {
        // The static Instance is read right after, so this host's world has to be the current one
        // first.
        host.World.MakeCurrent();
        return InputController.Instance?.GetComponent<KeyboardPlay>() ?? throw new InvalidOperationException("The scene plays no keys.");
    }

    /// <summary>Presses arrows until the focus (or the slot carried over) is the target: the arrow of the
    /// longer way first, the other when that one goes nowhere new.</summary>
    public static void ArrowTo(this HeadlessHost host, Func<Component?> current, Component target)
    {
        var seen = new HashSet<Component>();
        bool across = false;
        for (int i = 0; i < MostArrowPresses; i++)
        {
            var now = current();
            if (now == target) return;
            // With no focus yet there is no position to steer from, so a right arrow is pressed to
            // obtain one.
            if (now is null)
            {
                host.PressKey(KeyCode.RightArrow);
                continue;
            }
            var gap = host.ToScreen(target.transform.position) - host.ToScreen(now.transform.position);
            bool horizontal = MathF.Abs(gap.X) >= MathF.Abs(gap.Y);
            if (across) horizontal = !horizontal;
            var key = horizontal ? (gap.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow) : (gap.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow);
            // A gap under one pixel gives no usable direction, so the other axis decides. With a
            // gap of (200, 0) and the sideways try due, the vertical choice is dropped and the
            // right arrow is pressed.
            if (MathF.Abs(horizontal ? gap.X : gap.Y) < 1f) key = horizontal ? (gap.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow) : (gap.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
            host.PressKey(key);
            var next = current();
            // An arrow that moved nothing, or led to a place already reached, makes the next press
            // try the other axis. With a gap of (200, 80), for example, right is followed by up.
            across = next == now || (next is not null && !seen.Add(next));
        }
        throw new InvalidOperationException($"The arrows never reached {target.gameObject.name}; they stopped at {current()?.gameObject.name}.");
    }
}
