using Sortboard.Game.Levels;

namespace Sortboard.ProgressRunner;

/// <summary>The classic list the runner plays: a few short boards, so that wins come quickly and the index wraps.</summary>
public static class RunnerLevels
{
    public const int ClassicCount = 5;

    /// <summary>Boards of three words whose first two start on each other's slot: one drop wins.</summary>
    public static GameLevelData[] Classic() => [.. Enumerable.Range(0, ClassicCount).Select(n =>
    {
        var words = Enumerable.Range(0, 3).Select(i => new Word { name = $"r{n}w{i}", word = $"Word {i}" }).ToList();
        return new GameLevelData { name = $"runner{n}", words = words, startPositions = [words[1], words[0], words[2]] };
    })];
}
