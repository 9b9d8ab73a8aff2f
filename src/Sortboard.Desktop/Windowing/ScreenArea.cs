namespace Sortboard.Desktop.Windowing;

/// <summary>A rectangle on the desktop in screen units, origin top left: a monitor, or a window's client area.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>How much of the two rectangles overlaps, in square units; 0 when they do not meet.</summary>
    public long Overlap(ScreenArea other)
    {
        long width = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long height = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }

    /// <summary>The square of the distance between the two centres, to find the nearest monitor.</summary>
    public long CentreDistanceSquared(ScreenArea other)
    {
        long dx = (2L * X + Width) - (2L * other.X + other.Width);
        long dy = (2L * Y + Height) - (2L * other.Y + other.Height);
        return dx * dx + dy * dy;
    }
}
