using Raylib_cs;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Content;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// The glyph advances of the game's two faces, read from the font files at the size the window loads
/// them, without a window: the content check measures words as the window would draw them.
/// </summary>
public sealed class FontMetrics : ITextMeasure
{
    private const int Fallback = '?';

    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;

    private FontMetrics(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The metrics of both faces, or null and the font file that cannot be read.</summary>
    public static FontMetrics? Load(ContentFolder content, out ContentProblem? problem)
    {
        problem = null;
        var regular = Advances(content, FontLibrary.RegularName, out string? regularProblem);
        var bold = Advances(content, FontLibrary.BoldName, out string? boldProblem);
        if (regular is not null && bold is not null) return new FontMetrics(regular, bold);
        problem = regular is null
            ? new ContentProblem(FontLibrary.RegularName, ContentProblem.WholeFile, $"cannot be read: {regularProblem}")
            : new ContentProblem(FontLibrary.BoldName, ContentProblem.WholeFile, $"cannot be read: {boldProblem}");
        return null;
    }

    public float Width(string text, float size, bool bold)
    {
        var advances = bold ? this.bold : regular;
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            // The window draws a letter its font lacks as a question mark.
            width += advances.TryGetValue(rune.Value, out float advance) ? advance : advances.GetValueOrDefault(Fallback);
        }
        return width * size / FontLibrary.AtlasSize;
    }

    private static unsafe Dictionary<int, float>? Advances(ContentFolder content, string name, out string? problem)
    {
        (string? path, problem) = content.Resolve(name);
        if (path is null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
        // Every letter the window can take in, accented ones too: it adds them when a text first needs them.
        int[] codepoints = FontLibrary.Codepoints(withAccented: true);
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, FontLibrary.AtlasSize, wanted, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            problem = $"{path} is not a font raylib can read";
            return null;
        }
        var advances = new Dictionary<int, float>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            // As raylib measures: a glyph without an advance takes its picture's width.
            advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return advances;
    }
}
