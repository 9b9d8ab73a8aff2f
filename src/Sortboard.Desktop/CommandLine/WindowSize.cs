using System.Globalization;

namespace Sortboard.Desktop.CommandLine;

/// <summary>Client area of the window in screen units, as given by <c>--window WxH</c>.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>Portrait 9:16, small enough to fit a laptop screen with room for the title bar.</summary>
    public static readonly WindowSize Default = new(540, 960);

    // Below this the board cannot show a single post-it; above it no display exists and GL would refuse the surface.
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    /// <summary>Reads "540x960" (either case of x); null when the text is not two whole numbers within range.</summary>
    public static WindowSize? TryParse(string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            || width is < MinSide or > MaxSide
            || height is < MinSide or > MaxSide)
        {
            return null;
        }
        return new WindowSize(width, height);
    }

    public override string ToString() => $"{Width}x{Height}";
}
