using System.Numerics;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Input;

/// <summary>This frame's input of the current world.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Pointer position in pixels, origin bottom left, z = 0.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);
    /// <summary>A press this frame; a press while a modal panel is up belongs to the panel, not the world.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerDown && !World.Current.UIEvents.ModalOpen;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerUp;
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
