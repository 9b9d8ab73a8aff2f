using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Fills shapes of the current frame with a rim one screen pixel wide that fades out: solid to half a
/// pixel inside the outline, clear half a pixel outside. Tilted and round edges come out smooth while the
/// picture is drawn at its own size, and an edge that falls on a pixel border stays crisp.
/// </summary>
public static class SmoothShape
{
    /// <summary>The longest outline a shape may have.</summary>
    public const int MostPoints = 256;

    // A very sharp corner would send its rim far out; beyond this it is cut short.
    private const float LongestMitre = 3f;

    /// <summary>
    /// Which part of each shape is drawn. An opaque sheet draws its solid part while sheets write depth, and
    /// its rim later among the translucent things, so the fading rim never hides what lies behind it.
    /// </summary>
    public static ShapePart Drawing { get; set; } = ShapePart.Whole;

    /// <summary>Whether a shape drawn now shows its solid part (anything but a rim is solid).</summary>
    public static bool DrawsSolid => Drawing != ShapePart.Rim;

    /// <summary>
    /// A polygon from its outline in order, either way round, filled as a fan from <paramref name="centre"/>,
    /// a point inside from which the whole outline is seen.
    /// </summary>
    public static void Fill(ReadOnlySpan<Vector2> outline, Vector2 centre, Color color)
    {
        int n = outline.Length;
        if (n < 3 || n > MostPoints || color.A == 0) return;
        Span<Vector2> inner = stackalloc Vector2[n];
        Span<Vector2> outer = stackalloc Vector2[n];
        Rim(outline, PixelFootprint.At(centre), outwards: true, inner, outer);
        var clear = color with { A = 0 };
        bool solid = DrawsSolid, rim = Drawing != ShapePart.Solid;
        FlatTriangles.Begin((solid ? n * 3 : 0) + (rim ? n * 6 : 0));
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            if (solid) Triangle(centre, color, inner[i], color, inner[next], color);
            if (rim) Fade(inner[i], inner[next], outer[i], outer[next], color, clear);
        }
        FlatTriangles.End();
    }

    /// <summary>The band between two outlines with as many points, point for point (a frame, a ring); both of its edges fade.</summary>
    public static void Band(ReadOnlySpan<Vector2> outerLine, ReadOnlySpan<Vector2> innerLine, Vector2 centre, Color color)
    {
        int n = outerLine.Length;
        if (n < 3 || n > MostPoints || innerLine.Length != n || color.A == 0) return;
        var pixel = PixelFootprint.At(centre);
        Span<Vector2> outerSolid = stackalloc Vector2[n];
        Span<Vector2> outerClear = stackalloc Vector2[n];
        Span<Vector2> innerSolid = stackalloc Vector2[n];
        Span<Vector2> innerClear = stackalloc Vector2[n];
        Rim(outerLine, pixel, outwards: true, outerSolid, outerClear);
        Rim(innerLine, pixel, outwards: false, innerSolid, innerClear);
        var clear = color with { A = 0 };
        bool solid = DrawsSolid, rim = Drawing != ShapePart.Solid;
        FlatTriangles.Begin((solid ? n * 6 : 0) + (rim ? n * 12 : 0));
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            if (solid) Fade(outerSolid[i], outerSolid[next], innerSolid[i], innerSolid[next], color, color);
            if (!rim) continue;
            Fade(outerSolid[i], outerSolid[next], outerClear[i], outerClear[next], color, clear);
            Fade(innerSolid[i], innerSolid[next], innerClear[i], innerClear[next], color, clear);
        }
        FlatTriangles.End();
    }

    // The quad from one edge (a0, a1) to the other (b0, b1), coloured from one colour to the other.
    private static void Fade(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, Color a, Color b)
    {
        Triangle(a0, a, b0, b, b1, b);
        Triangle(a0, a, b1, b, a1, a);
    }

    // Counter-clockwise on a y-down screen, the side raylib's 2D drawing keeps where it culls back faces.
    private static void Triangle(Vector2 p0, Color c0, Vector2 p1, Color c1, Vector2 p2, Color c2)
    {
        var u = p1 - p0;
        var v = p2 - p0;
        if (u.X * v.Y - u.Y * v.X > 0f) (p1, c1, p2, c2) = (p2, c2, p1, c1);
        FlatTriangles.Vertex(p0, c0);
        FlatTriangles.Vertex(p1, c1);
        FlatTriangles.Vertex(p2, c2);
    }

    /// <summary>
    /// Each outline point moved half a pixel to the solid side and half a pixel to the clear side, along the
    /// mitre of its two edges; the clear side is outside the shape, or inside it when not <paramref name="outwards"/>.
    /// </summary>
    private static void Rim(ReadOnlySpan<Vector2> outline, (Vector2 AlongX, Vector2 AlongY) pixel, bool outwards,
        Span<Vector2> solid, Span<Vector2> clear)
    {
        int n = outline.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float side = (area >= 0f) == outwards ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var before = Normal(p - Distinct(outline, i, -1), side);
            var after = Normal(Distinct(outline, i, +1) - p, side);
            var mitre = before + after;
            mitre = mitre.LengthSquared() > 1e-12f ? Vector2.Normalize(mitre) : before;
            float cos = MathF.Max(Vector2.Dot(mitre, before), 1f / LongestMitre);
            // The length of the mitre's direction on screen, so the offset is half a pixel there.
            float onScreen = (pixel.AlongX * mitre.X + pixel.AlongY * mitre.Y).Length();
            var half = onScreen > 1e-6f ? mitre * (0.5f / onScreen / cos) : Vector2.Zero;
            solid[i] = p - half;
            clear[i] = p + half;
        }
    }

    // The nearest point along the outline in that direction that is not where point i is.
    private static Vector2 Distinct(ReadOnlySpan<Vector2> outline, int i, int step)
    {
        int n = outline.Length;
        var p = outline[i];
        for (int k = 1; k < n; k++)
        {
            var q = outline[((i + step * k) % n + n) % n];
            if (Vector2.DistanceSquared(p, q) > 1e-10f) return q;
        }
        return p + Vector2.UnitX * step;
    }

    // The unit normal of an edge, turned to the clear side.
    private static Vector2 Normal(Vector2 edge, float side)
    {
        var unit = edge.LengthSquared() > 1e-12f ? Vector2.Normalize(edge) : Vector2.UnitX;
        return new Vector2(unit.Y, -unit.X) * side;
    }
}
