namespace Sortboard.Monkey;

/// <summary>What one monkey did on one level, and the first broken rule if there was one.</summary>
public sealed record MonkeyResult(MonkeyLevel Level, int Seed, IReadOnlyList<PointerAction> Actions, int Frames, BoardWatch Watch, string? Fault)
{
    /// <summary>The failure and everything needed to replay it: level, seed and the actions as C#.</summary>
    public string Report() =>
        $"{Level} with seed {Seed}: {Fault ?? "no fault"}\n"
        + $"after {Actions.Count} actions and {Frames} frames; replay: MonkeyRun.Replay(shipped, level, {Seed}, [{string.Join(", ", Actions)}])";
}
