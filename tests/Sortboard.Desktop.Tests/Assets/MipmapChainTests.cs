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
}
