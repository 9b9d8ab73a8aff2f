/*
 * Turns renderers and interface elements into rectangles in the same screen pixels, so Overlap can
 * compare a hint with a post-it. Overlap leaves one pixel of tolerance: a box from 0 to 100 and
 * one starting at 99 count as apart.
 */
using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>Where something is drawn, as a rectangle of screen pixels: a world renderer round its corners as
/// the camera sees them, an interface element by its laid-out box.</summary>
internal static class ScreenFootprint
{
    /// <summary>
    /// Takes the smallest and largest projected corner, so a tilted sheet gets the upright box
    /// around it, which is larger than the paper itself.
    /// </summary>
    public static Rect Of(Renderer renderer, Camera camera)
    {
        var corners = Corners(renderer).Select(c => camera.WorldToScreenPoint(c)).ToList();
        float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X), y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Needs an element under a canvas. Only two corners are mapped, so the canvas mapping must
    /// keep their order for the size to stay positive.
    /// </summary>
    public static Rect Of(RectTransform rect)
    {
        var drawn = rect.DrawnRect;
        var canvas = rect.Canvas!;
        var min = canvas.CanvasToScreen(drawn.min);
        var max = canvas.CanvasToScreen(drawn.max);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Edges that only touch are no overlap.</summary>
    public static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width - 1f && b.x < a.x + a.width - 1f && a.y < b.y + b.height - 1f && b.y < a.y + a.height - 1f;

    private static IEnumerable<Vector3> Corners(Renderer renderer)
    {
        if (renderer is LineRenderer line)
        {
            // Two opposite corners per point are enough, as the caller keeps only the extremes.
            float half = MathF.Max(line.startWidth, line.endWidth) * 0.5f;
            for (int i = 0; i < line.positionCount; i++)
                foreach (var (dx, dy) in new[] { (-half, -half), (half, half) })
                    yield return line.GetWorldPosition(i) + new Vector3(dx, dy, 0f);
            yield break;
        }
        var size = renderer switch
        {
            SpriteRenderer sprite => sprite.size,
            WorldText text => text.boxSize,
            MeshRenderer mesh => new Vector2(mesh.size.X, mesh.size.Y),
            _ => Vector2.One,
        };
        // TransformPoint applies rotation and scale, so tilt is included; a size of 2 by 1 gives
        // local corners at ±1 and ±0.5.
        foreach (var (sx, sy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
            yield return renderer.transform.TransformPoint(new Vector3(size.X * sx, size.Y * sy, 0f));
    }
}
