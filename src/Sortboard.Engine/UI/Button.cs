using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>A clickable element: a press and a release inside its rectangle raise <see cref="onClick"/>.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public Signal onClick { get; } = new();

    /// <summary>Set by the event system while the pointer is pressed on this button.</summary>
    public bool IsPressed { get; internal set; }
}
