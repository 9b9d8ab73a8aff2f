using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>What a player who knows the daily grid does: drags each dealt note onto its cell, by real drags,
/// trying the next one when a cell is not open yet.</summary>
public static class Grid
{
    /// <summary>The daily grids of the build's own content, in list order.</summary>
    public static IReadOnlyList<GridLevelData> DailyLevels(string contentRoot) => [.. ContentLoader.Load(contentRoot).DailyLevels.OfType<GridLevelData>()];

    /// <summary>Plays the grid until its win panel is on its way.</summary>
    public static void Solve(LiveGame game, GridLevelData level)
    {
        var cellOf = CellsByWord(level);
        for (int attempt = 0; attempt < 40; attempt++)
        {
            var frame = game.WaitFor(f => f.Status == "Win" || Resting(f), "the grid at rest");
            if (frame.Status == "Win") return;
            foreach (var dealt in frame.Postits.Where(p => !p.Locked && !p.Slot.StartsWith('(')))
            {
                string cell = cellOf[dealt.Word];
                game.Drag(dealt.At, frame.Slot(cell).At);
                var after = game.WaitFor(f => f.Status == "Win" || f.Postit(dealt.Word).Slot == cell || (Resting(f) && f.Frame > frame.Frame + 40),
                    $"\"{dealt.Word}\" on {cell} or back in the tray");
                if (after.Status == "Win") return;
                if (after.Postit(dealt.Word).Slot == cell) break;
            }
        }
    }

    // The dealt notes lie on their holding slots and none is held.
    private static bool Resting(TraceFrame frame) => frame.Status == "Play" && frame.Postits.Count > 0
        && frame.Postits.All(p => !p.Held && Vector2.Distance(p.At, frame.Slot(p.Slot).At) <= 3f);

    private static Dictionary<string, string> CellsByWord(GridLevelData level)
    {
        var cells = new Dictionary<string, string>();
        foreach (var sequence in level.board.sequences)
        {
            var step = GridLevelManager.DirectionToVector(sequence.direction);
            for (int k = 0; k < sequence.words.Count; k++)
                cells[sequence.words[k].word.word] = PostitGridElement.KeyOf(new Vector2(sequence.start.X, sequence.start.Y) + step * k);
        }
        return cells;
    }
}
