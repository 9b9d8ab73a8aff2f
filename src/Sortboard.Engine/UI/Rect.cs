/*
 * Stores the lower-left corner and size, and derives the other points on each read.
 */
using System.Numerics;

namespace Sortboard.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 min => new(x, y);
    public Vector2 max => new(x + width, y + height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// Edges count as inside, so rectangles sharing a border both contain its points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;
}
