/*
 * Checks the round trip in which AlphaAtlas.KeepAlpha reduces a gray-and-alpha picture to one
 * channel and AddWhite turns it back. Both change the picture they are given and report by their
 * result whether they did, so the tests compare with a separate copy or with known colours. The
 * pictures hold native memory, which is why they are unloaded in finally blocks even when an
 * assertion fails.
 */
using Raylib_cs;
using Sortboard.Desktop.Assets;

namespace Sortboard.Desktop.Tests.Assets;

public class AlphaAtlasTests
{
    // As raylib's glyph atlas: white in the gray channel, the coverage in alpha.
    private static Image GlyphLike(int width, int height)
    {
        // Both ends of the gradient are white and differ in alpha alone, so the gray stays
        // constant while the coverage varies across the picture.
        var image = Raylib.GenImageGradientRadial(width, height, 0.3f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        return image;
    }

    [Theory]
    [InlineData(16, 16)]
    [InlineData(12, 5)]
    public void TheOneChannelIsTheAlphaOfEachPixel(int width, int height)
    {
        var original = GlyphLike(width, height);
        var image = Raylib.ImageCopy(original);
        try
        {
            Assert.True(AlphaAtlas.KeepAlpha(ref image));

            Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // A grayscale pixel read as a colour carries its value in R and is opaque, so
                    // R is compared with the alpha of the copy.
                    Assert.Equal(Raylib.GetImageColor(original, x, y).A, Raylib.GetImageColor(image, x, y).R);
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
    [InlineData(1)]
    [InlineData(3)]
    public void BackToGrayAndAlphaEachLevelIsTheGrayAndAlphaAtlasOwn(int level)
    {
        var expected = GlyphLike(16, 8);
        var image = Raylib.ImageCopy(expected);
        try
        {
            MipmapChain.Add(ref expected);
            Assert.True(AlphaAtlas.KeepAlpha(ref image));
            // These levels are averaged from the single channel, those of the expected picture
            // from both.
            MipmapChain.Add(ref image);

            Assert.True(AlphaAtlas.AddWhite(ref image));

            Assert.Equal((PixelFormat.UncompressedGrayAlpha, expected.Mipmaps), (image.Format, image.Mipmaps));
            // GetImageColor reads the finest level, so dropping levels brings the wanted one to
            // the front: level 3 of 16x8 is 2x1.
            MipmapChain.DropFinest(ref expected, level);
            MipmapChain.DropFinest(ref image, level);
            for (int y = 0; y < expected.Height; y++)
                for (int x = 0; x < expected.Width; x++)
                {
                    Assert.Equal(Raylib.GetImageColor(expected, x, y), Raylib.GetImageColor(image, x, y));
                }
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.UnloadImage(expected);
        }
    }

    [Fact]
    public void PicturesOfOtherFormatsAreLeftAsTheyAre()
    {
        var colour = Raylib.GenImageColor(4, 4, new Color(10, 20, 30, 40));
        try
        {
            Assert.False(AlphaAtlas.KeepAlpha(ref colour));
            Assert.False(AlphaAtlas.AddWhite(ref colour));

            Assert.Equal((PixelFormat.UncompressedR8G8B8A8, new Color(10, 20, 30, 40)), (colour.Format, Raylib.GetImageColor(colour, 3, 3)));
        }
        finally
        {
            Raylib.UnloadImage(colour);
        }
    }
}
