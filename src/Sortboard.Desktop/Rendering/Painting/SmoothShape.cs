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
        FlatTriangles.BeginQuads((solid ? (n + 1) / 2 : 0) + (rim ? n : 0));
        // The fan two triangles to a quad: (centre, i, i + 1) and (centre, i + 1, i + 2); an odd last one
        // closes on a point twice, a triangle of no area.
        for (int i = 0; solid && i < n; i += 2)
        {
            FlatTriangles.Quad(centre, color, inner[i], color, inner[(i + 1) % n], color, inner[Math.Min(i + 2, n) % n], color);
        }
        for (int i = 0; rim && i < n; i++)
        {
            int next = (i + 1) % n;
            Fade(inner[i], inner[next], outer[i], outer[next], color, clear);
        }
        FlatTriangles.End();
    }

    /// <summary>The band between two outlines with as many points, point for point (a frame, a ring); both of its edges fade.
    /// Pieces that <paramref name="hidden"/> hides are left out.</summary>
    public static void Band(ReadOnlySpan<Vector2> outerLine, ReadOnlySpan<Vector2> innerLine, Vector2 centre, Color color,
        IHiddenArea? hidden = null)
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
        // Which points of the four rings are hidden: a piece between two rings is left out when its four corners are.
        Span<bool> shown = stackalloc bool[hidden is null ? 0 : 4 * n];
        if (hidden is not null)
        {
            for (int i = 0; i < n; i++)
            {
                shown[i] = !hidden.Hides(outerClear[i]);
                shown[n + i] = !hidden.Hides(outerSolid[i]);
                shown[2 * n + i] = !hidden.Hides(innerSolid[i]);
                shown[3 * n + i] = !hidden.Hides(innerClear[i]);
            }
        }
        FlatTriangles.BeginQuads((solid ? n : 0) + (rim ? n * 2 : 0));
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            if (solid && Shows(shown, n, 1, 2, i, next))
                Fade(outerSolid[i], outerSolid[next], innerSolid[i], innerSolid[next], color, color);
            if (!rim) continue;
            if (Shows(shown, n, 1, 0, i, next))
                Fade(outerSolid[i], outerSolid[next], outerClear[i], outerClear[next], color, clear);
            if (Shows(shown, n, 2, 3, i, next))
                Fade(innerSolid[i], innerSolid[next], innerClear[i], innerClear[next], color, clear);
        }
        FlatTriangles.End();
    }

    // Whether the piece between rings a and b from point i to point next may show (always, with nothing hidden).
    private static bool Shows(ReadOnlySpan<bool> shown, int n, int a, int b, int i, int next) =>
        shown.IsEmpty || shown[a * n + i] || shown[a * n + next] || shown[b * n + i] || shown[b * n + next];

    // The quad from one edge (a0, a1) to the other (b0, b1), coloured from one colour to the other.
    private static void Fade(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, Color a, Color b) =>
        FlatTriangles.Quad(a0, a, b0, b, b1, b, a1, a);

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
