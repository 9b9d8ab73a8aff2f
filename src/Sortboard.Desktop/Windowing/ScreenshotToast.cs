using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Windowing;

/// <summary>
/// A short note at the foot of the window that says what became of an F10 screenshot. It is drawn after
/// the picture is taken, so it never shows in the picture itself.
/// </summary>
public sealed class ScreenshotToast(FontLibrary fonts)
{
    public const string Saved = "Screenshot saved";
    public const string NotSaved = "Screenshot not saved";
    public const float ShownSeconds = 1.6f;
    private const float FadeSeconds = 0.3f;

    private readonly TextPainter text = new(fonts);
    private string message = "";
    private float left;

    public void Show(string what)
    {
        message = what;
        left = ShownSeconds;
    }

    /// <summary>Draws the note in window pixels and counts its time down.</summary>
    public void Draw(float deltaTime, int width, int height)
    {
        if (left <= 0f) return;
        left -= deltaTime;
        float alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        float size = MathF.Max(16f, height * 0.028f);
        float w = MathF.Min(width * 0.9f, size * 12f), h = size * 2f;
        var box = new Rectangle((width - w) * 0.5f, height - h - size, w, h);
        ShapePainter.RoundedBox(box, h * 0.5f, RaylibCoordinates.ToRaylib(Palette.Ink, 0.92f * alpha));
        text.Draw(message, box, size, TextAlignment.Center, bold: true, shrinkToFit: true,
            RaylibCoordinates.ToRaylib(Palette.Paper, alpha));
    }
}
