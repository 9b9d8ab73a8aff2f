using System.Text;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Monkey;

/// <summary>
/// One monkey on one level: a seed makes both the game's randomness and the gestures, so a failure
/// replays exactly from its seed, or from the printed list of actions.
/// </summary>
public static class MonkeyRun
{
    /// <summary>Plays made-up gestures for at least <paramref name="frames"/> frames, checking the board after every frame.</summary>
    public static MonkeyResult Play(GameContent shipped, MonkeyLevel level, int seed, int frames)
    {
        var player = new MonkeyPlayer(seed);
        var (host, watch) = Start(shipped, level, seed);
        var played = new List<PointerAction>();
        int stepped = 0;
        while (stepped < frames)
        {
            foreach (var action in player.NextGesture(host))
            {
                played.Add(action);
                if (Perform(host, watch, action, ref stepped) is { } fault)
                    return new MonkeyResult(level, seed, played, stepped, watch, fault);
            }
        }
        return new MonkeyResult(level, seed, played, stepped, watch, null);
    }

    /// <summary>Plays a given list of actions on a fresh start of the level with the same seed.</summary>
    public static MonkeyResult Replay(GameContent shipped, MonkeyLevel level, int seed, IReadOnlyList<PointerAction> actions)
    {
        var (host, watch) = Start(shipped, level, seed);
        var played = new List<PointerAction>();
        int stepped = 0;
        foreach (var action in actions)
        {
            played.Add(action);
            if (Perform(host, watch, action, ref stepped) is { } fault)
                return new MonkeyResult(level, seed, played, stepped, watch, fault);
        }
        return new MonkeyResult(level, seed, played, stepped, watch, null);
    }

    /// <summary>
    /// The shortest list of actions found that still fails the same way: whole runs of actions are left
    /// out while the failure stays, halving the runs down to single actions, within a bounded number of replays.
    /// </summary>
    public static MonkeyResult Shrink(GameContent shipped, MonkeyResult failure, int replays = 300)
    {
        var best = failure;
        string kind = Kind(failure.Fault!);
        for (int chunk = Math.Max(1, best.Actions.Count / 2); chunk >= 1 && replays > 0; chunk /= 2)
        {
            for (int start = 0; start < best.Actions.Count && replays > 0;)
            {
                var fewer = best.Actions.Take(start).Concat(best.Actions.Skip(start + chunk)).ToList();
                replays--;
                var attempt = Replay(shipped, failure.Level, failure.Seed, fewer);
                if (attempt.Fault is { } fault && Kind(fault) == kind) best = attempt;
                else start += chunk;
            }
        }
        return best;
    }

    private static (HeadlessHost, BoardWatch) Start(GameContent shipped, MonkeyLevel level, int seed)
    {
        var host = new HeadlessHost(GameScenes.Create(level.ContentOf(shipped)), PlatformServices.Recording(seed));
        host.Load(level.Scene);
        return (host, new BoardWatch(host));
    }

    private static string? Perform(HeadlessHost host, BoardWatch watch, PointerAction action, ref int stepped)
    {
        action.Apply(host.Pointer);
        for (int i = 0; i < action.Frames; i++)
        {
            stepped++;
            try
            {
                host.Step();
            }
            catch (Exception error)
            {
                return $"the frame threw {error.GetType().Name}: {error.Message}";
            }
            if (watch.Check() is { } fault) return $"frame {stepped}: {fault}";
        }
        return null;
    }

    // Two failures are the same when they say the same thing but for the frame and the numbers in it.
    private static string Kind(string fault)
    {
        var kind = new StringBuilder();
        foreach (char c in fault.AsSpan(fault.IndexOf(':') + 1))
            if (!char.IsDigit(c) && c is not '.' and not '-') kind.Append(c);
        return kind.ToString();
    }
}
