using Raylib_cs;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// The game's two faces, loaded once at a large size with mipmaps and trilinear filtering, so text
/// stays crisp from small labels to big headings. The glyphs are rasterised on a worker thread (see
/// <see cref="Prepare"/>), so a start need not wait for them while its window opens, and at first only
/// those of plain English text: the accented letters join the atlases the first time a text needs one
/// (<see cref="Cover"/>), which spares two atlases of twice the size in a game whose texts are English.
/// A face that cannot be loaded is reported once and replaced by the other face, or by raylib's built-in
/// font when neither loads. Owns its fonts; <see cref="Dispose"/> needs the window still open.
/// </summary>
public sealed class FontLibrary : ITextMeasure, IDisposable
{
    public const string RegularName = "fonts/Quicksand-Medium.ttf";
    public const string BoldName = "fonts/Quicksand-Bold.ttf";

    /// <summary>Glyph height in the atlas; drawing scales from it.</summary>
    public const int AtlasSize = 128;

    // The rest of Latin-1 and Latin Extended-A, for the game's other languages; loaded when first drawn.
    private const char FirstAccented = (char)160, LastAccented = (char)383;

    private readonly ContentFolder content;
    private Font? regular;
    private Font? bold;
    private Rectangle? regularWhite;
    private bool accented;

    // What raylib drew shapes with before: its built-in font's white glyph.
    private readonly Texture2D builtInShapes;
    private readonly Rectangle builtInShapesArea;

    /// <summary>Loads both faces now; the window must be open.</summary>
    public FontLibrary(ContentFolder content, ILog log) : this(Prepare(content), log)
    {
    }

    /// <summary>Puts the faces rasterised by <paramref name="pending"/> on the GPU; the window must be open.</summary>
    public FontLibrary(PendingFonts pending, ILog log)
    {
        content = pending.Content;
        builtInShapes = Raylib.GetShapesTexture();
        builtInShapesArea = Raylib.GetShapesTextureRectangle();
        var (regularLoad, boldLoad) = pending.Take();
        regularWhite = regularLoad.Face?.WhitePatch;
        regular = Upload(regularLoad, out string? regularProblem);
        bold = Upload(boldLoad, out string? boldProblem);
        string fallback = regular is null && bold is null ? "raylib's built-in font" : "the other face";
        if (regularProblem is not null) Report(log, RegularName, regularProblem, fallback);
        if (boldProblem is not null) Report(log, BoldName, boldProblem, fallback);
        BuiltInSpacing = regular is null && bold is null;
        ShapesFromLetters();
    }

    /// <summary>Starts rasterising both faces on a worker thread. Needs no window: a start calls it first, so
    /// the glyphs are drawn while the window opens. One face after the other, so that their scratch memory
    /// is not needed twice at once.</summary>
    public static PendingFonts Prepare(ContentFolder content)
    {
        int[] codepoints = Codepoints(withAccented: false);
        var regular = Task.Run(() => Rasterize(content, RegularName, codepoints));
        var bold = regular.ContinueWith(_ => Rasterize(content, BoldName, codepoints), TaskScheduler.Default);
        return new PendingFonts(content, regular, bold);
    }

    public Font Regular => regular ?? bold ?? Raylib.GetFontDefault();
    public Font Bold => bold ?? regular ?? Raylib.GetFontDefault();

    // The built-in pixel font has no gaps in its glyphs; raylib spaces it by a tenth of the size.
    private bool BuiltInSpacing { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    /// <summary>Extra space between letters at a text size.</summary>
    public float LetterSpacing(float size) => BuiltInSpacing ? size * 0.1f : 0f;

    public float Width(string text, float size, bool bold) => Raylib.MeasureTextEx(Get(bold), text, size, LetterSpacing(size)).X;

    /// <summary>Makes sure the faces hold every letter of <paramref name="text"/> that they can: the first text
    /// with an accented letter rasterises both faces again with them (a few tens of milliseconds, once).
    /// Call before measuring or drawing a text not seen yet; fonts got before may be stale after it.</summary>
    public void Cover(string text)
    {
        if (accented || BuiltInSpacing) return;
        foreach (char c in text)
        {
            if (c is >= FirstAccented and <= LastAccented && !IsPlain(c))
            {
                AddAccented();
                return;
            }
        }
    }

    private void AddAccented()
    {
        accented = true;
        int[] codepoints = Codepoints(withAccented: true);
        // What is drawn so far in this frame still samples the atlases about to go.
        Rlgl.DrawRenderBatchActive();
        var regularLoad = Rasterize(content, RegularName, codepoints);
        var white = regularLoad.Face?.WhitePatch;
        var replaced = Replace(regular, regularLoad);
        if (replaced?.Texture.Id != regular?.Texture.Id) regularWhite = white;
        regular = replaced;
        bold = Replace(bold, Rasterize(content, BoldName, codepoints));
        ShapesFromLetters();
    }

    /// <summary>
    /// Shapes sample the white square of the regular face's atlas instead of raylib's built-in font: letters and
    /// shapes then share one texture and one sampler state, so they go to the GPU in the same batches and a
    /// software driver compiles one shader variant for both instead of one each in the first frame.
    /// </summary>
    private void ShapesFromLetters()
    {
        if (regular is { } font && regularWhite is { } white) Raylib.SetShapesTexture(font.Texture, white);
        else Raylib.SetShapesTexture(builtInShapes, builtInShapesArea);
    }

    // A face that loaded before and not now keeps its old glyphs; the problem was reported at start if ever.
    private static Font? Replace(Font? old, FaceLoad load)
    {
        if (load.Face is not { } face) return old;
        if (face.Upload() is not { } font) return old;
        if (old is { } previous) Raylib.UnloadFont(previous);
        return font;
    }

    private static void Report(ILog log, string name, string problem, string fallback) =>
        log.Error($"Font \"{name}\" cannot be loaded ({problem}); {fallback} is used instead.");

    private static FaceLoad Rasterize(ContentFolder content, string name, int[] codepoints)
    {
        var (path, problem) = content.Resolve(name);
        if (path is null) return new FaceLoad(null, problem);
        return RasterizedFace.Rasterize(path, AtlasSize, codepoints) is { } face
            ? new FaceLoad(face, null)
            : new FaceLoad(null, $"{path} is not a font raylib can read");
    }

    private static Font? Upload(FaceLoad load, out string? problem)
    {
        problem = load.Problem;
        if (load.Face is not { } face) return null;
        if (face.Upload() is not { } font)
        {
            problem = "its glyph atlas could not be put on the graphics card";
            return null;
        }
        return font;
    }

    // Plain English text: printable ASCII, the middle dot of the credits, typographic quotes and dashes.
    private static readonly int[] Typographic = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];
    private const char MiddleDot = (char)0xB7;

    private static bool IsPlain(char c) => c is >= ' ' and <= '~' or MiddleDot || Array.IndexOf(Typographic, c) >= 0;

    // Latin-1 and Latin Extended-A cover the game's languages; typographic quotes and dashes for labels.
    public static int[] Codepoints(bool withAccented)
    {
        var list = new List<int>();
        for (int c = ' '; c <= '~'; c++) list.Add(c);
        if (withAccented)
        {
            for (int c = FirstAccented; c <= LastAccented; c++) list.Add(c);
        }
        else
        {
            list.Add(MiddleDot);
        }
        list.AddRange(Typographic);
        return [.. list];
    }

    public void Dispose()
    {
        Raylib.SetShapesTexture(builtInShapes, builtInShapesArea);
        if (regular is { } r) Raylib.UnloadFont(r);
        if (bold is { } b) Raylib.UnloadFont(b);
        regular = bold = null;
    }
}
