using Sortboard.Game.Content;
using Sortboard.Monkey;

namespace Sortboard.Game.Tests.Monkey;

/// <summary>
/// Random pointer streams over every shipped classic level and every daily grid, through the headless
/// host, with the board's rules checked after every frame. Each case has its own seed: a failure prints
/// the seed, the actions that led to it and a shortened list that still fails, ready for a replay test.
/// </summary>
public class MonkeyTests
{
    /// <summary>Frames of play shared by all levels, so that the test takes about the same time however
    /// many levels ship (some twenty seconds here); the soak in bench/ plays them at length.</summary>
    private const int FramesInAll = 360_000;
    /// <summary>Fifteen seconds of play at the least, enough to reach a level's end now and then.</summary>
    private const int FewestFramesPerLevel = 900;

    private static readonly GameContent Shipped = ContentLoader.Load();

    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        var levels = MonkeyLevel.Shipped(Shipped);
        for (int i = 0; i < levels.Count; i++) data.Add(levels[i].Level.name, 7001 + i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_monkey_never_breaks_the_board(string name, int seed)
    {
        var level = MonkeyLevel.Shipped(Shipped).Single(l => l.Level.name == name);

        int frames = Math.Max(FewestFramesPerLevel, FramesInAll / MonkeyLevel.Shipped(Shipped).Count);

        var result = MonkeyRun.Play(Shipped, level, seed, frames);

        if (result.Fault is null) return;
        // A bounded search: a failing case stays within a few seconds more.
        var shortest = MonkeyRun.Shrink(Shipped, result, replays: 60);
        Assert.Fail($"{result.Report()}\n\nShortest failing list found:\n{shortest.Report()}");
    }
}
