using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws a line renderer as a ribbon in the plane of the board (world xy), its width and colour
/// blended from start to end along its length, with round joints and caps.
/// </summary>
public sealed class LineDrawer
{
    private const int JointSegments = 12;

    private Vector3[] points = [];

    public void Draw(LineRenderer line)
    {
        int count = line.positionCount;
        if (count < 2) return;
        if (points.Length < count) points = new Vector3[count];
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            points[i] = line.GetWorldPosition(i);
            if (i > 0) total += Vector3.Distance(points[i - 1], points[i]);
        }
        var tint = line.sharedMaterial?.color ?? Engine.Color.White;
        FlatTriangles.Begin(count * (6 + 3 * JointSegments));
        float along = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = total > 0f ? along / total : (float)i / (count - 1);
            float halfWidth = 0.5f * (line.startWidth + (line.endWidth - line.startWidth) * t);
            var color = RaylibCoordinates.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, t) * tint);
            Joint(points[i], halfWidth, color);
            if (i + 1 < count)
            {
                float next = along + Vector3.Distance(points[i], points[i + 1]);
                float tNext = total > 0f ? next / total : (float)(i + 1) / (count - 1);
                float halfNext = 0.5f * (line.startWidth + (line.endWidth - line.startWidth) * tNext);
                var colorNext = RaylibCoordinates.ToRaylib(Engine.Color.Lerp(line.startColor, line.endColor, tNext) * tint);
                Segment(points[i], points[i + 1], halfWidth, halfNext, color, colorNext);
                along = next;
            }
        }
        FlatTriangles.End();
    }

    private static void Segment(Vector3 a, Vector3 b, float halfA, float halfB, Color colorA, Color colorB)
    {
        var direction = new Vector2(b.X - a.X, b.Y - a.Y);
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector2.Normalize(direction);
        var normal = new Vector3(-direction.Y, direction.X, 0f);
        FlatTriangles.Vertex(a - normal * halfA, colorA);
        FlatTriangles.Vertex(a + normal * halfA, colorA);
        FlatTriangles.Vertex(b + normal * halfB, colorB);
        FlatTriangles.Vertex(a - normal * halfA, colorA);
        FlatTriangles.Vertex(b + normal * halfB, colorB);
        FlatTriangles.Vertex(b - normal * halfB, colorB);
    }

    private static void Joint(Vector3 centre, float radius, Color color)
    {
        for (int i = 0; i < JointSegments; i++)
        {
            float a0 = MathF.Tau * i / JointSegments, a1 = MathF.Tau * (i + 1) / JointSegments;
            FlatTriangles.Vertex(centre, color);
            FlatTriangles.Vertex(centre + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * radius, color);
            FlatTriangles.Vertex(centre + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * radius, color);
        }
    }
}
