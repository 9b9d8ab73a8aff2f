/*
 * Checks PNG decoding on tiny files whose pixels are known in advance. BuildPng takes rows that
 * are already filtered, compresses them and wraps them in chunks through WriteChunk, so each test
 * controls the exact bytes the decoder must undo. The failure tests spoil such a file, or give it
 * a header that disagrees with its data, and look for a word in the message to tell one refusal
 * from another.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>The reader that window tests rely on, checked against PNG files built here byte by byte.</summary>
public class PngImageTests
{
    private const byte Grey = 0;
    private const byte Palette = 3;
    private const byte TrueColourAlpha = 6;

    // Five rows of a 3-pixel grey image, one row per filter type, with the filtered bytes worked out by hand.
    // Row 4 (Paeth) picks the "up", "left" and "up-left" predictors in turn.
    private static readonly byte[][] GreyRowsUnfiltered =
    [
        [10, 20, 30],
        [15, 25, 45],
        [20, 20, 50],
        [30, 40, 60],
        [50, 25, 70],
    ];

    /// <summary>
    /// The first byte of each row is its filter type. In row 2 (up) the middle pixel is 20 under a
    /// 25, so -5 is stored as 251; in row 3 (average) the first is 30 - (0 + 20) / 2 = 20.
    /// </summary>
    private static readonly byte[] GreyRowsFiltered =
    [
        0, 10, 20, 30,
        1, 15, 10, 20,
        2, 5, 251, 5,
        3, 20, 15, 15,
        4, 20, 231, 30,
    ];

    [Fact]
    public void UndoesEveryFilterType()
    {
        PngImage image = PngImage.Decode(BuildPng(3, 5, Grey, GreyRowsFiltered));

        Assert.Equal((3, 5), (image.Width, image.Height));
        for (int y = 0; y < 5; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                byte v = GreyRowsUnfiltered[y][x];
                Assert.Equal(new Rgba(v, v, v, 255), image[x, y]);
            }
        }
    }

    [Fact]
    public void SubFilterOnFourChannelPixelsUsesThePixelToTheLeft()
    {
        // Each byte adds to the one four places back, so red is 5 + 10 = 15, and alpha wraps: 129
        // + 255 = 384, kept as 128.
        byte[] filtered = [1, 10, 20, 30, 255, 5, 5, 5, 129];

        PngImage image = PngImage.Decode(BuildPng(2, 1, TrueColourAlpha, filtered));

        Assert.Equal([new Rgba(10, 20, 30, 255), new Rgba(15, 25, 35, 128)], image.Pixels);
    }

    [Fact]
    public void PalettePixelsTakeTheirAlphaFromTheTransparencyChunk()
    {
        // The row is filter 0, then indices 1 and 0. The one transparency byte covers entry 0
        // only, so entry 1 must come out opaque.
        byte[] png = BuildPng(2, 1, Palette, [0, 1, 0],
            ("PLTE", [255, 0, 0, 0, 0, 255]),
            ("tRNS", [128]));

        Assert.Equal([new Rgba(0, 0, 255, 255), new Rgba(255, 0, 0, 128)], PngImage.Decode(png).Pixels);
    }

    /// <summary>
    /// The two cuts reach different checks: 20 bytes remove the 12-byte IEND chunk and 8 more, so
    /// IDAT runs past the end, while 12 bytes leave whole chunks but no IEND.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles => new()
    {
        { "signature", png => [0, .. png[1..]], "signature" },
        { "image data byte", png => Flip(png, Find(png, "IDAT") + 8), "IDAT is damaged" },
        { "cut short", png => png[..^20], "truncated" },
        { "no end chunk", png => png[..^12], "truncated" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void RefusesDamagedFiles(string damage, Func<byte[], byte[]> spoil, string expectedPart)
    {
        byte[] png = spoil(BuildPng(3, 5, Grey, GreyRowsFiltered));

        var error = Assert.Throws<InvalidDataException>(() => PngImage.Decode(png));
        Assert.True(error.Message.Contains(expectedPart), $"{damage}: {error.Message}");
    }

    [Fact]
    public void RefusesImageDataShorterThanTheHeaderSays()
    {
        // Six rows need 24 bytes and the data holds 20. The chunks are intact with matching CRCs,
        // so only the size check can refuse the file.
        byte[] png = BuildPng(3, 6, Grey, GreyRowsFiltered);

        var error = Assert.Throws<InvalidDataException>(() => PngImage.Decode(png));
        Assert.Contains("shorter", error.Message);
    }

    [Fact]
    public void ChecksumMatchesTheStandardCheckValue()
    {
        // BuildPng and the decoder share Crc32, so a wrong checksum would still agree with itself
        // in the other tests; this known value pins it from outside.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
    }

    private static byte[] BuildPng(int width, int height, byte colourType, byte[] filteredRows,
        params (string Type, byte[] Data)[] extraChunks)
    {
        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8. The bytes after the colour type stay 0, which also marks the image as not
        // interlaced.
        header[8] = 8;
        header[9] = colourType;
        WriteChunk(file, "IHDR", header);
        foreach ((string type, byte[] data) in extraChunks)
        {
            WriteChunk(file, type, data);
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes out its remaining data, so this block must close before
        // compressed is read.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(filteredRows);
        }
        WriteChunk(file, "IDAT", compressed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        byte[] typeAndData = [.. Encoding.ASCII.GetBytes(type), .. data];
        var number = new byte[4];
        // The length counts the data alone, without the type, while the CRC further down covers
        // both.
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Compute(typeAndData));
        file.Write(number);
    }

    /// <summary>
    /// The type name follows the 4-byte length, so stepping back 4 gives the chunk's start; adding
    /// 8 to that reaches its first data byte.
    /// </summary>
    private static int Find(byte[] png, string chunkType) =>
        png.AsSpan().IndexOf(Encoding.ASCII.GetBytes(chunkType)) - 4;

    private static byte[] Flip(byte[] png, int index)
    {
        byte[] copy = [.. png];
        // Inverting all eight bits guarantees a changed byte, whatever its value was.
        copy[index] ^= 0xFF;
        return copy;
    }
}
