using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// On every skin, the home screen, a level, the daily grid and the end panels are read off real screenshots: every text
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
            var probe = Measure(screen, frame.Image, last, problems);
            if (screen == "Game")
            {
                double ratio = probe.Mark(ArrowSpan(last.Postits, out var size), size);
                if (ratio < SheetRatio) problems.Add($"{screen}: the sorting arrow stands at {ratio:0.00}:1");
            }
        }
        Assert.True(problems.Count == 0, $"Skin {skin}:\n" + string.Join("\n", problems));
    }

    /// <summary>The lose panel, the win panel and the daily win panel, reached by real drags in one run: the
    /// first level lost, retried and won, then home and today's grid solved.</summary>
    [Theory]
    [MemberData(nameof(Skins))]
    public void Texts_on_the_end_panels_stand_out_on_every_skin(int skin)
    {
        string dataDir = temp.Folder($"data-{skin}-ends");
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}}}");
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", "540x960", "--seed", "3"], dataDir: dataDir);
        var problems = new List<string>();

        Board.Lose(game, Board.ClassicLevels(Content)[0]);
        var lost = MeasurePanel(game, skin, "lose panel", "RetryButton", problems);
        game.Click(lost.ShownButton("RetryButton")!.At);
        game.WaitFor(f => Board.Settled(f) && f.ShownButton("RetryButton") is null, "the level again");
        Board.Solve(game, Board.ClassicLevels(Content)[0]);
        var won = MeasurePanel(game, skin, "win panel", "NextButton", problems);

        game.Click(won.ShownButton("HomeButton")!.At);
        var home = game.WaitFor(f => f.ShownButton("DailyAvailable") is not null, "the home screen");
        game.Click(home.ShownButton("DailyAvailable")!.At);
        Grid.Solve(game, Grid.DailyLevels(Content)[0]);
        MeasurePanel(game, skin, "daily win panel", "ContinueButton", problems);

        Assert.True(problems.Count == 0, $"Skin {skin}:\n" + string.Join("\n", problems));
        Assert.True(game.Quit().ExitCode == 0);
    }

    private static string Content => Path.Combine(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, "content");

    /// <summary>Waits for the panel to stand still with its button, then reads the texts off its screenshot
    /// (the board under it is cleared, but its post-its are still traced).</summary>
    private static TraceFrame MeasurePanel(LiveGame game, int skin, string screen, string button, List<string> problems)
    {
        // A button counts as shown once the panel's fade is over.
        game.WaitFor(f => f.ShownButton(button) is not null, $"the {screen}");
        game.WaitFrames(10);
        var picture = Screenshot.Take(game);
        Screenshot.Keep(game, $"{screen.Replace(' ', '-')}-skin{skin}.png");
        var frame = game.Latest!;
        Measure(screen, picture, frame with { Postits = [] }, problems);
        return frame;
    }

    /// <summary>Every fully shown text against its backing and every post-it against the board, into the problems.</summary>
    private static ContrastProbe Measure(string screen, PngImage picture, TraceFrame frame, List<string> problems)
    {
        var probe = new ContrastProbe(picture, picture.Width / frame.Window.X);
        foreach (var text in frame.Texts.Where(t => t.Alpha >= 0.99f && Inside(t.At, t.Size, frame.Window)))
        {
            double ratio = probe.Text(text.At, text.Size);
            if (ratio < TextRatio) problems.Add($"{screen}: text \"{text.Text}\" at {text.At} stands at {ratio:0.00}:1");
        }
        foreach (var postit in frame.Postits.Where(p => Inside(p.At, p.Size, frame.Window)))
        {
            double ratio = probe.Sheet(postit.At, postit.Size);
            if (ratio < SheetRatio) problems.Add($"{screen}: post-it \"{postit.Word}\" at {postit.At} stands at {ratio:0.00}:1");
        }
        return probe;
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
