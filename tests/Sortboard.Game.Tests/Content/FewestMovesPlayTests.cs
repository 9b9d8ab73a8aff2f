using Sortboard.Engine.Hosting;
using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes;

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
        var host = level.organized ? OrganizerStage.Start(level) : level.draw ? DrawingStage.Start(level) : BoardFixture.PlayNow(level);
        var manager = host.Manager();
        Assert.Equal(report.Measure.Budget, manager.movesLeft);

        if (level.organized) host.SortAll();
        else if (level.draw) DrawChain(host, level);
        else SwapIntoPlace(host);
        host.StepSeconds(2f);

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(report.Measure.FewestMoves, report.Measure.Budget - manager.movesLeft);
        Assert.Empty(host.Log!.Errors);
    }

    /// <summary>Drags each misplaced post-it straight onto its own slot, board after board and through the
    /// letters of a mystery word: every drop places at least one post-it.</summary>
    private static void SwapIntoPlace(HeadlessHost host)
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
            host.Carry(misplaced.transform.position, slot.transform.position);
            host.Step(BoardFixture.SettleFrames);
        }
    }

    /// <summary>Follows the onboarding hand while it shows a line, then joins the chain from its head.</summary>
    private static void DrawChain(HeadlessHost host, GameLevelData level)
    {
        var drawing = host.Drawing();
        for (int lines = 0; host.Manager().gameStatus == GameStatus.Play && lines <= level.words.Count; lines++)
        {
            if (drawing.hand!.activeSelf)
            {
                host.Line(drawing.originalPostit!, drawing.neighborPostit!);
                continue;
            }
            int k = Enumerable.Range(0, level.words.Count - 1)
                .First(i => !DrawingStage.PostitOf(host, i).correctConnections.Contains(DrawingStage.PostitOf(host, i + 1)));
            host.Line(DrawingStage.PostitOf(host, k), DrawingStage.PostitOf(host, k + 1));
        }
    }
}
