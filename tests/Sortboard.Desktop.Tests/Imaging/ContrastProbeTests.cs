using System.Numerics;

namespace Sortboard.Desktop.Tests.Imaging;

/// <summary>The text measure on pictures made here: letters with a solid core and a soft edge, in boxes of
/// the widths the interface lays texts out in.</summary>
public class ContrastProbeTests
{
    private static readonly Rgba Backing = new(239, 234, 224, 255);
    private static readonly Rgba Ink = new(43, 45, 66, 255);
    private static readonly Rgba Faint = new(150, 148, 140, 255);

    /// <summary>Glyphs standing side by side in a 200x50 box: their count, and the ink of their core.</summary>
    public static TheoryData<string, int, Rgba> Texts => new()
    {
        { "one digit", 1, Ink },
        { "three digits", 3, Ink },
        { "a long word", 14, Ink },
        { "one faint digit", 1, Faint },
        { "a long faint word", 14, Faint },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_text_measures_as_its_ink_whatever_its_length(string what, int glyphs, Rgba ink)
    {
        var picture = Picture(glyphs, ink);
        double measured = new ContrastProbe(picture, 1f).Text(new Vector2(100f, 25f), new Vector2(200f, 50f));

        Assert.True(Math.Abs(measured - ink.ContrastWith(Backing)) < 0.1,
            $"{what}: measured {measured:0.00}:1, its ink stands at {ink.ContrastWith(Backing):0.00}:1");
    }

    [Fact]
    public void A_patch_measures_against_another_by_their_middles()
    {
        var picture = Picture(1, Ink);
        var probe = new ContrastProbe(picture, 1f);

        Assert.Equal(1.0, probe.Patch(new Vector2(20f, 10f), new Vector2(10f, 10f), new Vector2(180f, 40f), new Vector2(10f, 10f)), 3);
        // The stroke's core against the backing beside it.
        Assert.Equal(Ink.ContrastWith(Backing), probe.Patch(new Vector2(8.5f, 25f), new Vector2(3f, 10f), new Vector2(60f, 25f), new Vector2(10f, 10f)), 3);
    }

    // Glyphs as strokes: a core of ink 3 wide and 18 tall, and round it a one-pixel edge halfway to the
    // backing; one every 14 pixels from x = 6.
    private static PngImage Picture(int glyphs, Rgba ink)
    {
        const int width = 200, height = 50;
        var edge = new Rgba((byte)((ink.R + Backing.R) / 2), (byte)((ink.G + Backing.G) / 2), (byte)((ink.B + Backing.B) / 2), 255);
        var pixels = Enumerable.Repeat(Backing, width * height).ToArray();
        for (int g = 0; g < glyphs; g++)
        {
            int left = 6 + g * 14;
            for (int y = 15; y < 35; y++)
                for (int x = left; x < left + 5; x++)
                    pixels[y * width + x] = x == left || x == left + 4 || y == 15 || y == 34 ? edge : ink;
        }
        return PngImage.FromPixels(width, height, pixels);
    }
}
