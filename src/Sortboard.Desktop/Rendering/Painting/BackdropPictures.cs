using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Draws a picture that covers the whole area upright (a skin's backdrop) from a copy resampled once to its size
/// on the screen, instead of filtering the large original through its mipmaps at every pixel of every frame: the
/// copy holds what that filtering gives, and drawn pixel on pixel it needs no filtering at all. A copy is made
/// between frames once a picture has been asked for at one size in two frames in a row, so a size that changes
/// in every frame (a window being dragged larger) keeps drawing the original. Owns the copies; <see cref="Dispose"/>
/// needs the window still open.
/// </summary>
public sealed class BackdropPictures : IDisposable
{
    // How far from a pixel border a corner may fall and still count as on it.
    private const float OnPixel = 0.01f;

    private readonly record struct Want(uint Source, int Width, int Height);

    private sealed class Copy
    {
        public Texture2D Texture;
        public bool DrawnThisFrame;
        public bool PixelOnPixel;
    }

    private readonly Dictionary<Want, Copy> copies = [];
    private readonly Dictionary<uint, Texture2D> sources = [];
    private readonly List<Want> wanted = [];
    private readonly List<Want> wantedBefore = [];
    private readonly List<Want> unused = [];

    /// <summary>Whether the picture has no alpha channel, so it hides whatever it is drawn over.</summary>
    public static bool IsOpaque(Texture2D texture) => texture.Format is PixelFormat.UncompressedR8G8B8
        or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR32G32B32;

    /// <summary>
    /// <paramref name="texture"/> over <paramref name="box"/> of the current frame, tinted, as
    /// <see cref="ShapePainter.Texture"/> draws it; from a copy when the box covers the whole area upright.
    /// </summary>
    public void Draw(Texture2D texture, Rectangle box, Color tint)
    {
        if (!SmoothShape.DrawsSolid) return;
        if (!IsOpaque(texture) || CoveringArea(box) is not var (width, height, pixelOnPixel))
        {
            ShapePainter.Texture(texture, box, tint);
            return;
        }
        var want = new Want(texture.Id, width, height);
        if (!wanted.Contains(want)) wanted.Add(want);
        sources[texture.Id] = texture;
        if (!copies.TryGetValue(want, out var copy))
        {
            ShapePainter.Texture(texture, box, tint);
            return;
        }
        copy.DrawnThisFrame = true;
        if (copy.PixelOnPixel != pixelOnPixel)
        {
            Raylib.SetTextureFilter(copy.Texture, pixelOnPixel ? TextureFilter.Point : TextureFilter.Bilinear);
            copy.PixelOnPixel = pixelOnPixel;
        }
        // The copy is stored bottom row first, as everything drawn into a framebuffer; the negative height turns it back.
        Raylib.DrawTexturePro(copy.Texture, new Rectangle(0, 0, width, -height), box, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Before a frame, outside any area: makes the copies asked for at one size in the last two frames and lets
    /// go of those the last frame did not draw.
    /// </summary>
    public void Refresh()
    {
        unused.Clear();
        foreach (var (want, copy) in copies)
        {
            if (!copy.DrawnThisFrame && !wanted.Contains(want)) unused.Add(want);
            copy.DrawnThisFrame = false;
        }
        foreach (var want in unused)
        {
            Raylib.UnloadTexture(copies[want].Texture);
            copies.Remove(want);
        }
        foreach (var want in wanted)
        {
            if (copies.ContainsKey(want) || !wantedBefore.Contains(want)) continue;
            if (Resample(sources[want.Source], want.Width, want.Height) is { } made)
            {
                copies[want] = new Copy { Texture = made, PixelOnPixel = true };
            }
        }
        wantedBefore.Clear();
        wantedBefore.AddRange(wanted);
        wanted.Clear();
        sources.Clear();
    }

    // The box's size in pixels when the current frame draws it upright over the whole area, and whether its
    // corners fall on pixel borders.
    private static (int Width, int Height, bool PixelOnPixel)? CoveringArea(Rectangle box)
    {
        if (PixelFootprint.InArea(new Vector2(box.X, box.Y)) is not { } a
            || PixelFootprint.InArea(new Vector2(box.X + box.Width, box.Y)) is not { } b
            || PixelFootprint.InArea(new Vector2(box.X + box.Width, box.Y + box.Height)) is not { } c
            || PixelFootprint.InArea(new Vector2(box.X, box.Y + box.Height)) is not { } d)
        {
            return null;
        }
        // Upright: the box's sides run along the area's.
        if (!Near(a.Y, b.Y) || !Near(b.X, c.X) || !Near(c.Y, d.Y) || !Near(d.X, a.X)) return null;
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var area = PixelFootprint.AreaSize;
        if (low.X > OnPixel || low.Y > OnPixel || high.X < area.X - OnPixel || high.Y < area.Y - OnPixel) return null;
        int width = (int)MathF.Round(high.X - low.X), height = (int)MathF.Round(high.Y - low.Y);
        if (width < 1 || height < 1) return null;
        bool pixelOnPixel = OnBorder(low.X) && OnBorder(low.Y) && OnBorder(high.X) && OnBorder(high.Y);
        return (width, height, pixelOnPixel);
    }

    private static bool Near(float x, float y) => MathF.Abs(x - y) <= OnPixel;

    private static bool OnBorder(float x) => Near(x, MathF.Round(x));

    // The picture drawn once into a texture of the given size through its own filter, as a frame would sample it.
    private static Texture2D? Resample(Texture2D source, int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return null;
        Texture2D copy;
        unsafe
        {
            copy = new Texture2D
            {
                Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rlgl.FramebufferAttach(framebuffer, copy.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (copy.Id == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            if (copy.Id != 0) Raylib.UnloadTexture(copy);
            return null;
        }
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, source.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Only the framebuffer goes: the texture it filled stays.
        Rlgl.UnloadFramebuffer(framebuffer);
        Raylib.SetTextureFilter(copy, TextureFilter.Point);
        Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        return copy;
    }

    public void Dispose()
    {
        foreach (var copy in copies.Values) Raylib.UnloadTexture(copy.Texture);
        copies.Clear();
    }
}
