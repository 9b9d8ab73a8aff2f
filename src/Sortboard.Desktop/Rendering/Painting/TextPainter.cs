using System.Numerics;
using System.Text;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// Lays text out in a box of the current y-down frame and draws it: explicit line breaks, word wrap at
/// the box width, optional shrinking until it fits, and the nine alignments. Layouts are kept between
/// frames, so a steady screen measures and converts nothing.
/// </summary>
public sealed class TextPainter(FontLibrary fonts)
{
    private const float LineSpacing = 1.1f;
    private const float SmallestShrink = 0.3f;
    // Texts that change every frame (a counting score) must not grow the cache without end.
    private const int MostLayoutsKept = 1024;

    private readonly record struct Key(string Text, float Size, float Width, float Height, bool Bold, bool Shrink);

    private readonly Dictionary<Key, TextLayout> layouts = [];
    private readonly List<string> lines = [];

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
            top += layout.Size * LineSpacing;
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
        var font = fonts.Get(key.Bold);

        float size = key.Size;
        Wrap(font, key.Text, size, key.Width);
        var block = BlockSize(font, size);
        // Each pass scales by how much too big the block is; words that wrap differently need a few passes.
        for (int pass = 0; key.Shrink && pass < 6 && !(block.X <= key.Width + 0.5f && block.Y <= key.Height + 0.5f); pass++)
        {
            float factor = MathF.Min(key.Width / MathF.Max(block.X, 1e-3f), key.Height / MathF.Max(block.Y, 1e-3f));
            size = MathF.Max(key.Size * SmallestShrink, size * MathF.Min(0.97f, factor));
            Wrap(font, key.Text, size, key.Width);
            block = BlockSize(font, size);
        }

        var result = new TextLayout.Line[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            result[i] = new TextLayout.Line(Encoding.UTF8.GetBytes(lines[i] + "\0"), Measure(font, lines[i], size));
        }
        var layout = new TextLayout(size, result, block);
        layouts[key] = layout;
        return layout;
    }

    private Vector2 BlockSize(Font font, float size)
    {
        float widest = 0f;
        foreach (string line in lines)
        {
            widest = MathF.Max(widest, Measure(font, line, size));
        }
        float height = lines.Count == 0 ? 0f : size + (lines.Count - 1) * size * LineSpacing;
        return new Vector2(widest, height);
    }

    private void Wrap(Font font, string text, float size, float width)
    {
        lines.Clear();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, candidate, size) > width)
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

    private float Measure(Font font, string text, float size) =>
        Raylib.MeasureTextEx(font, text, size, fonts.LetterSpacing(size)).X;
}
