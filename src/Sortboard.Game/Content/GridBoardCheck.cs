using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content;

/// <summary>
/// Whether a grid board can be played to the end as a crossword: it fits the screen, every word lies on a
/// cell, every cell is covered, every run crosses a run across it, crossing runs agree on their cell's
/// word, no word is shown twice, no cell is emptied twice or filled after it was emptied, and every
/// empty cell is reached by unlocking from the starting words. It follows the board's own set-up in
/// sequence order, so that what it accepts is what the grid manager builds.
/// </summary>
internal static class GridBoardCheck
{
    private enum CellState
    {
        Uncovered,
        Filled,
        Emptied,
    }

    private static readonly (int X, int Y)[] NeighbourSteps = [(0, -1), (0, 1), (1, 0), (-1, 0)];

    public static void Check(GridLevelData level, string file, List<ContentProblem> problems)
    {
        void Report(string field, string reason) => problems.Add(new ContentProblem(file, field, reason));

        if (level.lateral || level.lateralConnections.Count > 0) Report("lateral", "a grid level cannot also have lateral connections");
        if (level.themed) Report("themed", "a grid level cannot also be themed");
        if (level.staged) Report("staged", "a grid level cannot also be staged");
        if (level.mysteryPostits.Count > 0) Report("mysteryPostits", "a grid level cannot also be a mystery level");
        if (level.organized) Report("organized", "a grid level cannot also be an organizer level");
        if (level.draw) Report("draw", "a grid level cannot also be a drawing level");
        if (level.images) Report("images", "grid boards show words, not pictures");

        var board = level.board;
        if (board.cells.Count == 0)
        {
            Report("gridBoard.cells", "the board has no cells");
            return;
        }
        int columns = board.cells.Max(c => c.X) - board.cells.Min(c => c.X) + 1;
        int rows = board.cells.Max(c => c.Y) - board.cells.Min(c => c.Y) + 1;
        if (columns > GridBoardRecord.MaxColumns)
            Report("gridBoard.cells", $"the board is {columns} cells wide; at most {GridBoardRecord.MaxColumns} fit the screen");
        if (rows > GridBoardRecord.MaxRows)
            Report("gridBoard.cells", $"the board is {rows} cells tall; at most {GridBoardRecord.MaxRows} fit the screen");
        if (board.sequences.Count == 0)
        {
            Report("gridBoard.sequences", "the board has no sequences");
            return;
        }

        var cellIndex = new Dictionary<(int X, int Y), int>();
        for (int i = 0; i < board.cells.Count; i++) cellIndex[board.cells[i]] = i;
        var state = board.cells.ToDictionary(c => c, _ => CellState.Uncovered);
        var wordOf = new Dictionary<(int X, int Y), (Word Word, string Path)>();
        var emptiedBy = new Dictionary<(int X, int Y), string>();
        var unlocked = new HashSet<(int X, int Y)>();
        var runCells = new List<HashSet<(int X, int Y)>>();

        for (int s = 0; s < board.sequences.Count; s++)
        {
            var sequence = board.sequences[s];
            runCells.Add([]);
            var step = GridLevelManager.DirectionToVector(sequence.direction);
            string at = $"gridBoard.sequences[{s}]";
            if (!cellIndex.ContainsKey(sequence.start))
                Report($"{at}.start", $"the sequence starts on {GridBoardReader.Show(sequence.start)}, which is not in gridBoard.cells");
            for (int k = 0; k < sequence.words.Count; k++)
            {
                var entry = sequence.words[k];
                var cell = (sequence.start.X + k * (int)step.X, sequence.start.Y + k * (int)step.Y);
                string path = $"{at}.words[{k}]";
                string where = GridBoardReader.Show(cell);
                if (!cellIndex.ContainsKey(cell))
                {
                    Report(path, $"word \"{entry.word.name}\" would lie on {where}, which is not in gridBoard.cells");
                    continue;
                }
                runCells[s].Add(cell);
                if (wordOf.TryGetValue(cell, out var named) && !ReferenceEquals(named.Word, entry.word))
                    Report(path, $"cell {where} holds \"{named.Word.name}\" at {named.Path} but \"{entry.word.name}\" here: crossing sequences share the word of their cell");
                else wordOf.TryAdd(cell, (entry.word, path));

                if (!entry.inPlace)
                {
                    if (emptiedBy.TryGetValue(cell, out string? earlier))
                        Report(path, $"cell {where} is already left empty by {earlier}: its word would be dealt twice");
                    else emptiedBy[cell] = path;
                    state[cell] = CellState.Emptied;
                }
                else if (emptiedBy.TryGetValue(cell, out string? emptied))
                {
                    Report(path, $"cell {where} was left empty by {emptied}: no post-it is left to fill it here");
                }
                else
                {
                    state[cell] = CellState.Filled;
                    // A neighbour holding its own word stays as it is; every other one unlocks.
                    foreach (var next in Neighbours(cell))
                        if (state.TryGetValue(next, out var nextState) && nextState != CellState.Filled) unlocked.Add(next);
                }
            }
        }

        // A run that shares no cell with a run across it is a separate puzzle, not part of the crossword.
        // Looked up by cell: comparing every run with every other takes minutes on a file of many runs.
        var acrossCells = new HashSet<(int X, int Y)>();
        var downCells = new HashSet<(int X, int Y)>();
        for (int s = 0; s < board.sequences.Count; s++)
            (IsAcross(board.sequences[s].direction) ? acrossCells : downCells).UnionWith(runCells[s]);
        for (int s = 0; s < board.sequences.Count; s++)
        {
            var cellsAcrossIt = IsAcross(board.sequences[s].direction) ? downCells : acrossCells;
            if (!runCells[s].Any(cellsAcrossIt.Contains))
                Report($"gridBoard.sequences[{s}]", "the sequence crosses no other sequence: every run of a grid shares a cell with a run across it");
        }

        for (int i = 0; i < board.cells.Count; i++)
            if (state[board.cells[i]] == CellState.Uncovered)
                Report($"gridBoard.cells[{i}]", $"cell {GridBoardReader.Show(board.cells[i])} is covered by no sequence");

        var empty = state.Where(p => p.Value == CellState.Emptied).Select(p => p.Key).ToHashSet();
        if (empty.Count == 0)
        {
            Report("gridBoard.sequences", "every cell starts filled: there is nothing to place");
            return;
        }

        // Play: each waiting cell is dealt, placed, and unlocks its neighbours that are still empty.
        var reached = new HashSet<(int X, int Y)>(unlocked.Where(empty.Contains));
        var waiting = new Queue<(int X, int Y)>(reached);
        while (waiting.Count > 0)
        {
            foreach (var next in Neighbours(waiting.Dequeue()))
                if (empty.Contains(next) && reached.Add(next)) waiting.Enqueue(next);
        }
        foreach (var cell in board.cells.Where(c => empty.Contains(c) && !reached.Contains(c)))
            Report(emptiedBy[cell], $"cell {GridBoardReader.Show(cell)} can never be dealt: no neighbour of it is ever filled");

        // The same text on two cells leaves the player guessing which of them a post-it belongs on.
        var cellByText = new Dictionary<string, (int X, int Y)>(StringComparer.OrdinalIgnoreCase);
        foreach (var cell in board.cells.Where(wordOf.ContainsKey))
        {
            var (word, path) = wordOf[cell];
            string text = word.word.Trim();
            if (text.Length == 0)
                Report(path, $"word \"{word.name}\" has no text to show");
            else if (!cellByText.TryAdd(text, cell))
            {
                var first = cellByText[text];
                Report(path, empty.Contains(first) && empty.Contains(cell)
                    ? $"\"{text}\" is the word of the empty cells {GridBoardReader.Show(first)} and {GridBoardReader.Show(cell)}: their post-its could not be told apart"
                    : $"\"{text}\" is shown on both {GridBoardReader.Show(first)} and {GridBoardReader.Show(cell)}: a grid shows each word once");
            }
        }
    }

    private static bool IsAcross(Direction direction) => direction is Direction.Right or Direction.Left;

    private static IEnumerable<(int X, int Y)> Neighbours((int X, int Y) cell)
    {
        foreach (var (dx, dy) in NeighbourSteps) yield return (cell.X + dx, cell.Y + dy);
    }
}
