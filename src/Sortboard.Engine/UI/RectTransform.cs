using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the anchored position of the pivot and the size beyond the anchors.
/// The object's transform scale and z rotation apply about the pivot when drawn.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Stretches to fill the parent.</summary>
    public RectTransform Fill(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Anchors at one point of the parent with a fixed size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    public RectTransform? ParentRect => transform.parent?.gameObject.GetComponent<RectTransform>();

    public Canvas? Canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var canvas = t.gameObject.GetComponent<Canvas>();
                if (canvas is not null) return canvas;
            }
            return null;
        }
    }

    /// <summary>The rectangle in canvas units (before the transform's scale).</summary>
    public Rect rect
    {
        get
        {
            var ownCanvas = gameObject.GetComponent<Canvas>();
            if (ownCanvas is not null) return ownCanvas.Rect;
            // A canvas object without a rect transform still lends its children the canvas rectangle.
            var outer = ParentRect?.rect ?? transform.parent?.gameObject.GetComponent<Canvas>()?.Rect
                ?? new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);
            var anchorLow = outer.min + anchorMin * outer.size;
            var anchorHigh = outer.min + anchorMax * outer.size;
            var size = anchorHigh - anchorLow + sizeDelta;
            var pivotPoint = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
            var min = pivotPoint - pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot in canvas units.</summary>
    public Vector2 PivotPoint
    {
        get
        {
            var r = rect;
            return r.min + pivot * r.size;
        }
    }

    /// <summary>Maps a point of this element's own rectangle to canvas units as drawn: the scale of
    /// this element and of every ancestor below the canvas applies about each one's pivot.</summary>
    public Vector2 ToDrawn(Vector2 point)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt is null || t.gameObject.GetComponent<Canvas>() is not null) break;
            var pivotPoint = rt.PivotPoint;
            var scale = t.localScale;
            point = pivotPoint + (point - pivotPoint) * new Vector2(scale.X, scale.Y);
        }
        return point;
    }

    /// <summary>The rectangle as drawn, in canvas units (scales applied, rotation ignored).</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = rect;
            var a = ToDrawn(r.min);
            var b = ToDrawn(r.max);
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }
}
