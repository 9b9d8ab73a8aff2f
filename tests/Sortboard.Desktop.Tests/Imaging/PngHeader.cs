/*
 * Turns the 13 data bytes of an IHDR chunk into the sizes that decoding relies on, and throws for
 * a layout it cannot handle, so a header returned by Read has a positive width and height.
 */
using System.Buffers.Binary;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>The IHDR fields the decoder needs, checked on reading.</summary>
internal readonly record struct PngHeader(int Width, int Height, byte ColourType, int BytesPerPixel)
{
    public static PngHeader Read(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13)
        {
            throw new InvalidDataException("PNG IHDR chunk has the wrong length.");
        }
        // Above int.MaxValue, checked throws here instead of letting the size wrap to a negative
        // number.
        int width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
        int height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
        byte bitDepth = data[8];
        byte colourType = data[9];
        byte interlace = data[12];
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"PNG size {width}x{height} is empty.");
        }
        if (bitDepth != 8)
        {
            throw new InvalidDataException($"PNG bit depth {bitDepth} is not supported; only 8 is.");
        }
        if (interlace != 0)
        {
            throw new InvalidDataException("Interlaced PNG files are not supported.");
        }
        // At 8 bits a sample, bytes per pixel equals the number of samples stored: a palette index
        // takes 1, RGBA takes 4.
        int bytesPerPixel = colourType switch
        {
            0 or 3 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colourType} is not valid."),
        };
        return new PngHeader(width, height, colourType, bytesPerPixel);
    }
}
