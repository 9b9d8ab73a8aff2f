using Sortboard.Engine.Hosting;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes;

namespace Sortboard.Game.Tests.Content;

/// <summary>Plays a level of any kind on the board the way a player would, through the pointer.</summary>
internal static class ShippedLevelPlay
{
    /// <summary>The "Game" scene on the level, past its start wait.</summary>
    public static HeadlessHost Start(GameLevelData level) =>
        level.organized ? OrganizerStage.Start(level) : level.draw ? DrawingStage.Start(level) : BoardFixture.PlayNow(level);

    /// <summary>Solves the level with no wasted drop: sorts an organizer, draws a drawing's chain, swaps a board into place.</summary>
    public static void Solve(HeadlessHost host, GameLevelData level)
    {
        if (level.organized) host.SortAll();
        else if (level.draw) DrawChain(host, level);
        else SwapIntoPlace(host);
    }

    /// <summary>Drags each misplaced post-it straight onto its own slot, board after board and through the
    /// letters of a mystery word: every drop places at least one post-it.</summary>
    public static void SwapIntoPlace(HeadlessHost host)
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
    public static void DrawChain(HeadlessHost host, GameLevelData level)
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
