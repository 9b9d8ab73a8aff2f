using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// On every skin, the home screen, a level and the daily grid are read off real screenshots: every text
/// reaches 4.5:1 against what is behind it, every post-it 3:1 against the board (by its paper or its edge).
/// The layout trace of the same frame says where each text and post-it is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinContrastTests : IDisposable
{
    private const double TextRatio = 4.5;
    private const double SheetRatio = 3.0;
    private const int Frames = 90;

    private static readonly string[] Screens = ["Homepage", "Game", "Daily"];

    private readonly TempFolder temp = new();

    public SkinContrastTests() => XDisplay.Require();

    public static TheoryData<int> Skins => [.. Enumerable.Range(0, 9)];

    [Theory]
    [MemberData(nameof(Skins))]
    public void Texts_and_postits_stand_out_on_every_screen(int skin)
    {
        // The three screens at once: one launch each, side by side.
        var runs = Screens.Select(screen => Launch(skin, screen)).ToList();
        var problems = new List<string>();
        foreach (var (screen, run, trace) in runs)
        {
            var frame = run.Finish();
            var last = TraceFrame.Parse(File.ReadLines(trace).Last());
            run.Dispose();
            var probe = new ContrastProbe(frame.Image, frame.Image.Width / last.Window.X);
            foreach (var text in last.Texts.Where(t => t.Alpha >= 0.99f && Inside(t.At, t.Size, last.Window)))
            {
                double ratio = probe.Text(text.At, text.Size);
                if (ratio < TextRatio) problems.Add($"{screen}: text \"{text.Text}\" at {text.At} stands at {ratio:0.00}:1");
            }
            foreach (var postit in last.Postits.Where(p => Inside(p.At, p.Size, last.Window)))
            {
                double ratio = probe.Sheet(postit.At, postit.Size);
                if (ratio < SheetRatio) problems.Add($"{screen}: post-it \"{postit.Word}\" at {postit.At} stands at {ratio:0.00}:1");
            }
            if (screen == "Game")
            {
                double ratio = probe.Mark(ArrowSpan(last.Postits, out var size), size);
                if (ratio < SheetRatio) problems.Add($"{screen}: the sorting arrow stands at {ratio:0.00}:1");
            }
        }
        Assert.True(problems.Count == 0, $"Skin {skin}:\n" + string.Join("\n", problems));
    }

    private (string Screen, LastFrameRun Run, string Trace) Launch(int skin, string screen)
    {
        string dataDir = temp.Folder($"data-{skin}-{screen}");
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}}}");
        string trace = temp.File($"trace-{skin}-{screen}.jsonl");
        var run = LastFrameRun.Start(temp, ["--scene", screen, "--frames", $"{Frames}", "--trace-layout", trace], dataDir: dataDir);
        return (screen, run, trace);
    }

    // The arrow stands right of the column; the middle of its shaft is read.
    private static Vector2 ArrowSpan(IReadOnlyList<TracePostit> column, out Vector2 size)
    {
        float unit = column[0].Size.X / BoardTemplates.PostitSize.X;
        float top = column.Min(p => p.At.Y), bottom = column.Max(p => p.At.Y);
        size = new Vector2(BoardTemplates.ArrowWidth * unit * 0.7f, (bottom - top) * 0.5f);
        float x = column.Average(p => p.At.X) + (BoardTemplates.PostitSize.X * 0.5f + BoardTemplates.ArrowGap) * unit;
        return new Vector2(x, (top + bottom) * 0.5f);
    }

    private static bool Inside(Vector2 at, Vector2 size, Vector2 window) =>
        size.X > 0f && size.Y > 0f && at.X - size.X * 0.5f >= 0f && at.Y - size.Y * 0.5f >= 0f
        && at.X + size.X * 0.5f <= window.X && at.Y + size.Y * 0.5f <= window.Y;

    public void Dispose() => temp.Dispose();
}
