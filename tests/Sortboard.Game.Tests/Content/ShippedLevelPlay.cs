using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Modes;
using Sortboard.Game.Tests.Modes.Grid;

namespace Sortboard.Game.Tests.Content;

/// <summary>Plays a level of any kind the way a player would, through the pointer or the keys.</summary>
internal static class ShippedLevelPlay
{
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    /// <summary>The kinds of classic level, each told by its record; the daily "grid" is the last kind.</summary>
    public static readonly Dictionary<string, Func<GameLevelData, bool>> Kinds = new()
    {
        ["plain"] = l => !l.lateral && !l.themed && !l.staged && !l.organized && !l.draw && l.mysteryPostits.Count == 0
            && l.startPositions.Count == l.words.Count,
        ["lateral"] = l => l.lateral,
        ["themed"] = l => l.themed,
        ["outside"] = l => l is { organized: false, draw: false } && l.startPositions.Count > l.words.Count,
        ["staged"] = l => l.staged,
        ["mystery"] = l => l.mysteryPostits.Count > 0,
        ["organizer"] = l => l.organized,
        ["drawing"] = l => l.draw,
    };

    /// <summary>The largest shipped board of the kind (it leaves room for drops that solve nothing), or the
    /// first daily grid for "grid", started and past its start wait; with the recorder of its reports.</summary>
    public static (HeadlessHost Host, GameLevelData Level, RecordingAnalyticsReporter Reports) StartOfKind(string kind)
    {
        if (kind == "grid")
        {
            var daily = Shipped.Value.DailyLevels.OfType<GridLevelData>().First();
            var stage = GridFixture.Play(daily);
            return (stage.Host, daily, stage.Analytics);
        }
        var level = Shipped.Value.ClassicLevels.Where(Kinds[kind]).MaxBy(l => l.words.Count)!;
        var host = Start(level);
        return (host, level, (RecordingAnalyticsReporter)host.Services.Analytics);
    }

    /// <summary>The "Game" scene on the level, past its start wait.</summary>
    public static HeadlessHost Start(GameLevelData level) =>
        level.organized ? OrganizerStage.Start(level) : level.draw ? DrawingStage.Start(level) : BoardFixture.PlayNow(level);

    /// <summary>Solves the level with no wasted drop, by drags, clicks or keys: sorts an organizer, draws a drawing's chain, swaps a board into place.</summary>
    public static void Solve(HeadlessHost host, GameLevelData level, Gesture gesture = Gesture.Drag)
    {
        if (level.grid) FillGrid(host, gesture);
        else if (level.organized) host.SortAll(gesture);
        else if (level.draw) DrawChain(host, level, gesture);
        else SwapIntoPlace(host, gesture);
    }

    /// <summary>Drags each misplaced post-it straight onto its own slot, board after board and through the
    /// letters of a mystery word: every drop places at least one post-it.</summary>
    public static void SwapIntoPlace(HeadlessHost host, Gesture gesture = Gesture.Drag)
    {
        var manager = host.Manager();
        for (int frames = 0; frames < 3000 && manager.gameStatus == GameStatus.Play; frames += 5)
        {
            // Between boards and before the letter row the list is empty or solved: wait for the next stage.
            if (manager.postits.FirstOrDefault(p => !p.IsDestroyed && !p.Locked) is not { } misplaced)
            {
                host.Step(5);
                continue;
            }
            var slot = manager.anchors.First(a => a.id == misplaced.correctID && a.postit is not { Locked: true });
            host.MovePostit(gesture, misplaced, slot);
            host.Step(BoardFixture.SettleFrames);
        }
    }

    /// <summary>Moves each dealt post-it onto its own cell until the grid is full.</summary>
    public static void FillGrid(HeadlessHost host, Gesture gesture = Gesture.Drag)
    {
        var grid = host.Grid();
        for (int drops = 0; drops < 100 && host.Manager().gameStatus == GameStatus.Play; drops++)
        {
            var dealt = grid.anchors.Select(a => a.postit).FirstOrDefault(p => p is { Locked: false });
            if (dealt is null)
            {
                host.Step(5);
                continue;
            }
            host.Place(dealt, grid.elementDictionary[dealt.correctID], gesture);
        }
    }

    /// <summary>Follows the onboarding hand while it shows a line, then joins the chain from its head.</summary>
    public static void DrawChain(HeadlessHost host, GameLevelData level, Gesture gesture = Gesture.Drag)
    {
        var drawing = host.Drawing();
        for (int lines = 0; host.Manager().gameStatus == GameStatus.Play && lines <= level.words.Count; lines++)
        {
            if (drawing.hand!.activeSelf)
            {
                host.DrawLine(gesture, drawing.originalPostit!, drawing.neighborPostit!);
                continue;
            }
            int k = Enumerable.Range(0, level.words.Count - 1)
                .First(i => !DrawingStage.PostitOf(host, i).correctConnections.Contains(DrawingStage.PostitOf(host, i + 1)));
            host.DrawLine(gesture, DrawingStage.PostitOf(host, k), DrawingStage.PostitOf(host, k + 1));
        }
    }
}
