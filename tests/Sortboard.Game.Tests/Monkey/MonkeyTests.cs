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
    /// <summary>Frames of play per level: forty seconds of game time.</summary>
    private const int FramesPerLevel = 2400;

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

        var result = MonkeyRun.Play(Shipped, level, seed, FramesPerLevel);

        if (result.Fault is null) return;
        var shortest = MonkeyRun.Shrink(Shipped, result);
        Assert.Fail($"{result.Report()}\n\nShortest failing list found:\n{shortest.Report()}");
    }
}
