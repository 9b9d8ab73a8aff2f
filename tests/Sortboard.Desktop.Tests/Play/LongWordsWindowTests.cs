using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// Levels of long words and phrases in the window at two sizes: the layout trace says where each word's
/// lines are fitted, and the screenshot of the same frame shows its ink there and nowhere beside it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LongWordsWindowTests : IDisposable
{
    private const string Records = """
        "wordRecords": [
          {"id": "enc", "text": "Encyclopaedia"}, {"id": "fri", "text": "Refrigerator"}, {"id": "sea", "text": "Mediterranean Sea"},
          {"id": "hip", "text": "Hippopotamus"}, {"id": "wash", "text": "Washing machine"}, {"id": "ice", "text": "Ice cream truck"},
          {"id": "jack", "text": "Jack-in-the-box"}, {"id": "sup", "text": "Supercalifragilisticexpialidocious"}, {"id": "i", "text": "I"}
        ]
        """;

    // A board with two extra post-its beside it, a themed board and a drawing board.
    private const string Board = """
        "words": ["i", "enc", "fri", "sea", "hip", "wash"], "startPositions": ["wash", "hip", "sea", "fri", "enc", "i"],
        "lateral": true, "lateralConnections": [{"wordA": "sup", "wordB": "sea"}, {"wordA": "jack", "wordB": "i"}]
        """;

    // The sorting arrow's ends carry words of their own beside the column.
    private const string Themed = """
        "words": ["i", "enc", "fri", "sea", "hip", "wash"], "startPositions": ["wash", "hip", "sea", "fri", "enc", "i"],
        "themed": true, "topWord": "Extraordinary", "downWord": "Supercalifragilisticexpialidocious"
        """;

    private const string Drawing = """
        "draw": true, "words": ["enc", "sea", "ice", "sup", "hip", "jack"]
        """;

    public static TheoryData<string, string> Levels => new()
    {
        { Board, "540x960" },
        { Board, "720x1280" },
        { Themed, "720x1280" },
        { Drawing, "540x960" },
        { Drawing, "720x1280" },
    };

    // Darker than any paper, its top band or the solved tick: the ink of a word.
    private const double InkLuminance = 0.12;
    // Antialiasing and a tilt of a few degrees widen a line's ink past its block by a pixel or two.
    private const float Blur = 3f;

    private readonly TempFolder temp = new();

    public LongWordsWindowTests() => XDisplay.Require();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_word_is_fitted_inside_its_paper_keeps_its_centre_and_draws_no_ink_beside_its_lines(string fields, string window)
    {
        string content = temp.Folder("content");
        File.Copy(Path.Combine(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, "content", "skins.json"), Path.Combine(content, "skins.json"));
        string level = Path.Combine(temp.Folder("content/levels"), "long-words.json");
        File.WriteAllText(level, "{ " + Records + ", " + fields + " }");
        string trace = temp.File("trace.jsonl");

        var frame = LastFrameRun.Run(temp, ["--level", level, "--window", window, "--frames", "90", "--seed", "3", "--trace-layout", trace]);
        var last = TraceFrame.Parse(File.ReadLines(trace).Last());
        var image = frame.Image;
        float scale = image.Width / last.Window.X;

        var words = last.Words.Where(w => w.Text != "").ToList();
        Assert.True(words.Count >= 6, $"Only {words.Count} words were traced.");
        var problems = new List<string>();
        foreach (var word in words)
        {
            string name = $"\"{word.Text}\" ({string.Join(" / ", word.Lines)})";
            if (!Within(word.At, word.Size, word.BoxAt, word.BoxSize, 1f)) problems.Add($"{name}: its lines {word.Size} pass its box {word.BoxSize}");
            if (Vector2.Distance(word.At, word.BoxAt) > 1f) problems.Add($"{name}: its lines stand off the box's centre by {word.At - word.BoxAt}");
            var own = last.Postits.Where(p => p.Word == word.Text).MinBy(p => Vector2.Distance(p.At, word.BoxAt));
            if (own is not null)
            {
                if (!Within(word.BoxAt, word.BoxSize, own.At, own.Size, 1f)) problems.Add($"{name}: its box {word.BoxSize} passes the paper {own.Size}");
                if (Vector2.Distance(word.At, own.At) > 2f) problems.Add($"{name}: its lines stand off the paper's centre by {word.At - own.At}");
            }
            // A label of the board stays clear of every post-it, its rim and a tilt included.
            float rim = last.Postits.Count > 0 ? last.Postits[0].Size.X * 0.04f : 0f;
            foreach (var other in last.Postits.Where(p => p != own && Overlap(word.At, word.Size, p.At, p.Size + new Vector2(rim * 2f))))
                problems.Add($"{name}: its lines reach the post-it \"{other.Word}\"");
            int inside = Ink(image, scale, word.At - word.Size * 0.5f, word.At + word.Size * 0.5f);
            if (inside < 15) problems.Add($"{name}: only {inside} pixels of ink among its lines");
            // Beside the lines, left and right, up to the box's edges: no letter reaches there.
            float top = word.At.Y - word.Size.Y * 0.5f, bottom = word.At.Y + word.Size.Y * 0.5f;
            float boxLeft = word.BoxAt.X - word.BoxSize.X * 0.5f, boxRight = word.BoxAt.X + word.BoxSize.X * 0.5f;
            int beside = Ink(image, scale, new Vector2(boxLeft, top), new Vector2(word.At.X - word.Size.X * 0.5f - Blur, bottom))
                + Ink(image, scale, new Vector2(word.At.X + word.Size.X * 0.5f + Blur, top), new Vector2(boxRight, bottom));
            if (beside > 0) problems.Add($"{name}: {beside} pixels of ink beside its lines");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Contains(words, w => w.Cut && w.Lines[0].EndsWith('\u2026'));
        Assert.Contains(words, w => w.Text == "Mediterranean Sea" && w.Lines.SequenceEqual(["Mediterranean", "Sea"]));
    }

    private static bool Within(Vector2 at, Vector2 size, Vector2 outerAt, Vector2 outerSize, float slack) =>
        MathF.Abs(at.X - outerAt.X) + size.X * 0.5f <= outerSize.X * 0.5f + slack
        && MathF.Abs(at.Y - outerAt.Y) + size.Y * 0.5f <= outerSize.Y * 0.5f + slack;

    private static bool Overlap(Vector2 at, Vector2 size, Vector2 otherAt, Vector2 otherSize) =>
        MathF.Abs(at.X - otherAt.X) < (size.X + otherSize.X) * 0.5f && MathF.Abs(at.Y - otherAt.Y) < (size.Y + otherSize.Y) * 0.5f;

    private static int Ink(PngImage image, float scale, Vector2 from, Vector2 to)
    {
        int count = 0;
        for (int y = Math.Max(0, (int)MathF.Ceiling(from.Y * scale)); y < Math.Min(image.Height, (int)(to.Y * scale)); y++)
        {
            for (int x = Math.Max(0, (int)MathF.Ceiling(from.X * scale)); x < Math.Min(image.Width, (int)(to.X * scale)); x++)
            {
                if (image[x, y].RelativeLuminance() < InkLuminance) count++;
            }
        }
        return count;
    }

    public void Dispose() => temp.Dispose();
}
