using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// A soft shadow under a rounded box in one pass over its pixels: a small texture of a blurred corner, made in
/// code on first use, stretched over the box in nine patches (the corners keep their shape, the edges and the
/// middle stretch), so a shadow of any size and in any transform fades alike. Owns that texture;
/// <see cref="Dispose"/> needs the window still open.
/// </summary>
public sealed class SoftShadow : IDisposable
{
    // Texels from the corner's centre to where the shadow ends.
    private const int Reach = 32;

    // The darkness as a function of the distance past the box's edge, d ÷ blur, is that of six translucent
    // layers growing outwards evenly, each this opaque, averaged over their steps: full up to 1/12 of
    // the blur, then down to nothing at 13/12.
    private const float LayerOpacity = 18f / 255f;
    private const float Layers = 6f;
    private const float FadeEnd = 13f / 12f;

    // The corner's rounding inside the fade, as a share of the corner patch: that of a note at rest, whose
    // corner radius is 0.035 of its short side and its blur 0.06. A shadow blurred more keeps its fade as
    // long as asked and rounds its corners a little more.
    private const float RoundShare = 0.035f / (0.035f + 0.06f * FadeEnd);

    private Texture2D? texture;

    /// <summary>The shadow of <paramref name="box"/> in the current y-down frame, faded over
    /// <paramref name="blur"/> past its edges; <paramref name="color"/> is its darkness under the box.</summary>
    public void Draw(Rectangle box, float blur, Color color)
    {
        if (color.A == 0 || blur <= 0f) return;
        var corner = Texture();
        float fade = blur * FadeEnd;
        var outer = ShapePainter.Inset(box, -fade);
        float patch = MathF.Min(fade / (1f - RoundShare), MathF.Min(outer.Width, outer.Height) * 0.5f);
        Span<float> xs = [outer.X, outer.X + patch, outer.X + outer.Width - patch, outer.X + outer.Width];
        Span<float> ys = [outer.Y, outer.Y + patch, outer.Y + outer.Height - patch, outer.Y + outer.Height];
        // The corners take the texture's quarters; the edges and the middle stretch its centre line.
        Span<float> uv = [0f, 0.5f, 0.5f, 1f];
        FlatTriangles.BeginTexturedQuads(corner, 9);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var a = new Vector2(xs[column], ys[row]);
                var b = new Vector2(xs[column + 1], ys[row + 1]);
                var ta = new Vector2(uv[column], uv[row]);
                var tb = new Vector2(uv[column + 1], uv[row + 1]);
                FlatTriangles.Vertex(a, ta, color);
                FlatTriangles.Vertex(new Vector2(a.X, b.Y), new Vector2(ta.X, tb.Y), color);
                FlatTriangles.Vertex(b, tb, color);
                FlatTriangles.Vertex(new Vector2(b.X, a.Y), new Vector2(tb.X, ta.Y), color);
            }
        }
        FlatTriangles.End();
    }

    /// <summary>How opaque the shadow is at <paramref name="distance"/> from its corner's centre, as a share of
    /// its darkness under the box: 1 within the rounding, fading to 0 at 1.</summary>
    private static float Opacity(float distance)
    {
        // How far past the box's edge, in blurs.
        float past = (distance - RoundShare) / (1f - RoundShare) * FadeEnd;
        float layers = Math.Clamp(Layers * (1f - past) + 0.5f, 0f, Layers);
        return (1f - MathF.Pow(1f - LayerOpacity, layers)) / (1f - MathF.Pow(1f - LayerOpacity, Layers));
    }

    private Texture2D Texture()
    {
        if (texture is { } made) return made;
        const int size = Reach * 2;
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = new Vector2(x + 0.5f - Reach, y + 0.5f - Reach).Length() / Reach;
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)MathF.Round(Opacity(distance) * 255f)));
            }
        }
        var loaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(loaded, TextureWrap.Clamp);
        texture = loaded;
        return loaded;
    }

    public void Dispose()
    {
        if (texture is { } made) Raylib.UnloadTexture(made);
        texture = null;
    }
}
