using Raylib_cs;
using Sortboard.Desktop.Assets;

namespace Sortboard.Desktop.Tests.Assets;

public class MipmapChainTests
{
    public static TheoryData<int, int, (int, int)[]> Sizes => new()
    {
        // A background: odd sides are rounded down, and the longer side runs on alone once the shorter is 1.
        { 1080, 1920, [(1080, 1920), (540, 960), (270, 480), (135, 240), (67, 120), (33, 60), (16, 30), (8, 15), (4, 7), (2, 3), (1, 1)] },
        // A glyph atlas half as tall as wide.
        { 8, 4, [(8, 4), (4, 2), (2, 1), (1, 1)] },
        { 3, 1, [(3, 1), (1, 1)] },
        { 1, 1, [(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EachLevelHalvesBothSidesDownToOnePixel(int width, int height, (int, int)[] expected)
    {
        Assert.Equal(expected, MipmapChain.Levels(width, height));
    }

    public static TheoryData<string, int, int, int, byte[], byte[]> Halvings => new()
    {
        // Two RGBA pixels out of a 4x2 picture: each the average of its own 2x2 block, channel by channel.
        {
            "blocks", 4, 2, 4,
            [0, 10, 200, 255, 4, 10, 200, 255, /**/ 100, 0, 0, 0, 200, 0, 0, 0,
             0, 10, 200, 255, 8, 10, 200, 255, /**/ 100, 0, 0, 0, 200, 0, 0, 255],
            [3, 10, 200, 255, /**/ 150, 0, 0, 64]
        },
        // 1, 2, 2, 2 averages 1.75: rounded to nearest, not down.
        { "rounding", 2, 2, 1, [1, 2, 2, 2], [2] },
        // A one-pixel-high strip averages along its length only.
        { "strip", 4, 1, 1, [10, 20, 100, 0], [15, 50] },
        // The odd last column of a 3x2 picture is not averaged into the single pixel beside it.
        { "odd", 3, 2, 1, [10, 20, 255, 30, 40, 255], [25] },
        // Gray and alpha of a glyph atlas stay apart.
        { "gray and alpha", 2, 2, 2, [255, 0, 255, 255, 255, 255, 255, 0], [255, 128] },
    };

    [Theory]
    [MemberData(nameof(Halvings))]
    public void ALevelIsTheRoundedAverageOfTheBlocksAbove(string situation, int width, int height, int channels, byte[] source, byte[] expected)
    {
        var target = new byte[expected.Length];

        MipmapChain.Halve(source, width, height, channels, target);

        Assert.True(expected.SequenceEqual(target), $"{situation}: [{string.Join(", ", target)}]");
    }

    public static TheoryData<string, int, int, int, int, int, int> Unread => new()
    {
        // A full-size background in the default window: its finest level is never read.
        { "background, half the window", 1080, 1920, 11, 540, 960, 1 },
        { "background, a quarter", 1080, 1920, 11, 270, 480, 2 },
        // One pixel more than the next level holds, and the finest level is read again.
        { "background, a pixel wider", 1080, 1920, 11, 541, 960, 0 },
        { "background, its own size", 1080, 1920, 11, 1080, 1920, 0 },
        // A window wider than the picture's shape: its letterbox is taller than half the picture.
        { "background, landscape window", 1080, 1920, 11, 563, 1000, 0 },
        // An icon is smaller than any letterbox it is drawn in.
        { "icon", 256, 256, 9, 540, 960, 0 },
        // An odd side would change the picture's shape when halved.
        { "odd width", 1081, 1920, 11, 270, 480, 0 },
        { "odd after one halving", 1082, 1922, 11, 270, 480, 1 },
        { "no mipmaps", 1080, 1920, 1, 270, 480, 0 },
        // The coarsest level always stays.
        { "tiny window", 4, 4, 3, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Unread))]
    public void OnlyLevelsFinerThanTheLargestDrawAreLeftOut(string situation, int width, int height, int mipmaps,
        int largestWidth, int largestHeight, int expected)
    {
        Assert.True(expected == MipmapChain.UnreadLevels(width, height, mipmaps, largestWidth, largestHeight), situation);
    }

    [Theory]
    [InlineData(1, 8, 4)]
    [InlineData(2, 4, 2)]
    public void DroppingLevelsLeavesThePictureItsNextLevelWithTheRestOfItsChain(int dropped, int width, int height)
    {
        var original = Raylib.GenImageGradientLinear(16, 8, 45, new Color(250, 10, 30, 255), new Color(0, 120, 240, 128));
        var image = Raylib.ImageCopy(original);
        try
        {
            MipmapChain.Add(ref image);

            Assert.Equal(dropped, MipmapChain.DropFinest(ref image, dropped));

            // 16x8 has five levels down to 1x1.
            Assert.Equal((width, height, 5 - dropped), (image.Width, image.Height, image.Mipmaps));
            int block = 1 << dropped;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var expected = BlockAverage(original, x * block, y * block, block);
                    var shown = Raylib.GetImageColor(image, x, y);
                    // Each level rounds its own average, so a level two below may differ by one from the plain average.
                    Assert.True(Close(expected, shown), $"pixel {x},{y}: {shown} instead of about {expected}");
                }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(original);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ADropOfNoLevelOrOfEveryLevelLeavesThePicture(int count)
    {
        var image = Raylib.GenImageColor(16, 8, new Color(1, 2, 3, 4));
        try
        {
            MipmapChain.Add(ref image);

            Assert.Equal(0, MipmapChain.DropFinest(ref image, count));

            Assert.Equal((16, 8, 5), (image.Width, image.Height, image.Mipmaps));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Color BlockAverage(Image image, int left, int top, int block)
    {
        int r = 0, g = 0, b = 0, a = 0;
        for (int y = top; y < top + block; y++)
            for (int x = left; x < left + block; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                (r, g, b, a) = (r + c.R, g + c.G, b + c.B, a + c.A);
            }
        int n = block * block;
        return new Color((r + n / 2) / n, (g + n / 2) / n, (b + n / 2) / n, (a + n / 2) / n);
    }

    private static bool Close(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= 1 && Math.Abs(a.G - b.G) <= 1 && Math.Abs(a.B - b.B) <= 1 && Math.Abs(a.A - b.A) <= 1;
}
