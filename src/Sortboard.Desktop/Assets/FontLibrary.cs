using Raylib_cs;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// The game's two faces, loaded once at a large size with mipmaps and trilinear filtering, so text
/// stays crisp from small labels to big headings. A face that cannot be loaded is reported once and
/// replaced by the other face, or by raylib's built-in font when neither loads. Owns its fonts; <see cref="Dispose"/> needs the window still open.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const string RegularName = "fonts/Quicksand-Medium.ttf";
    public const string BoldName = "fonts/Quicksand-Bold.ttf";

    /// <summary>Glyph height in the atlas; drawing scales from it.</summary>
    public const int AtlasSize = 128;

    private readonly List<Font> owned = [];

    public FontLibrary(ContentFolder content, ILog log)
    {
        int[] codepoints = Codepoints();
        var regular = Load(content, RegularName, codepoints, out string? regularProblem);
        var bold = Load(content, BoldName, codepoints, out string? boldProblem);
        string fallback = regular is null && bold is null ? "raylib's built-in font" : "the other face";
        if (regularProblem is not null) Report(log, RegularName, regularProblem, fallback);
        if (boldProblem is not null) Report(log, BoldName, boldProblem, fallback);
        Regular = regular ?? bold ?? Raylib.GetFontDefault();
        Bold = bold ?? regular ?? Raylib.GetFontDefault();
        BuiltInSpacing = regular is null && bold is null;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    // The built-in pixel font has no gaps in its glyphs; raylib spaces it by a tenth of the size.
    private bool BuiltInSpacing { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Extra space between letters at a text size.</summary>
    public float LetterSpacing(float size) => BuiltInSpacing ? size * 0.1f : 0f;

    private static void Report(ILog log, string name, string problem, string fallback) =>
        log.Error($"Font \"{name}\" cannot be loaded ({problem}); {fallback} is used instead.");

    private Font? Load(ContentFolder content, string name, int[] codepoints, out string? problem)
    {
        (string? path, problem) = content.Resolve(name);
        if (path is not null)
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.BaseSize == AtlasSize)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                MipmapSharpness.Apply(font.Texture);
                owned.Add(font);
                return font;
            }
            problem = $"{path} is not a font raylib can read";
        }
        return null;
    }

    // Latin-1 and Latin Extended-A cover the game's languages; typographic quotes and dashes for labels.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var font in owned)
        {
            Raylib.UnloadFont(font);
        }
        owned.Clear();
    }
}
