using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>An interface element that draws something with a colour.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Whether a press on this element counts as a press on the interface.</summary>
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();
}
