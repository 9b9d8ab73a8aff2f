using Raylib_cs;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// The mipmaps of a picture made on the CPU, each level the average of 2x2 pixels of the one above, as the
/// GL driver would make them. Done here rather than by the driver because it can run on a worker thread
/// before the window exists, and because a software driver compiles a shader per pixel format for the job,
/// which made the first frame wait a tenth of a second per format.
/// </summary>
public static class MipmapChain
{
    /// <summary>Replaces <paramref name="image"/> by itself followed by all its smaller levels down to 1x1.
    /// Images already with mipmaps, or in a format that is not 8 bits per channel, are left as they are.</summary>
    public static unsafe void Add(ref Image image)
    {
        int channels = Channels(image.Format);
        if (channels == 0 || image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0 || image.Data is null) return;
        var levels = Levels(image.Width, image.Height);
        long bytes = 0;
        foreach (var (w, h) in levels) bytes += (long)w * h * channels;
        if (bytes > uint.MaxValue) return;

        // The picture grows in place into the chain where the allocator can (a large block is remapped, not
        // copied), so a big picture is not held twice. raylib frees image data with its own allocator.
        byte* chain = (byte*)Raylib.MemRealloc(image.Data, (uint)bytes);
        if (chain is null) return;
        long offset = 0;
        for (int level = 1; level < levels.Count; level++)
        {
            var (width, height) = levels[level - 1];
            long size = (long)width * height * channels;
            var source = new ReadOnlySpan<byte>(chain + offset, (int)size);
            var (half, halfHeight) = levels[level];
            var target = new Span<byte>(chain + offset + size, half * halfHeight * channels);
            Halve(source, width, height, channels, target);
            offset += size;
        }
        image.Data = chain;
        image.Mipmaps = levels.Count;
    }

    /// <summary>How many of the finest levels of a picture <paramref name="width"/> by <paramref name="height"/> with
    /// <paramref name="mipmaps"/> levels no draw reads when none is larger than <paramref name="largestWidth"/> by
    /// <paramref name="largestHeight"/> pixels: a level is left out while the next one still covers that size, so
    /// the GL reads the same levels as before and the picture does not change. Only sides that halve exactly are
    /// halved, so the picture keeps its shape to the pixel.</summary>
    public static int UnreadLevels(int width, int height, int mipmaps, int largestWidth, int largestHeight)
    {
        int unread = 0;
        while (unread + 1 < mipmaps && width % 2 == 0 && height % 2 == 0 && width / 2 >= largestWidth && height / 2 >= largestHeight)
        {
            width /= 2;
            height /= 2;
            unread++;
        }
        return unread;
    }

    /// <summary>Drops the <paramref name="count"/> finest levels of a picture with its mipmaps: the next level
    /// moves to the front and the block shrinks to what is left, so the memory of the levels left out is given
    /// back at once. Pictures without as many mipmaps, or in a format this class makes none for, are left as they
    /// are.</summary>
    /// <returns>How many levels were dropped: <paramref name="count"/> or none.</returns>
    public static unsafe int DropFinest(ref Image image, int count)
    {
        int channels = Channels(image.Format);
        if (count <= 0 || channels == 0 || count >= image.Mipmaps || image.Data is null) return 0;
        var levels = Levels(image.Width, image.Height);
        long skipped = 0, total = 0;
        for (int level = 0; level < image.Mipmaps; level++)
        {
            long size = (long)levels[level].Width * levels[level].Height * channels;
            if (level < count) skipped += size;
            total += size;
        }
        byte* data = (byte*)image.Data;
        Buffer.MemoryCopy(data + skipped, data, total, total - skipped);
        // raylib frees image data with its own allocator; should it fail to shrink the block, the block stays.
        void* shrunk = Raylib.MemRealloc(data, (uint)(total - skipped));
        image.Data = shrunk is null ? data : shrunk;
        (image.Width, image.Height) = levels[count];
        image.Mipmaps -= count;
        return count;
    }

    /// <summary>The size of each level, the picture's own first: each side halved (rounded down, never below 1)
    /// until both are 1.</summary>
    public static List<(int Width, int Height)> Levels(int width, int height)
    {
        var levels = new List<(int, int)> { (width, height) };
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels.Add((width, height));
        }
        return levels;
    }

    /// <summary>Writes the next level of <paramref name="source"/> into <paramref name="target"/>: each pixel the
    /// average of the 2x2 block it covers (along one side only where the other is 1 pixel), rounded to nearest
    /// as the driver's filtered blit does. An odd last row or column is left out, as the driver's box does.</summary>
    public static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        int targetWidth = Math.Max(1, width / 2), targetHeight = Math.Max(1, height / 2);
        int stride = width * channels;
        int dx = width > 1 ? channels : 0;
        int dy = height > 1 ? stride : 0;
        for (int y = 0; y < targetHeight; y++)
        {
            int row = (height > 1 ? y * 2 : 0) * stride;
            int into = y * targetWidth * channels;
            for (int x = 0; x < targetWidth; x++)
            {
                int at = row + (width > 1 ? x * 2 : 0) * channels;
                for (int c = 0; c < channels; c++, at++)
                {
                    target[into++] = (byte)((source[at] + source[at + dx] + source[at + dy] + source[at + dx + dy] + 2) >> 2);
                }
            }
        }
    }

    /// <summary>Whether <see cref="Add"/> makes the mipmaps of pictures in <paramref name="format"/>.</summary>
    public static bool Makes(PixelFormat format) => Channels(format) > 0;

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };
}
