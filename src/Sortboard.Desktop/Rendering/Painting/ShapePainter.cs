using System.Numerics;
using Raylib_cs;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Draws the built-in sprite shapes, rounded boxes and textured rectangles into a rectangle of the
/// current y-down frame (a world object's local frame or the canvas). Shapes point up (−y) by default.
/// </summary>
public static class ShapePainter
{
    private const int CornerSegments = 8;
    private const int CircleSegments = 48;

    public static void Fill(SpriteShape shape, Rectangle box, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                RoundedBox(box, side * 0.2f, color);
                break;
            case SpriteShape.Circle:
                Ellipse(box, color);
                break;
            case SpriteShape.Ring:
                Ring(box, side * 0.16f, color);
                break;
            case SpriteShape.Star:
                Star(box, color);
                break;
            case SpriteShape.Arrow:
                Arrow(box, color);
                break;
            case SpriteShape.Check:
                Check(box, color);
                break;
            case SpriteShape.Hand:
                Hand(box, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    public static void RoundedBox(Rectangle box, float radius, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        if (radius <= 0f || side <= 0f)
        {
            Raylib.DrawRectangleRec(box, color);
            return;
        }
        Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2f * radius / side), CornerSegments, color);
    }

    /// <summary>
    /// The part of <see cref="RoundedBox"/> outside its middle inset by <paramref name="inset"/> (at least the
    /// radius), with the same pixels there: a grid of cells whose neighbours share whole edges, so none is
    /// blended twice, and raylib's corner fans.
    /// </summary>
    public static void RoundedFrame(Rectangle box, float radius, float inset, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        radius = Math.Clamp(radius, 0f, side * 0.5f);
        inset = Math.Clamp(inset, radius, side * 0.5f);
        Span<float> xs = [box.X, box.X + radius, box.X + inset, box.X + box.Width - inset, box.X + box.Width - radius, box.X + box.Width];
        Span<float> ys = [box.Y, box.Y + radius, box.Y + inset, box.Y + box.Height - inset, box.Y + box.Height - radius, box.Y + box.Height];
        FlatTriangles.Begin(20 * 6 + 4 * CornerSegments * 3);
        for (int row = 0; row < 5; row++)
        {
            for (int column = 0; column < 5; column++)
            {
                bool corner = row is 0 or 4 && column is 0 or 4;
                if (corner || (row == 2 && column == 2) || xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row]) continue;
                var a = new Vector2(xs[column], ys[row]);
                var b = new Vector2(xs[column + 1], ys[row + 1]);
                FlatTriangles.Vertex(a, color);
                FlatTriangles.Vertex(new Vector2(a.X, b.Y), color);
                FlatTriangles.Vertex(b, color);
                FlatTriangles.Vertex(a, color);
                FlatTriangles.Vertex(b, color);
                FlatTriangles.Vertex(new Vector2(b.X, a.Y), color);
            }
        }
        if (radius > 0f)
        {
            // The arcs through the same points as raylib's rounded rectangle, so their edge pixels match.
            CornerFan(new Vector2(xs[1], ys[1]), radius, 180f, color);
            CornerFan(new Vector2(xs[4], ys[1]), radius, 270f, color);
            CornerFan(new Vector2(xs[4], ys[4]), radius, 0f, color);
            CornerFan(new Vector2(xs[1], ys[4]), radius, 90f, color);
        }
        FlatTriangles.End();
    }

    private static void CornerFan(Vector2 centre, float radius, float fromDegrees, Color color)
    {
        const float step = 90f / CornerSegments;
        for (int i = 0; i < CornerSegments; i++)
        {
            float a = (fromDegrees + step * i) * MathF.PI / 180f;
            float b = (fromDegrees + step * (i + 1)) * MathF.PI / 180f;
            FlatTriangles.Vertex(centre, color);
            FlatTriangles.Vertex(centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius, color);
            FlatTriangles.Vertex(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, color);
        }
    }

    public static void RoundedOutline(Rectangle box, float radius, float thickness, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        var inner = Inset(box, thickness * 0.5f);
        float innerSide = MathF.Min(inner.Width, inner.Height);
        if (innerSide <= 0f || side <= 0f) return;
        Raylib.DrawRectangleRoundedLinesEx(inner, MathF.Min(1f, 2f * MathF.Max(radius - thickness * 0.5f, 0f) / innerSide),
            CornerSegments, thickness, color);
    }

    public static void Texture(Texture2D texture, Rectangle box, Color tint, bool flipX = false, bool flipY = false)
    {
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, tint);
    }

    /// <summary>The part of a texture that a partial fill shows: <paramref name="part"/> is a
    /// sub-rectangle of <paramref name="box"/>, and the texture follows it.</summary>
    public static void TexturePart(Texture2D texture, Rectangle box, Rectangle part, Color tint)
    {
        float u0 = (part.X - box.X) / box.Width, v0 = (part.Y - box.Y) / box.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height,
            part.Width / box.Width * texture.Width, part.Height / box.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, part, Vector2.Zero, 0f, tint);
    }

    /// <summary>The largest rectangle of the texture's shape that fits the box, centred.</summary>
    public static Rectangle FitAspect(Rectangle box, float width, float height)
    {
        if (width <= 0f || height <= 0f) return box;
        float scale = MathF.Min(box.Width / width, box.Height / height);
        float w = width * scale, h = height * scale;
        return new Rectangle(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
    }

    public static Rectangle Inset(Rectangle box, float by) =>
        new(box.X + by, box.Y + by, MathF.Max(0f, box.Width - 2f * by), MathF.Max(0f, box.Height - 2f * by));

    /// <summary>
    /// A pie cut of a box, clockwise from the top, as a triangle fan; a texture follows the box.
    /// </summary>
    public static void RadialFill(Rectangle box, float amount, Color color, Texture2D? texture)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || box.Width <= 0f || box.Height <= 0f) return;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        const int steps = 96;
        int count = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        if (texture is { } t)
        {
            FlatTriangles.BeginTextured(t, count * 3);
        }
        else
        {
            FlatTriangles.Begin(count * 3);
        }
        bool textured = texture is not null;
        var previous = EdgePoint(box, centre, 0f);
        for (int i = 1; i <= count; i++)
        {
            var next = EdgePoint(box, centre, MathF.Min(amount, (float)i / steps) * MathF.Tau);
            PieVertex(centre, box, color, textured);
            PieVertex(previous, box, color, textured);
            PieVertex(next, box, color, textured);
            previous = next;
        }
        FlatTriangles.End();
    }

    private static void PieVertex(Vector2 p, Rectangle box, Color color, bool textured)
    {
        if (textured)
        {
            FlatTriangles.Vertex(p, new Vector2((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height), color);
        }
        else
        {
            FlatTriangles.Vertex(p, color);
        }
    }

    // Where the ray from the centre at this angle (clockwise from up, y-down frame) leaves the box.
    private static Vector2 EdgePoint(Rectangle box, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float halfW = box.Width * 0.5f, halfH = box.Height * 0.5f;
        float tx = MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + direction * MathF.Min(tx, ty);
    }

    private static void Ellipse(Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var radius = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        Span<Vector2> fan = stackalloc Vector2[CircleSegments + 2];
        fan[0] = centre;
        for (int i = 0; i <= CircleSegments; i++)
        {
            // Counter-clockwise on screen, as raylib's fans expect.
            float a = -MathF.Tau * i / CircleSegments;
            fan[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        DrawFan(fan, color);
    }

    private static void Ring(Rectangle box, float thickness, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        float outer = MathF.Min(box.Width, box.Height) * 0.5f;
        Raylib.DrawRing(centre, MathF.Max(0f, outer - thickness), outer, 0f, 360f, CircleSegments, color);
    }

    private static void Star(Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.53f);
        var outer = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var inner = outer * 0.45f;
        Span<Vector2> fan = stackalloc Vector2[12];
        fan[0] = centre;
        for (int i = 0; i <= 10; i++)
        {
            float a = -MathF.PI / 2f - MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : inner;
            fan[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        DrawFan(fan, color);
    }

    private static void Arrow(Rectangle box, Color color)
    {
        float w = box.Width, h = box.Height;
        // The head keeps its shape however long the arrow is.
        float headHeight = MathF.Min(h * 0.45f, w * 0.9f);
        var shaft = new Rectangle(box.X + w * 0.34f, box.Y + headHeight - 1f, w * 0.32f, h - headHeight + 1f);
        RoundedBox(shaft, shaft.Width * 0.5f, color);
        var tip = new Vector2(box.X + w * 0.5f, box.Y);
        var left = new Vector2(box.X, box.Y + headHeight);
        var right = new Vector2(box.X + w, box.Y + headHeight);
        Raylib.DrawTriangle(tip, left, right, color);
    }

    private static void Check(Rectangle box, Color color)
    {
        float thick = MathF.Min(box.Width, box.Height) * 0.16f;
        var a = new Vector2(box.X + box.Width * 0.12f, box.Y + box.Height * 0.55f);
        var b = new Vector2(box.X + box.Width * 0.4f, box.Y + box.Height * 0.82f);
        var c = new Vector2(box.X + box.Width * 0.88f, box.Y + box.Height * 0.2f);
        Raylib.DrawLineEx(a, b, thick, color);
        Raylib.DrawLineEx(b, c, thick, color);
        Dot(a, thick * 0.5f, color);
        Dot(b, thick * 0.5f, color);
        Dot(c, thick * 0.5f, color);
    }

    // A pointing hand for onboarding: palm, thumb and a raised index finger.
    private static void Hand(Rectangle box, Color color)
    {
        float w = box.Width, h = box.Height;
        var palm = new Rectangle(box.X + w * 0.22f, box.Y + h * 0.45f, w * 0.62f, h * 0.5f);
        var finger = new Rectangle(box.X + w * 0.22f, box.Y, w * 0.2f, h * 0.6f);
        var thumb = new Rectangle(box.X + w * 0.02f, box.Y + h * 0.55f, w * 0.32f, h * 0.18f);
        RoundedBox(finger, finger.Width * 0.5f, color);
        RoundedBox(palm, palm.Width * 0.3f, color);
        RoundedBox(thumb, thumb.Height * 0.5f, color);
        var knuckles = color with { R = (byte)(color.R * 0.8f), G = (byte)(color.G * 0.8f), B = (byte)(color.B * 0.8f) };
        for (int i = 1; i <= 2; i++)
        {
            float x = palm.X + palm.Width * (0.33f * i + 0.05f);
            Raylib.DrawLineEx(new Vector2(x, palm.Y + palm.Height * 0.05f), new Vector2(x, palm.Y + palm.Height * 0.35f),
                MathF.Max(1f, w * 0.03f), knuckles);
        }
    }

    private static void Dot(Vector2 centre, float radius, Color color) =>
        Ellipse(new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), color);

    private static void DrawFan(Span<Vector2> points, Color color)
    {
        // Fans go through rlgl directly: raylib's own wants an array, and this keeps the frame allocation-free.
        FlatTriangles.Begin((points.Length - 2) * 3);
        for (int i = 1; i < points.Length - 1; i++)
        {
            FlatTriangles.Vertex(points[0], color);
            FlatTriangles.Vertex(points[i], color);
            FlatTriangles.Vertex(points[i + 1], color);
        }
        FlatTriangles.End();
    }
}
