using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Lays text out in a box of the current y-down frame and draws it: explicit line breaks, word wrap at
/// the box width, optional shrinking until it fits, and the nine alignments.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    private const float LineSpacing = 1.1f;
    private const float SmallestShrink = 0.3f;

    private readonly List<string> lines = [];

    public void Draw(string text, Rectangle box, float size, TextAlignment alignment, bool bold, bool shrinkToFit, Color color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f || color.A == 0) return;
        var font = fonts.Get(bold);
        float fitted = size;
        Layout(font, text, fitted, box.Width);
        if (shrinkToFit)
        {
            // Each pass scales by how much too big the block is; words that wrap differently need a few passes.
            for (int pass = 0; pass < 6 && !Fits(font, fitted, box); pass++)
            {
                var block = BlockSize(font, fitted);
                float factor = MathF.Min(box.Width / MathF.Max(block.X, 1e-3f), box.Height / MathF.Max(block.Y, 1e-3f));
                fitted = MathF.Max(size * SmallestShrink, fitted * MathF.Min(0.97f, factor));
                Layout(font, text, fitted, box.Width);
            }
        }

        var blockSize = BlockSize(font, fitted);
        float top = Vertical(alignment) switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockSize.Y) * 0.5f,
            _ => box.Y + box.Height - blockSize.Y,
        };
        float lineHeight = fitted * LineSpacing;
        foreach (string line in lines)
        {
            float width = Raylib.MeasureTextEx(font, line, fitted, 0f).X;
            float left = Horizontal(alignment) switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) * 0.5f,
                _ => box.X + box.Width - width,
            };
            Raylib.DrawTextEx(font, line, new Vector2(left, top), fitted, 0f, color);
            top += lineHeight;
        }
    }

    private bool Fits(Font font, float size, Rectangle box)
    {
        var block = BlockSize(font, size);
        return block.X <= box.Width + 0.5f && block.Y <= box.Height + 0.5f;
    }

    private Vector2 BlockSize(Font font, float size)
    {
        float widest = 0f;
        foreach (string line in lines)
        {
            widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, size, 0f).X);
        }
        float height = lines.Count == 0 ? 0f : size + (lines.Count - 1) * size * LineSpacing;
        return new Vector2(widest, height);
    }

    private void Layout(Font font, string text, float size, float width)
    {
        lines.Clear();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, 0f).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            lines.Add(current);
        }
    }

    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
