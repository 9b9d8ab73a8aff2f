using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>Scales an interface element down, never up, so that it is drawn at most <see cref="maxWidth"/>
/// wide: a long row of move markers stays on the screen.</summary>
public sealed class ShrinkToFit : Component
{
    public float maxWidth = 1000f;

    protected override void LateUpdate()
    {
        var element = GetComponent<RectTransform>();
        if (element is null) return;
        float width = element.rect.width;
        float scale = width > maxWidth && width > 0f ? maxWidth / width : 1f;
        transform.localScale = new Vector3(scale, scale, 1f);
    }
}
