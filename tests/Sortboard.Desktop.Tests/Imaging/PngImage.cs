/*
 * Decodes PNG bytes held in memory into one Rgba per pixel, or throws. Decode walks the chunks in
 * file order, checks each CRC and gathers the header, palette, transparency and image data; it
 * works on them only after IEND. Inflate then yields filtered rows, Unfilter restores those bytes
 * in place, and ToRgba turns them into colours. That order matters, since ToRgba reads the same
 * buffer and expects the filters to be undone. FromPixels skips all this and wraps an array that
 * already holds colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>
/// A decoded PNG, so window tests can check what a player would see pixel by pixel.
/// Reads the non-interlaced 8-bit greyscale, grey+alpha, RGB, RGBA and palette files that
/// screenshot tools write; anything else is refused with a reason rather than misread.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Row by row from the top, Width entries to a row, so the length is Width * Height.
    /// </summary>
    private readonly Rgba[] pixels;

    private PngImage(int width, int height, Rgba[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Pixel at column x, row y, with row 0 at the top as in the file.</summary>
    public Rgba this[int x, int y] => pixels[y * Width + x];

    public IEnumerable<Rgba> Pixels => pixels;

    /// <summary>A picture made in code, row 0 at the top, for tests of what reads pictures.</summary>
    public static PngImage FromPixels(int width, int height, Rgba[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{width}x{height} needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        // The array is kept, not copied, so a later change to it by the caller shows in the image.
        return new PngImage(width, height, pixels);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The bytes are not a PNG this reader understands.</exception>
    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file: the signature is missing.");
        }

        PngHeader? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool ended = false;

        int offset = Signature.Length;
        while (!ended)
        {
            // The smallest chunk takes 12 bytes: 4 of length, 4 of type, no data and 4 of CRC.
            if (offset + 12 > file.Length)
            {
                throw new InvalidDataException("PNG is truncated: it stops before the IEND chunk.");
            }
            // A negative length would slip past the next check, so checked throws for a value
            // above int.MaxValue.
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file[offset..]));
            // Written as a subtraction because offset + 12 + length could overflow; the check
            // above keeps the right side from going negative.
            if (length > file.Length - offset - 12)
            {
                throw new InvalidDataException("PNG is truncated: a chunk runs past the end of the file.");
            }
            // The CRC covers the type and the data but not the length field, so these two are
            // sliced together.
            ReadOnlySpan<byte> typeAndData = file.Slice(offset + 4, 4 + length);
            uint storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file[(offset + 8 + length)..]);
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            if (Crc32.Compute(typeAndData) != storedCrc)
            {
                throw new InvalidDataException($"PNG chunk {type} is damaged: its CRC does not match.");
            }
            ReadOnlySpan<byte> data = typeAndData[4..];
            offset += 12 + length;

            // Chunks of other types have passed the CRC check and are then skipped.
            switch (type)
            {
                case "IHDR":
                    header = PngHeader.Read(data);
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // Image data may be split over several IDAT chunks that form one zlib stream,
                    // so the pieces are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }

        if (header is not { } h)
        {
            throw new InvalidDataException("PNG has no IHDR chunk.");
        }
        // Each row carries one filter byte before its pixels: a 3x5 grey image needs (1 * 3 + 1) *
        // 5 = 20 bytes. Without checked, a huge size could wrap to a wrong buffer length.
        byte[] raw = Inflate(compressed.ToArray(), checked((h.BytesPerPixel * h.Width + 1) * h.Height));
        Unfilter(raw, h);
        return new PngImage(h.Width, h.Height, ToRgba(raw, h, palette, transparency));
    }

    private static byte[] Inflate(byte[] compressed, int expectedLength)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var raw = new byte[expectedLength];
        int read;
        try
        {
            zlib.ReadExactly(raw);
            // The buffer is full here, so one more byte is asked for: 0 means the stream ended
            // where the size says, 1 means data is left over.
            read = zlib.Read(new byte[1]);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("PNG image data is shorter than its width and height need.");
        }
        return read == 0 ? raw : throw new InvalidDataException("PNG image data is longer than its size says.");
    }

    /// <summary>
    /// Adds each byte's predictor back, top down and left to right, because predictors come from
    /// bytes already restored. The filter bytes stay in raw, which is why ToRgba skips one per row.
    /// </summary>
    private static void Unfilter(byte[] raw, PngHeader h)
    {
        int stride = h.BytesPerPixel * h.Width;
        int bpp = h.BytesPerPixel;
        for (int y = 0; y < h.Height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            Span<byte> row = raw.AsSpan(rowStart + 1, stride);
            // The row above begins stride + 1 bytes earlier, so its pixels start at rowStart -
            // stride. The first row has nothing above it and predicts from zeros.
            ReadOnlySpan<byte> above = y == 0 ? new byte[stride] : raw.AsSpan(rowStart - stride, stride);
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the previous pixel, bpp bytes back; the first pixel of a row
                // has none and uses 0.
                int left = i >= bpp ? row[i - bpp] : 0;
                int up = above[i];
                int upLeft = i >= bpp ? above[i - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter type {filter}."),
                };
                // The sum wraps at 256, as the format requires: a stored 251 with predictor 25
                // gives 276, kept as 20.
                row[i] = (byte)(row[i] + predictor);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 50, 40 and 30 the estimate is 60 and
    /// the distances are 10, 20 and 30, so left wins. Ties go to left, then up; the format fixes
    /// that order, and another would corrupt pixels.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static Rgba[] ToRgba(byte[] raw, PngHeader h, byte[]? palette, byte[]? transparency)
    {
        if (h.ColourType == 3 && palette is null)
        {
            throw new InvalidDataException("PNG uses a palette but has no PLTE chunk.");
        }
        var result = new Rgba[h.Width * h.Height];
        int stride = h.BytesPerPixel * h.Width;
        for (int y = 0; y < h.Height; y++)
        {
            ReadOnlySpan<byte> row = raw.AsSpan(y * (stride + 1) + 1, stride);
            for (int x = 0; x < h.Width; x++)
            {
                ReadOnlySpan<byte> p = row.Slice(x * h.BytesPerPixel, h.BytesPerPixel);
                // Only type 6 reaches the last arm, since PngHeader.Read refuses values outside 0,
                // 2, 3, 4 and 6.
                result[y * h.Width + x] = h.ColourType switch
                {
                    0 => new Rgba(p[0], p[0], p[0], 255),
                    2 => new Rgba(p[0], p[1], p[2], 255),
                    3 => FromPalette(p[0], palette!, transparency),
                    4 => new Rgba(p[0], p[0], p[0], p[1]),
                    _ => new Rgba(p[0], p[1], p[2], p[3]),
                };
            }
        }
        return result;
    }

    private static Rgba FromPalette(byte index, byte[] palette, byte[]? transparency)
    {
        // An entry is three bytes, the last at index * 3 + 2: a 6-byte palette allows index 1
        // (byte 5) and refuses index 2 (byte 8).
        if (index * 3 + 2 >= palette.Length)
        {
            throw new InvalidDataException($"PNG pixel refers to palette entry {index}, which does not exist.");
        }
        // The transparency chunk may hold fewer entries than the palette; colours past its end are
        // opaque.
        byte alpha = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
        return new Rgba(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], alpha);
    }
}
