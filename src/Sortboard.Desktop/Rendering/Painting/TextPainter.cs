using System.Numerics;
using System.Text;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Draws text in a box of the current y-down frame, fitted by <see cref="TextFitter"/>, in the nine
/// alignments. Layouts are kept between frames, so a steady screen measures and converts nothing.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    // Texts that change every frame (a counting score) must not grow the cache without end.
    private const int MostLayoutsKept = 1024;

    private readonly record struct Key(string Text, float Size, float Width, float Height, bool Bold, bool Shrink);

    private readonly Dictionary<Key, TextLayout> layouts = [];

    public void Draw(string text, Rectangle box, float size, TextAlignment alignment, bool bold, bool shrinkToFit, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A == 0) return;
        var layout = LayoutOf(new Key(text, size, box.Width, box.Height, bold, shrinkToFit));
        var font = fonts.Get(bold);

        int vertical = (int)alignment / 3, horizontal = (int)alignment % 3;
        float top = box.Y + (box.Height - layout.BlockSize.Y) * 0.5f * vertical;
        foreach (var line in layout.Lines)
        {
            float left = box.X + (box.Width - line.Width) * 0.5f * horizontal;
            DrawLine(font, line.Utf8, new Vector2(left, top), layout.Size, fonts.LetterSpacing(layout.Size), color);
            top += layout.Size * TextFitter.LineSpacing;
        }
    }

    private static unsafe void DrawLine(Font font, byte[] utf8, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, color);
        }
    }

    private TextLayout LayoutOf(Key key)
    {
        if (layouts.TryGetValue(key, out var cached)) return cached;
        if (layouts.Count >= MostLayoutsKept) layouts.Clear();
        fonts.Cover(key.Text);
        var fitted = TextFitter.Fit(key.Text, key.Size, new Vector2(key.Width, key.Height), fonts, key.Bold, key.Shrink);
        var lines = new TextLayout.Line[fitted.Lines.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            string line = fitted.Lines[i];
            lines[i] = new TextLayout.Line(Encoding.UTF8.GetBytes(line + "\0"), fonts.Width(line, fitted.Size, key.Bold));
        }
        var layout = new TextLayout(fitted.Size, lines, fitted.BlockSize);
        layouts[key] = layout;
        return layout;
    }
}
