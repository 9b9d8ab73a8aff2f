using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Game.Records;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// On every skin, the home screen, a level, the daily grid, the end panels, the statistics, the level list and the
/// leaderboard are read off real screenshots: every text reaches 4.5:1 against what is behind it, every post-it 3:1
/// against the board (by its paper or its edge), every picture on a control (a level's lock, its stars) 3:1 against
/// the control's face, and the statistics' charts 3:1: a solved day against the card and against a missed day, a bar
/// of stars against its track. A control with a caption is told by its caption, a text like the others.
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
        var (lost, _) = MeasurePanel(game, skin, "lose panel", "RetryButton", problems);
        game.Click(lost.ShownButton("RetryButton")!.At);
        game.WaitFor(f => Board.Settled(f) && f.ShownButton("RetryButton") is null, "the level again");
        Board.Solve(game, Board.ClassicLevels(Content)[0]);
        var (won, _) = MeasurePanel(game, skin, "win panel", "NextButton", problems);

        game.Click(won.ShownButton("HomeButton")!.At);
        var home = game.WaitFor(f => f.ShownButton("DailyAvailable") is not null, "the home screen");
        game.Click(home.ShownButton("DailyAvailable")!.At);
        Grid.Solve(game, Grid.DailyLevels(Content)[0]);
        MeasurePanel(game, skin, "daily win panel", "ContinueButton", problems);

        Assert.True(problems.Count == 0, $"Skin {skin}:\n" + string.Join("\n", problems));
        Assert.True(game.Quit().ExitCode == 0);
    }

    /// <summary>The statistics and the level list over a stored record, then the next level won by real drags
    /// and its ranking opened: each card's texts, the statistics' charts, and the locks and stars on the level tiles.
    /// Unseeded: the rivals' scores differ from run to run, and a score of any length must read.</summary>
    [Theory]
    [MemberData(nameof(Skins))]
    public void Texts_and_controls_on_the_progress_screens_and_the_leaderboard_stand_out_on_every_skin(int skin)
    {
        string dataDir = temp.Folder($"data-{skin}-progress");
        ProgressRecord.Write(dataDir, skin);
        using var game = LiveGame.Start(temp, ["--window", "540x960"], dataDir: dataDir);
        var problems = new List<string>();
        var progressCard = new Vector2(ProgressScreensBuilder.CardWidth, ProgressScreensBuilder.CardHeight);

        var home = game.WaitFor(f => f.ShownButton("StatisticsButton") is not null, "the home screen");
        game.Click(home.ShownButton("StatisticsButton")!.At);
        var (statistics, charts) = MeasurePanel(game, skin, "statistics", "Close", problems, progressCard, home);
        MeasureCharts(statistics, charts, problems);
        game.Click(statistics.ShownButton("Close")!.At);

        home = game.WaitFor(f => f.ShownButton("LevelsButton") is not null, "the home screen again");
        game.Click(home.ShownButton("LevelsButton")!.At);
        var (levels, probe) = MeasurePanel(game, skin, "level list", "Tile1", problems, progressCard, home);
        MeasureTiles(levels, probe, problems);

        game.Click(levels.ShownButton($"Tile{ProgressRecord.NextLevel + 1}")!.At);
        game.WaitFor(Board.Settled, "the next level in play");
        Board.Solve(game, Board.ClassicLevels(Content)[ProgressRecord.NextLevel]);
        game.WaitFor(f => f.ShownButton("Ranking") is not null, "the win panel with its ranking");
        // The win panel's dial and counts stand still before it is left.
        var won = game.WaitFrames(120);
        game.Click(won.ShownButton("Ranking")!.At);
        game.WaitFor(f => f.ShownButton("Close") is not null, "the leaderboard");
        // The scores count up before the rows stand still.
        game.WaitFrames(150);
        MeasurePanel(game, skin, "leaderboard", "Close", problems, RewardsBuilder.LeaderboardCardSize, won);

        Assert.True(problems.Count == 0, $"Skin {skin}:\n" + string.Join("\n", problems));
        Assert.True(game.Quit().ExitCode == 0);
    }

    private static string Content => DesktopApp.ContentFolder;

    /// <summary>Waits for the panel to stand still with its button, then reads the texts off its screenshot
    /// (the board under it is cleared, but its post-its are still traced). A card over a shaded screen gives
    /// its size in canvas units and the frame of the screen under it: the texts of that screen are still
    /// traced, dimmed around the card and hidden under it, and are not read.</summary>
    private static (TraceFrame Frame, ContrastProbe Probe) MeasurePanel(LiveGame game, int skin, string screen, string button,
        List<string> problems, Vector2 card = default, TraceFrame? under = null)
    {
        // A button counts as shown once the panel's fade is over.
        game.WaitFor(f => f.ShownButton(button) is not null, $"the {screen}");
        game.WaitFrames(10);
        var picture = Screenshot.Take(game);
        Screenshot.Keep(game, $"{screen.Replace(' ', '-')}-skin{skin}.png");
        var frame = game.Latest!;
        var texts = card == default ? frame.Texts : [.. frame.Texts.Where(t => OnCard(t.At, card, frame.Window)
            && under?.Texts.Any(u => u.Text == t.Text && Vector2.Distance(u.At, t.At) < 1f) != true)];
        return (frame, Measure(screen, picture, frame with { Postits = [], Texts = texts }, problems));
    }

    /// <summary>The stars of the won levels (the first three tiles) and the lock of every locked one, against
    /// their tile. A locked tile takes no press, so the trace has none: they follow the first tiles' grid.</summary>
    private static void MeasureTiles(TraceFrame levels, ContrastProbe probe, List<string> problems)
    {
        var first = levels.ShownButton("Tile1")!;
        float unit = first.Size.X / ProgressScreensBuilder.LevelTileSize;
        float step = levels.ShownButton("Tile2")!.At.X - first.At.X;
        Vector2 TileAt(int slot) => first.At + new Vector2(slot % ProgressScreensBuilder.LevelColumns, slot / ProgressScreensBuilder.LevelColumns) * step;
        for (int slot = 0; slot < ProgressRecord.NextLevel; slot++)
        {
            var strip = TileAt(slot) + new Vector2(0f, (ProgressScreensBuilder.LevelTileSize * 0.5f - ProgressScreensBuilder.StarStripLift) * unit);
            double ratio = probe.Text(strip, ProgressScreensBuilder.StarStripSize * unit);
            if (ratio < SheetRatio) problems.Add($"level list: the stars of level {slot + 1} stand at {ratio:0.00}:1");
        }
        for (int slot = ProgressRecord.NextLevel + 1; slot < ProgressScreensBuilder.LevelColumns * ProgressScreensBuilder.LevelRows; slot++)
        {
            // The tile's face round the lock is read too, so that it is the box's backing.
            double ratio = probe.Text(TileAt(slot), new Vector2(ProgressScreensBuilder.LevelTileSize * 0.7f * unit));
            if (ratio < SheetRatio) problems.Add($"level list: the lock of level {slot + 1} stands at {ratio:0.00}:1");
        }
    }

    /// <summary>Each day the record solved against the card beside the grid and against the nearest missed day, and
    /// each won level's bar against the chart's empty track at the same height. Neither is traced: they follow the
    /// card's layout, whose 1080 canvas units fill the window's width.</summary>
    private static void MeasureCharts(TraceFrame statistics, ContrastProbe probe, List<string> problems)
    {
        float unit = statistics.Window.X / 1080f;
        var cardTop = new Vector2(statistics.Window.X * 0.5f, (statistics.Window.Y - ProgressScreensBuilder.CardHeight * unit) * 0.5f);
        // A point given in canvas units from the middle of the card's top, y up.
        Vector2 At(Vector2 canvas) => cardTop + new Vector2(canvas.X, -canvas.Y) * unit;

        const float width = ProgressScreensBuilder.ChartWidth;
        float cell = width / ProgressScreensBuilder.DaysPerRow;
        var gridCorner = ProgressScreensBuilder.DaysPosition + new Vector2(-width, ProgressScreensBuilder.DaysHeight) * 0.5f;
        Vector2 Day(int i) => gridCorner + new Vector2(i % ProgressScreensBuilder.DaysPerRow + 0.5f, -(i / ProgressScreensBuilder.DaysPerRow + 0.5f)) * cell;
        var solved = ProgressRecord.SolvedDaysAgo.Select(ago => PlayRecord.RecentDayCount - 1 - ago).ToList();
        var patch = new Vector2((cell - ProgressScreensBuilder.DayGap) * 0.5f * unit);
        // The card's margin left of the grid, clear of its edge.
        float margin = (ProgressScreensBuilder.CardWidth - width) * 0.5f;
        foreach (int day in solved)
        {
            var at = At(Day(day));
            var card = At(new Vector2(-(width + margin) * 0.5f, Day(day).Y));
            double onCard = probe.Patch(at, patch, card, new Vector2(margin * 0.5f * unit, patch.Y));
            if (onCard < SheetRatio) problems.Add($"statistics: a solved day stands at {onCard:0.00}:1 on the card");
            int missed = Enumerable.Range(0, PlayRecord.RecentDayCount).Where(i => !solved.Contains(i)).MinBy(i => Math.Abs(i - day));
            double apart = probe.Patch(at, patch, At(Day(missed)), patch);
            if (apart < SheetRatio) problems.Add($"statistics: a solved day stands at {apart:0.00}:1 against a missed one");
        }

        float slot = width / StatisticsScreen.FewestBars;
        float bottom = ProgressScreensBuilder.StarChartPosition.Y - ProgressScreensBuilder.BarChartHeight * 0.5f;
        int empty = StatisticsScreen.FewestBars / 2;
        for (int level = 0; level < ProgressRecord.LevelStars.Length; level++)
        {
            float height = ProgressScreensBuilder.BarChartHeight * ProgressRecord.LevelStars[level] / 3f;
            Vector2 Bar(int index) => At(new Vector2(-width * 0.5f + (index + 0.5f) * slot, bottom + height * 0.5f));
            // The middle of the bar, well inside its edges.
            var size = new Vector2(slot * 0.3f, height * 0.6f) * unit;
            double ratio = probe.Patch(Bar(level), size, Bar(empty), size);
            if (ratio < SheetRatio) problems.Add($"statistics: the bar of level {level + 1} stands at {ratio:0.00}:1 on its track");
        }
    }

    // A point on a card of this size (canvas units) in the middle of the window, whose 1080 canvas units fill its width.
    private static bool OnCard(Vector2 at, Vector2 card, Vector2 window)
    {
        var half = card * (window.X / 1080f) * 0.5f;
        var offset = Vector2.Abs(at - window * 0.5f);
        return offset.X <= half.X && offset.Y <= half.Y;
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
