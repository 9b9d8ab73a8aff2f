using Raylib_cs;
using Sortboard.Desktop.Platform;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// A font face drawn into its glyph atlas (one channel, see <see cref="AlphaAtlas"/>) with the atlas's mipmaps, all
/// on the CPU: what raylib's font loading does before it reaches the GPU, so it can run on a worker thread while the
/// window opens.
/// <see cref="Upload"/> (with the window open) turns it into a font that owns the glyph data; until then,
/// or when it is never uploaded, <see cref="Dispose"/> frees it.
/// </summary>
public sealed unsafe class RasterizedFace : IDisposable
{
    // raylib's padding around each glyph of a TrueType atlas.
    private const int GlyphPadding = 4;

    // raylib paints a square of this side in solid white into the atlas's last corner, for shapes to sample.
    private const int WhiteSide = 3;

    private Font font;
    private Image atlas;

    private RasterizedFace(Font font, Image atlas, Rectangle? whitePatch)
    {
        this.font = font;
        this.atlas = atlas;
        WhitePatch = whitePatch;
    }

    /// <summary>The atlas's solid white square, in pixels, where shapes can sample plain white with the letters'
    /// own texture; null when the atlas has none (a glyph reached its corner).</summary>
    public Rectangle? WhitePatch { get; }

    /// <summary>Draws the glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null
    /// when the file is no font raylib can read. Touches no GL state, so any thread may call it.</summary>
    public static RasterizedFace? Rasterize(string path, int size, int[] codepoints)
    {
        int length = 0;
        byte* file = Raylib.LoadFileData(path, ref length);
        if (file is null) return null;
        GlyphInfo* glyphs;
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, length, size, points, codepoints.Length, FontType.Default);
        }
        Raylib.UnloadFileData(file);
        if (glyphs is null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // The glyphs' own bitmaps are in the atlas now; only their metrics are drawn from.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        // Found while the atlas is gray and alpha: its one channel reads as white where the alpha is full.
        var whitePatch = FindWhitePatch(atlas);
        AlphaAtlas.KeepAlpha(ref atlas);
        MipmapChain.Add(ref atlas);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Recs = recs,
            Glyphs = glyphs,
        };
        return new RasterizedFace(font, atlas, whitePatch);
    }

    private static Rectangle? FindWhitePatch(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width < WhiteSide || atlas.Height < WhiteSide) return null;
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int y = atlas.Height - WhiteSide; y < atlas.Height; y++)
        {
            for (int x = atlas.Width - WhiteSide; x < atlas.Width; x++)
            {
                int at = (y * atlas.Width + x) * 2;
                if (pixels[at] != byte.MaxValue || pixels[at + 1] != byte.MaxValue) return null;
            }
        }
        return new Rectangle(atlas.Width - WhiteSide, atlas.Height - WhiteSide, WhiteSide, WhiteSide);
    }

    /// <summary>The font on the GPU with trilinear filtering; null when the GPU refused the atlas. Either way
    /// this face gives up what it held: the font owns it now (unloaded with raylib's UnloadFont).</summary>
    public Font? Upload()
    {
        bool alphaOnly = atlas.Format == PixelFormat.UncompressedGrayscale && TextureSwizzle.Available;
        if (!alphaOnly) AlphaAtlas.AddWhite(ref atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        atlas = default;
        if (!Raylib.IsTextureValid(texture))
        {
            Dispose();
            return null;
        }
        if (alphaOnly) TextureSwizzle.WhiteWithRedAsAlpha(texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        MipmapSharpness.Apply(texture);
        var uploaded = font with { Texture = texture };
        font = default;
        return uploaded;
    }

    public void Dispose()
    {
        if (atlas.Data is not null) Raylib.UnloadImage(atlas);
        atlas = default;
        if (font.Glyphs is not null) Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        if (font.Recs is not null) Raylib.MemFree(font.Recs);
        font = default;
    }
}
