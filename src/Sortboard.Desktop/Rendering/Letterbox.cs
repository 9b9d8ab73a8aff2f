using System.Numerics;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// The largest rectangle of the game's aspect that fits the window, centred, with bars on the other
/// sides. Window values are in raylib's logical window units, origin top left.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, Vector2 Size)
{
    /// <summary>Portrait 9:16, the shape the scenes are laid out for.</summary>
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var window = new Vector2(MathF.Max(windowWidth, 1f), MathF.Max(windowHeight, 1f));
        var exact = window.X / window.Y > Aspect
            ? new Vector2(window.Y * Aspect, window.Y)
            : new Vector2(window.X, window.X / Aspect);
        // Whole window units, so the picture lands on whole pixels and stays sharp.
        var size = Vector2.Max(Vector2.One, new Vector2(MathF.Round(exact.X), MathF.Round(exact.Y)));
        var offset = new Vector2(MathF.Floor((window.X - size.X) * 0.5f), MathF.Floor((window.Y - size.Y) * 0.5f));
        return new Letterbox(offset, size);
    }

    /// <summary>
    /// Pixels of the picture the world is drawn into: the viewport at the display's own density, so
    /// nothing is stretched on a high-DPI screen.
    /// </summary>
    public (int Width, int Height) PixelSize(Vector2 densityScale) => (
        Math.Max(1, (int)MathF.Round(Size.X * densityScale.X)),
        Math.Max(1, (int)MathF.Round(Size.Y * densityScale.Y)));

    /// <summary>A window point as a point of the world's screen (origin bottom left) that is
    /// <paramref name="screenWidth"/> by <paramref name="screenHeight"/> pixels.</summary>
    public Vector2 ToScreen(Vector2 windowPoint, int screenWidth, int screenHeight)
    {
        var inViewport = (windowPoint - Offset) / Size * new Vector2(screenWidth, screenHeight);
        return RaylibCoordinates.FromTarget(inViewport, screenHeight);
    }
}
