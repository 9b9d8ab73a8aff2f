using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Modes.Organizer;

namespace Sortboard.Monkey;

/// <summary>
/// The rules a board keeps whatever the pointer does, checked after every frame. While a level is played:
/// <list type="bullet">
/// <item>every post-it is held by the pointer, rests on a slot, or flies to its slot and gets there within
/// <see cref="FlightFrames"/> frames of being sent there (a new destination starts a new flight). It rests
/// on a slot when the slot names it (a stack lists it) and it stands where the slot puts it: on the slot,
/// or at its height in the stack. The slots in play are the board's column, outside and lateral slots
/// (ordinary levels and the first and second boards of staged ones), the holding slots and cells (grid),
/// the stacks and the two zones (organizer), and the letter slots (the mystery stage, which checks only
/// its letters). A decoy may rest on any slot. A grid has at most three post-its in play that are not yet
/// on their cells, and spends no moves.</item>
/// <item>drawing post-its never move; a line is drawn only while the button is held, and a line that is
/// not kept as a joined pair retracts and is gone within <see cref="LineFrames"/> frames.</item>
/// </list>
/// At every frame: nothing is logged as an error; the moves left stay between 0 and the budget the level
/// started with and never grow; a loss comes only at 0 moves; a level ends at most once (its status never
/// leaves Win or Lose, and it reports one finish at most); a drag never outlives the release.
/// </summary>
public sealed class BoardWatch
{
    /// <summary>A flight back onto a slot takes a quarter second; half a second more is a stopped post-it.</summary>
    public const int FlightFrames = 45;
    /// <summary>A wrong line retracts in half a second; a quarter second more is a line left behind.</summary>
    public const int LineFrames = 45;
    private const float RestDistance = 0.01f;
    /// <summary>Frames a click may hold the post-it it sends onto a slot before letting go of it.</summary>
    public const int CarryFrames = 5;
    private int carriedFrames;

    private readonly HeadlessHost host;
    private readonly Dictionary<Postit, (Vector3 rest, int frames)> awayFrames = [];
    private readonly Dictionary<PostitDraw, Vector3> drawnAt = [];
    private readonly Dictionary<DrawPostitLine, int> looseLineFrames = [];
    private LevelManager? manager;
    private int? budget;
    private int movesLeft;
    private GameStatus? ended;
    private int finishesBefore;
    private readonly int errorsBefore;

    public BoardWatch(HeadlessHost host)
    {
        this.host = host;
        errorsBefore = host.Log?.Errors.Count() ?? 0;
    }

    public IEnumerable<string> Log => host.Log is { } log ? log.Infos.Concat(log.Errors) : [];

    /// <summary>Levels this watch has seen start (a retry or a next level is one more).</summary>
    public int LevelsSeen { get; private set; }

    /// <summary>Levels seen ending in a win.</summary>
    public int Wins { get; private set; }

    /// <summary>What is broken after the frame just stepped, or null.</summary>
    public string? Check()
    {
        host.World.MakeCurrent();
        if (host.Log?.Errors.Skip(errorsBefore).FirstOrDefault() is { } error) return "logged an error: " + error;

        var current = LevelManager.Instance;
        if (current is null || current.IsDestroyed) return null;
        if (current != manager) Begin(current);
        // The budget is set as the board is built, and play starts half a second later.
        if (budget is null)
        {
            if (current.gameStatus == GameStatus.Start) return null;
            budget = movesLeft = current.movesLeft;
        }

        return CheckEnd(current) ?? CheckMoves(current) ?? CheckDrag() ?? (current.gameStatus == GameStatus.Play ? CheckBoard(current) : null);
    }

    private void Begin(LevelManager level)
    {
        manager = level;
        budget = null;
        ended = null;
        finishesBefore = Finishes();
        awayFrames.Clear();
        drawnAt.Clear();
        looseLineFrames.Clear();
        LevelsSeen++;
    }

    private string? CheckEnd(LevelManager level)
    {
        if (ended is { } end && level.gameStatus != end) return $"the level ended in {end}, then its status became {level.gameStatus}";
        if (ended is null && level.gameStatus is GameStatus.Win or GameStatus.Lose)
        {
            ended = level.gameStatus;
            if (ended == GameStatus.Win) Wins++;
        }
        int finishes = Finishes() - finishesBefore;
        return finishes > 1 ? $"the level reported {finishes} finishes" : null;
    }

    private string? CheckMoves(LevelManager level)
    {
        int now = level.movesLeft;
        string? fault =
            now < 0 ? $"{now} moves left" :
            now > movesLeft ? $"the moves left grew from {movesLeft} to {now}" :
            now > budget ? $"{now} moves left of a budget of {budget}" :
            level.gameStatus == GameStatus.Lose && now != 0 ? $"lost with {now} moves left" : null;
        movesLeft = now;
        return fault;
    }

    private string? CheckDrag()
    {
        if (InputController.Instance is not { } input) return null;
        // A click that sends a picked post-it somewhere holds it there until a physics step has seen it:
        // a few frames, never longer.
        carriedFrames = input.Carried ? carriedFrames + 1 : 0;
        if (carriedFrames > CarryFrames)
            return $"\"{input.movingObject?.name}\" has been carried by a click for {carriedFrames} frames";
        if (input.holdingSomething && !input.Carried && !host.World.Input.PointerHeld)
            return $"\"{input.movingObject?.name}\" is still dragged after the release";
        foreach (var postit in host.World.FindObjectsOfType<Postit>())
            if (postit.dragging && input.GetDragObject() != postit.gameObject)
                return $"{Name(postit)} thinks it is dragged, the pointer holds {input.GetDragObject()?.name ?? "nothing"}";
        return null;
    }

    private string? CheckBoard(LevelManager level)
    {
        if (level.currentLevel.draw) return DrawingLevelManager.Instance is { } drawing ? CheckDrawing(drawing) : null;

        foreach (var (postit, slots) in PostitsInPlay(level))
            if (CheckPostit(postit, slots) is { } fault) return fault;
        return level.currentLevel.grid ? CheckGrid(level) : null;
    }

    /// <summary>The post-its in play, each with the slots it may lie on (null: any slot).</summary>
    private static IEnumerable<(Postit postit, ICollection<Anchor>? slots)> PostitsInPlay(LevelManager level)
    {
        var board = level.currentLevel;
        if (board.grid)
        {
            if (GridLevelManager.Instance is not { } grid) yield break;
            var slots = new HashSet<Anchor>(grid.anchors.Concat(grid.gridElements.Select(c => c.Anchor)));
            foreach (var postit in Live(World.Current.FindObjectsOfType<Postit>())) yield return (postit, slots);
        }
        else if (board.organized)
        {
            if (OrganizerLevelManager.Instance is not { Field: { } field } organizer) yield break;
            var slots = new HashSet<Anchor>(organizer.stackAnchors) { field.upperZone, field.lowerZone };
            foreach (var postit in Live(organizer.allPostits)) yield return (postit, slots);
        }
        else
        {
            bool boardInPlay = level.gameSubStatus switch
            {
                GameSubStatus.Normal => true,
                GameSubStatus.Stage => level.stagePrepared,
                _ => false,
            };
            var slots = new HashSet<Anchor>(level.anchors);
            foreach (var postit in Live(level.postits))
                if (boardInPlay || (level.gameSubStatus == GameSubStatus.Mystery && postit.mysteryStage))
                    yield return (postit, slots);
            foreach (var decoy in Live(level.abandonedPostIts)) yield return (decoy, null);
        }
    }

    private string? CheckPostit(Postit postit, ICollection<Anchor>? slots)
    {
        var slot = postit.currentAnchor;
        if (slot is null || slot.IsDestroyed) return $"{Name(postit)} lies on no slot";
        if (slots is not null && !slots.Contains(slot)) return $"{Name(postit)} lies on slot \"{slot.id}\", which is not in play";

        Vector3 rest;
        if (slot.stackable)
        {
            int height = slot.stackablePostits.IndexOf(postit);
            if (height < 0) return $"{Name(postit)} lies on stack \"{slot.id}\" but is not in it";
            rest = slot.transform.position + slot.OffsetAt(height);
        }
        else
        {
            if (slot.postit != postit) return $"{Name(postit)} lies on slot \"{slot.id}\", which holds {Name(slot.postit)}";
            rest = slot.transform.position;
        }

        bool held = postit.dragging && InputController.Instance?.GetDragObject() == postit.gameObject;
        if (held || Vector3.Distance(postit.transform.position, rest) <= RestDistance)
        {
            awayFrames.Remove(postit);
            return null;
        }
        // A new destination (a swap, a stack that reorders) starts a new flight.
        int away = awayFrames.TryGetValue(postit, out var flight) && Vector3.Distance(flight.rest, rest) <= RestDistance ? flight.frames + 1 : 1;
        awayFrames[postit] = (rest, away);
        return away > FlightFrames
            ? $"{Name(postit)} stopped at {postit.transform.position}, off its slot \"{slot.id}\" at {rest}"
            : null;
    }

    private string? CheckGrid(LevelManager level)
    {
        int dealt = Live(World.Current.FindObjectsOfType<Postit>()).Count(p => !p.Locked);
        if (dealt > GridLevelManager.HoldingSlotCount) return $"{dealt} post-its are in play on a grid of {GridLevelManager.HoldingSlotCount} holding slots";
        return level.movesLeft != budget ? $"a grid spent moves: {level.movesLeft} left of {budget}" : null;
    }

    private string? CheckDrawing(DrawingLevelManager drawing)
    {
        foreach (var postit in drawing.allPostits)
        {
            if (!drawnAt.TryGetValue(postit, out var home)) drawnAt[postit] = home = postit.transform.position;
            if (postit.transform.position != home) return $"drawing post-it \"{postit.word?.word}\" moved from {home} to {postit.transform.position}";
        }
        // A click on a post-it leaves its line waiting for the next click; nothing else outlasts the release.
        if (drawing.drawing && !drawing.LinePending && !host.World.Input.PointerHeld) return "a line is still being drawn after the release";

        foreach (var line in Live(World.Current.FindObjectsOfType<DrawPostitLine>()))
        {
            if (line == drawing.dpl || IsKept(line))
            {
                looseLineFrames.Remove(line);
                continue;
            }
            int frames = looseLineFrames.GetValueOrDefault(line) + 1;
            looseLineFrames[line] = frames;
            if (frames > LineFrames) return $"a line from \"{line.postits[0].word?.word}\" was neither kept nor taken back";
        }
        return null;
    }

    /// <summary>A kept line joins two neighbours that know of each other, in the colour of a right line.</summary>
    private static bool IsKept(DrawPostitLine line) =>
        line.postits is [var a, var b] && a.correctConnections.Contains(b) && b.correctConnections.Contains(a)
        && line.lr.startColor == line.correctColor;

    private int Finishes() =>
        host.Services.Analytics is RecordingAnalyticsReporter analytics
            ? analytics.Calls.Count(c => c.Call == nameof(IAnalyticsReporter.OnGameFinished))
            : 0;

    private static IEnumerable<T> Live<T>(IEnumerable<T> components) where T : Sortboard.Engine.Components.Component =>
        components.Where(c => !c.IsDestroyed && c.gameObject.activeInHierarchy);

    private static string Name(Postit? postit) => postit is null ? "no post-it" : $"post-it \"{postit.word?.word ?? postit.correctID}\"";
}
