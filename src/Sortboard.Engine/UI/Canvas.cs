using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>
/// A screen-space canvas. Its children are laid out in canvas units: the reference resolution scaled
/// to the screen, matching width and height by <see cref="matchWidthOrHeight"/> (0 width, 1 height).
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;
    /// <summary>Canvases are drawn in increasing order, over the world.</summary>
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Screen;
            if (screen.Width <= 0 || screen.Height <= 0 || referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
            float logWidth = MathF.Log2(screen.Width / referenceResolution.X);
            float logHeight = MathF.Log2(screen.Height / referenceResolution.Y);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas rectangle in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            float scale = ScaleFactor;
            return new Rect(0f, 0f, World.Screen.Width / scale, World.Screen.Height / scale);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;
}
