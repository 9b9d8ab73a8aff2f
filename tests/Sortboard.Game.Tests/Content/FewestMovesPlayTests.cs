using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Content;

/// <summary>
/// The content report's fewest moves and budget are the game's own: a solver that never makes a wasted
/// drop plays every shipped classic level through the pointer, starts with the reported budget, spends
/// exactly the reported fewest moves and wins.
/// </summary>
public class FewestMovesPlayTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());
    private static readonly Lazy<CatalogueAnalysis> Classic = new(() => ContentAnalysis.Classic(Content.Value));

    public static TheoryData<int> ClassicLevels => [.. Enumerable.Range(1, Classic.Value.Levels.Count)];

    [Theory]
    [MemberData(nameof(ClassicLevels))]
    public void The_reported_fewest_moves_win_the_level_through_the_pointer(int number)
    {
        var report = Classic.Value.Levels.Single(l => l.Number == number);
        var level = Content.Value.ClassicLevels[number - 1];
        var host = ShippedLevelPlay.Start(level);
        var manager = host.Manager();
        Assert.Equal(report.Measure.Budget, manager.movesLeft);

        ShippedLevelPlay.Solve(host, level);
        host.StepSeconds(2f);

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(report.Measure.FewestMoves, report.Measure.Budget - manager.movesLeft);
        Assert.Empty(host.Log!.Errors);
    }
}
