using System.Numerics;
using Raylib_cs;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Draws the built-in sprite shapes, rounded boxes and textured rectangles into a rectangle of the
/// current y-down frame (a world object's local frame or the canvas). Shapes point up (−y) by default.
/// Filled shapes have smooth edges (see <see cref="SmoothShape"/>); while only rims are drawn, the rest
/// (textures, rings) is left out.
/// </summary>
public static class ShapePainter
{
    // The most segments a quarter turn of a rounded corner or of a circle is drawn with, where it is large on
    // screen; a smaller one gets as few as keep its outline within ArcTolerance of the true arc. A fifth of a pixel
    // cannot be told from the arc even enlarged eight times, and halves the corners' segments against a twentieth.
    private const int CornerSegments = 8;
    private const int CircleSegments = 48;
    private const float ArcTolerance = 0.2f;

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
                RoundedBox(box, 0f, color);
                break;
        }
    }

    /// <summary>A box with rounded corners; a radius of 0 or less gives sharp corners.</summary>
    public static void RoundedBox(Rectangle box, float radius, Color color)
    {
        if (box.Width <= 0f || box.Height <= 0f) return;
        Span<Vector2> outline = stackalloc Vector2[RoundedPoints];
        int count = RoundedOutlinePoints(box, radius, outline);
        SmoothShape.Fill(outline[..count], Centre(box), color);
    }

    /// <summary>A rounded frame of this thickness centred on the box's edge, its corners rounded to the box's radius;
    /// pieces that <paramref name="hidden"/> hides are left out.</summary>
    public static void RoundedOutline(Rectangle box, float radius, float thickness, Color color, IHiddenArea? hidden = null)
    {
        var inner = Inset(box, thickness * 0.5f);
        if (inner.Width <= 0f || inner.Height <= 0f || thickness <= 0f) return;
        float innerRadius = MathF.Min(MathF.Max(radius - thickness * 0.5f, 0f), MathF.Min(inner.Width, inner.Height) * 0.5f);
        Span<Vector2> outer = stackalloc Vector2[RoundedPoints];
        Span<Vector2> within = stackalloc Vector2[RoundedPoints];
        // Both outlines round every corner with as many segments, so their points pair up however small the inner radius is.
        var outerBox = Inset(box, -thickness * 0.5f);
        int segments = QuarterSegments(ClampedRadius(outerBox, innerRadius + thickness), Centre(box), CornerSegments);
        int count = RoundCorners(outerBox, innerRadius + thickness, segments, outer);
        RoundCorners(inner, innerRadius, segments, within);
        SmoothShape.Band(outer[..count], within[..count], Centre(box), color, hidden);
    }

    /// <summary>
    /// The part of <see cref="RoundedBox"/> outside its middle inset by <paramref name="inset"/> (at least the
    /// radius), with the same edge: a band from the rounded outline to the inset rectangle, whose own inner
    /// fade falls where the middle is hidden anyway. Pieces that <paramref name="hidden"/> hides are left out too.
    /// </summary>
    public static void RoundedFrame(Rectangle box, float radius, float inset, Color color, IHiddenArea? hidden = null)
    {
        float side = MathF.Min(box.Width, box.Height);
        if (side <= 0f) return;
        radius = Math.Clamp(radius, 0f, side * 0.5f);
        inset = Math.Clamp(inset, radius, side * 0.5f);
        Span<Vector2> outer = stackalloc Vector2[RoundedPoints];
        Span<Vector2> middle = stackalloc Vector2[RoundedPoints];
        int segments = QuarterSegments(radius, Centre(box), CornerSegments);
        int count = RoundCorners(box, radius, segments, outer);
        RoundCorners(Inset(box, inset), 0f, segments, middle);
        SmoothShape.Band(outer[..count], middle[..count], Centre(box), color, hidden);
    }

    // Points of a rounded box's outline: corner by corner, or just the four corners when they are sharp.
    private const int RoundedPoints = 4 * (CornerSegments + 1);

    private static int RoundedOutlinePoints(Rectangle box, float radius, Span<Vector2> outline)
    {
        if (radius > 0f) return RoundCorners(box, radius, QuarterSegments(ClampedRadius(box, radius), Centre(box), CornerSegments), outline);
        outline[0] = new Vector2(box.X, box.Y);
        outline[1] = new Vector2(box.X + box.Width, box.Y);
        outline[2] = new Vector2(box.X + box.Width, box.Y + box.Height);
        outline[3] = new Vector2(box.X, box.Y + box.Height);
        return 4;
    }

    // Clockwise on screen from the top left corner's left end; the radius is kept to half the shorter side.
    private static int RoundCorners(Rectangle box, float radius, int segments, Span<Vector2> outline)
    {
        float r = ClampedRadius(box, radius);
        Span<Vector2> centres =
        [
            new(box.X + r, box.Y + r), new(box.X + box.Width - r, box.Y + r),
            new(box.X + box.Width - r, box.Y + box.Height - r), new(box.X + r, box.Y + box.Height - r),
        ];
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float start = MathF.PI * (1f + 0.5f * corner);
            for (int s = 0; s <= segments; s++)
            {
                float a = start + MathF.PI * 0.5f * s / segments;
                outline[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return k;
    }

    private static float ClampedRadius(Rectangle box, float radius) => Math.Clamp(radius, 0f, MathF.Min(box.Width, box.Height) * 0.5f);

    /// <summary>How many segments a quarter turn of this radius (in the current frame's units, around
    /// <paramref name="centre"/>) needs so that no point of the true arc lies more than ArcTolerance of a pixel
    /// off its chords, at most <paramref name="most"/>.</summary>
    private static int QuarterSegments(float radius, Vector2 centre, int most)
    {
        var (alongX, alongY) = PixelFootprint.At(centre);
        float pixels = radius * MathF.Max(alongX.Length(), alongY.Length());
        if (pixels <= ArcTolerance) return 1;
        // A chord spanning the angle θ lies r (1 − cos θ/2) inside its arc at the most.
        float widest = 2f * MathF.Acos(1f - ArcTolerance / pixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.5f / widest), 1, most);
    }

    private static Vector2 Centre(Rectangle box) => new(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);

    public static void Texture(Texture2D texture, Rectangle box, Color tint, bool flipX = false, bool flipY = false)
    {
        if (!SmoothShape.DrawsSolid) return;
        var source = new Rectangle(0, 0, flipX ? -texture.Width : texture.Width, flipY ? -texture.Height : texture.Height);
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, tint);
    }

    /// <summary>The part of a texture that a partial fill shows: <paramref name="part"/> is a
    /// sub-rectangle of <paramref name="box"/>, and the texture follows it.</summary>
    public static void TexturePart(Texture2D texture, Rectangle box, Rectangle part, Color tint)
    {
        if (!SmoothShape.DrawsSolid) return;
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
        if (amount <= 0f || box.Width <= 0f || box.Height <= 0f || !SmoothShape.DrawsSolid) return;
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
        int count = 4 * QuarterSegments(MathF.Max(radius.X, radius.Y), centre, CircleSegments / 4);
        Span<Vector2> outline = stackalloc Vector2[CircleSegments];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            outline[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        SmoothShape.Fill(outline[..count], centre, color);
    }

    private static void Ring(Rectangle box, float thickness, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        float outer = MathF.Min(box.Width, box.Height) * 0.5f, inner = MathF.Max(0f, outer - thickness);
        int count = 4 * QuarterSegments(outer, centre, CircleSegments / 4);
        Span<Vector2> outerLine = stackalloc Vector2[CircleSegments];
        Span<Vector2> innerLine = stackalloc Vector2[CircleSegments];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outerLine[i] = centre + direction * outer;
            innerLine[i] = centre + direction * inner;
        }
        SmoothShape.Band(outerLine[..count], innerLine[..count], centre, color);
    }

    private static void Star(Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.53f);
        var outer = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var inner = outer * 0.45f;
        Span<Vector2> outline = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f - MathF.PI * i / 5f;
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        SmoothShape.Fill(outline, centre, color);
    }

    private static void Arrow(Rectangle box, Color color)
    {
        float w = box.Width, h = box.Height;
        // The head keeps its shape however long the arrow is.
        float headHeight = MathF.Min(h * 0.45f, w * 0.9f);
        var shaft = new Rectangle(box.X + w * 0.34f, box.Y + headHeight - 1f, w * 0.32f, h - headHeight + 1f);
        RoundedBox(shaft, shaft.Width * 0.5f, color);
        Span<Vector2> head = [new(box.X + w * 0.5f, box.Y), new(box.X + w, box.Y + headHeight), new(box.X, box.Y + headHeight)];
        SmoothShape.Fill(head, new Vector2(box.X + w * 0.5f, box.Y + headHeight * 0.66f), color);
    }

    private static void Check(Rectangle box, Color color)
    {
        float thick = MathF.Min(box.Width, box.Height) * 0.16f;
        var a = new Vector2(box.X + box.Width * 0.12f, box.Y + box.Height * 0.55f);
        var b = new Vector2(box.X + box.Width * 0.4f, box.Y + box.Height * 0.82f);
        var c = new Vector2(box.X + box.Width * 0.88f, box.Y + box.Height * 0.2f);
        Line(a, b, thick, color);
        Line(b, c, thick, color);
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
            Line(new Vector2(x, palm.Y + palm.Height * 0.05f), new Vector2(x, palm.Y + palm.Height * 0.35f),
                MathF.Max(1f, w * 0.03f), knuckles);
        }
    }

    private static void Dot(Vector2 centre, float radius, Color color) =>
        Ellipse(new Rectangle(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f), color);

    // A straight stroke of this thickness from a to b, square at its ends.
    private static void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-12f) return;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (thickness * 0.5f);
        Span<Vector2> quad = [a + across, b + across, b - across, a - across];
        SmoothShape.Fill(quad, (a + b) * 0.5f, color);
    }
}
