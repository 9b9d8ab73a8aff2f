using Raylib_cs;

namespace Sortboard.Desktop.Rendering;

/// <summary>A soft paper-like gradient that fills the window until the scene renderer draws the board.</summary>
public static class PlaceholderBackground
{
    public static readonly Color Top = new(255, 236, 210, 255);
    public static readonly Color Bottom = new(214, 232, 250, 255);

    public static void Draw()
    {
        // Screen size, not render size: with HighDPI raylib scales drawing by the window's content scale itself.
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Top, Bottom);
    }
}
