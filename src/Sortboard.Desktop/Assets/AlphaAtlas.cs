using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// A glyph atlas as raylib makes it is gray and alpha, the gray white everywhere: only the alpha, each glyph's
/// coverage, tells anything. Kept as that one channel it takes half the memory, on the CPU and on the GPU, and
/// is sampled as before once the GPU reads it as white with that channel for alpha.
/// </summary>
public static unsafe class AlphaAtlas
{
    /// <summary>Replaces a gray-and-alpha picture, its mipmaps included, by one channel of its alpha.</summary>
    /// <returns>False, with the picture left as it is, when it is not gray and alpha.</returns>
    public static bool KeepAlpha(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Data is null) return false;
        long pixels = Pixels(image);
        byte* data = (byte*)image.Data;
        for (long i = 0; i < pixels; i++) data[i] = data[2 * i + 1];
        // raylib frees image data with its own allocator; should it fail to shrink the block, the block stays.
        void* shrunk = Raylib.MemRealloc(data, (uint)pixels);
        image.Data = shrunk is null ? data : shrunk;
        image.Format = PixelFormat.UncompressedGrayscale;
        return true;
    }

    /// <summary>The way back, for a GPU that cannot read one channel as alpha: white gray beside each alpha.</summary>
    /// <returns>False, with the picture left as it is, when it is not one channel or there is no memory for it.</returns>
    public static bool AddWhite(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale || image.Data is null) return false;
        long pixels = Pixels(image);
        byte* data = (byte*)Raylib.MemRealloc(image.Data, (uint)(2 * pixels));
        if (data is null) return false;
        // From the end, so that no alpha is overwritten before it has moved.
        for (long i = pixels - 1; i >= 0; i--)
        {
            data[2 * i + 1] = data[i];
            data[2 * i] = byte.MaxValue;
        }
        image.Data = data;
        image.Format = PixelFormat.UncompressedGrayAlpha;
        return true;
    }

    // Every level's pixels: the levels lie one after the other.
    private static long Pixels(Image image)
    {
        var levels = MipmapChain.Levels(image.Width, image.Height);
        long pixels = 0;
        for (int level = 0; level < Math.Max(1, image.Mipmaps); level++) pixels += (long)levels[level].Width * levels[level].Height;
        return pixels;
    }
}
