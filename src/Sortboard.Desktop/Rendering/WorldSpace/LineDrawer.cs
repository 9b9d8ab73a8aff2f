using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws a line renderer as a ribbon in the plane of the board (world xy), its width and colour
/// blended from start to end along its length. Corners are mitred and the ends rounded, and no
/// triangle overlaps another, so a translucent line keeps one even shade.
/// </summary>
public sealed class LineDrawer
{
    private const int CapSegments = 8;
    // A very sharp turn would send its mitre far out; beyond this it is cut short.
    private const float LongestMitre = 3f;

    private Vector3[] points = [];
    private float[] along = [];

    public void Draw(LineRenderer line)
    {
        int count = Collect(line);
        if (count < 2) return;
        float total = along[count - 1];
        var tint = line.sharedMaterial?.color ?? Engine.Color.White;

        FlatTriangles.Begin((count - 1) * 6 + 2 * CapSegments * 3);
        for (int i = 0; i + 1 < count; i++)
        {
            var (a0, a1, colorA) = Edge(line, i, count, total, tint);
            var (b0, b1, colorB) = Edge(line, i + 1, count, total, tint);
            FlatTriangles.Vertex(a0, colorA);
            FlatTriangles.Vertex(a1, colorA);
            FlatTriangles.Vertex(b1, colorB);
            FlatTriangles.Vertex(a0, colorA);
            FlatTriangles.Vertex(b1, colorB);
            FlatTriangles.Vertex(b0, colorB);
        }
        Cap(line, 0, Direction(0, 1), count, total, tint);
        Cap(line, count - 1, Direction(count - 1, count - 2), count, total, tint);
        FlatTriangles.End();
    }

    // World points with repeats dropped (they have no direction), and the length run up to each.
    private int Collect(LineRenderer line)
    {
        int total = line.positionCount;
        if (points.Length < total)
        {
            points = new Vector3[total];
            along = new float[total];
        }
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            var p = line.GetWorldPosition(i);
            if (count > 0 && Flat(p - points[count - 1]).LengthSquared() < 1e-10f) continue;
            along[count] = count == 0 ? 0f : along[count - 1] + Vector3.Distance(points[count - 1], p);
            points[count++] = p;
        }
        return count;
    }

    private (Vector3 Right, Vector3 Left, Color Color) Edge(LineRenderer line, int i, int count, float total, Engine.Color tint)
    {
        var incoming = i > 0 ? Direction(i - 1, i) : Direction(i, i + 1);
        var outgoing = i + 1 < count ? Direction(i, i + 1) : incoming;
        var normal = Normal(incoming + outgoing);
        float cos = Vector2.Dot(normal, Normal(outgoing));
        float mitre = MathF.Min(LongestMitre, 1f / MathF.Max(cos, 1e-3f));
        var (half, color) = Style(line, along[i] / total, tint);
        var offset = new Vector3(normal * half * mitre, 0f);
        return (points[i] - offset, points[i] + offset, color);
    }

    // A half disc beyond an end, facing away from the line.
    private void Cap(LineRenderer line, int i, Vector2 outward, int count, float total, Engine.Color tint)
    {
        var (half, color) = Style(line, along[i] / total, tint);
        float start = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2f;
        for (int s = 0; s < CapSegments; s++)
        {
            float a0 = start + MathF.PI * s / CapSegments, a1 = start + MathF.PI * (s + 1) / CapSegments;
            FlatTriangles.Vertex(points[i], color);
            FlatTriangles.Vertex(points[i] + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * half, color);
            FlatTriangles.Vertex(points[i] + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * half, color);
        }
    }

    private static (float Half, Color Color) Style(LineRenderer line, float t, Engine.Color tint) => (
        0.5f * (line.startWidth + (line.endWidth - line.startWidth) * t),
        RaylibCoordinates.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, t) * tint));

    private Vector2 Direction(int from, int to) => Vector2.Normalize(Flat(points[to] - points[from]));

    // Left of a direction in the board's plane.
    private static Vector2 Normal(Vector2 direction)
    {
        var unit = direction.LengthSquared() > 1e-12f ? Vector2.Normalize(direction) : Vector2.UnitX;
        return new Vector2(-unit.Y, unit.X);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
