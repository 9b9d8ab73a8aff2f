/*
 * Translates an engine key to the raylib key that RaylibInputSource polls for it on every sample,
 * through one stateless switch.
 */
using Raylib_cs;
using Sortboard.Engine.Input;

namespace Sortboard.Desktop.Input;

/// <summary>The raylib key behind each of the engine's keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Letters, digits and function keys map by distance from the start of their range, so both
    /// enums must number each run consecutively in the same order: KeyCode.C is 2 past A and gives
    /// KeyboardKey.A + 2. A key with no arm gives Null instead of throwing.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode key) => key switch
    {
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.LeftAlt => KeyboardKey.LeftAlt,
        KeyCode.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };
}
