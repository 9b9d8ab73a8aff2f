using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>Places the active children in a row, left to right, centred vertically. Runs after
/// LateUpdate, so children added this frame are in place when the frame is drawn.</summary>
public sealed class HorizontalLayoutGroup : Component
{
    private readonly List<RectTransform> children = [];

    public float spacing;
    public float paddingLeft;
    public float paddingRight;
    /// <summary>0 packs the row to the left, 0.5 centres it, 1 packs it to the right.</summary>
    public float childAlignment = 0.5f;
    /// <summary>Give every child an equal share of the width instead of its own width.</summary>
    public bool childForceExpandWidth;

    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        children.Clear();
        // By index: a foreach over the read-only list would box its enumerator in every frame.
        var all = transform.Children;
        for (int i = 0; i < all.Count; i++)
        {
            var child = all[i];
            if (!child.gameObject.activeSelf) continue;
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt is not null) children.Add(rt);
        }
        if (children.Count == 0) return;
        float available = own.rect.width - paddingLeft - paddingRight;
        float share = (available - spacing * (children.Count - 1)) / children.Count;
        float total = spacing * (children.Count - 1);
        foreach (var child in children) total += childForceExpandWidth ? share : child.sizeDelta.X;
        float x = paddingLeft + (available - total) * childAlignment;
        foreach (var child in children)
        {
            float width = childForceExpandWidth ? share : child.sizeDelta.X;
            child.anchorMin = child.anchorMax = new Vector2(0f, 0.5f);
            child.pivot = new Vector2(0.5f, 0.5f);
            child.sizeDelta = new Vector2(width, child.sizeDelta.Y);
            child.anchoredPosition = new Vector2(x + width * 0.5f, 0f);
            x += width + spacing;
        }
    }
}
