using System.Numerics;
using Sortboard.Desktop.Rendering;

namespace Sortboard.Desktop.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    // Exactly 9:16: no bars.
    [InlineData(540, 960, 0, 0, 540, 960)]
    // Too wide: bars left and right.
    [InlineData(800, 600, 231, 0, 338, 600)]
    // Too tall: bars above and below.
    [InlineData(600, 1400, 0, 166, 600, 1067)]
    public void FitsTheLargestPortraitRectangleCentred(int width, int height, double x, double y, double w, double h)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal((x, y, w, h), ((double)box.Offset.X, (double)box.Offset.Y, (double)box.Size.X, (double)box.Size.Y));
        // Rounded to whole pixels, the shape is off 9:16 by less than a pixel.
        Assert.InRange(box.Size.X - box.Size.Y * 9.0 / 16.0, -0.5, 0.5);
    }

    [Fact]
    public void WindowPointsBecomeScreenPixelsFromTheBottomLeft()
    {
        var box = Letterbox.Fit(800, 600);

        // The letterbox's top left corner is the screen's top left: x 0, y at the full height.
        Assert.Equal(new Vector2(0f, 600f), box.ToScreen(new Vector2(231f, 0f), 338, 600));
        // Its bottom right corner is the screen's bottom right.
        Assert.Equal(new Vector2(338f, 0f), box.ToScreen(new Vector2(569f, 600f), 338, 600));
        // A world screen at twice the density doubles the pixel figures.
        Assert.Equal(new Vector2(338f, 600f), box.ToScreen(new Vector2(400f, 300f), 676, 1200));
    }

    [Fact]
    public void PixelSizeFollowsTheDisplayDensity()
    {
        var box = Letterbox.Fit(800, 600);

        Assert.Equal((338, 600), box.PixelSize(Vector2.One));
        Assert.Equal((676, 1200), box.PixelSize(new Vector2(2f, 2f)));
    }
}
