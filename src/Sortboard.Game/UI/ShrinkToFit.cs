using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>Scales an interface element down, never up, so that it is drawn at most <see cref="maxWidth"/>
/// wide: a long row of move markers stays on the screen.</summary>
public sealed class ShrinkToFit : Component, IMotion
{
    public float maxWidth = 1000f;

    /// <summary>Until its scale fits the element's width, which a layout may change after this frame's pass.</summary>
    public bool IsMoving => GetComponent<RectTransform>() is { } element && transform.localScale.X != Fitted(element);

    protected override void LateUpdate()
    {
        var element = GetComponent<RectTransform>();
        if (element is null) return;
        float scale = Fitted(element);
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    private float Fitted(RectTransform element)
    {
        float width = element.rect.width;
        return width > maxWidth && width > 0f ? maxWidth / width : 1f;
    }
}
