using System.Globalization;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// What one daily grid asks of the player, measured from its board: its size, the cells to place, the
/// crossings and runs, and whether it is one true crossword (every run crosses a run across it, the runs
/// hang together, cells touch only along a run, no text is shown twice, and the words on the board fix
/// the order of every run).
///
/// A run's order is fixed once two of its words are known (or at most one of its cells is unknown): two
/// words of a known sequence tell both where it starts and which way it reads. The starting words are
/// known; fixing a run makes all its words known, which may fix the runs across it in the next round.
///
/// Difficulty = cells to place + crossings + 2 × (rounds − 1): every placement is one step, every
/// crossing a word that two orders must agree on, and every round after the first a run that can only
/// be ordered once another is finished.
/// </summary>
public sealed class GridAnalysis
{
    private GridAnalysis(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<string> Themes { get; private init; } = [];
    public int Columns { get; private init; }
    public int Rows { get; private init; }
    public int Cells { get; private init; }
    public int CellsToPlace { get; private init; }
    public int Crossings { get; private init; }
    public int Runs { get; private init; }

    /// <summary>Runs (by index) that share no cell with a run across them.</summary>
    public IReadOnlyList<int> UncrossedRuns { get; private init; } = [];

    /// <summary>Groups of runs joined by crossings; a true crossword is one piece.</summary>
    public int Pieces { get; private init; }

    /// <summary>Neighbouring cells that no run joins: they read like a run that is not there.</summary>
    public IReadOnlyList<((int X, int Y) A, (int X, int Y) B)> StrayNeighbours { get; private init; } = [];

    /// <summary>Texts shown on more than one cell (letter case aside).</summary>
    public IReadOnlyList<string> RepeatedWords { get; private init; } = [];

    /// <summary>Rounds of fixing until no further run can be fixed.</summary>
    public int FixRounds { get; private init; }

    /// <summary>Runs (by index) whose order the known words never fix.</summary>
    public IReadOnlyList<int> UnfixedRuns { get; private init; } = [];

    public int Difficulty => CellsToPlace + Crossings + 2 * Math.Max(0, FixRounds - 1);

    /// <summary>A true crossword whose every run the player can order.</summary>
    public bool IsSound => UncrossedRuns.Count == 0 && Pieces == 1 && StrayNeighbours.Count == 0
        && RepeatedWords.Count == 0 && UnfixedRuns.Count == 0;

    public static GridAnalysis Of(GridLevelData level)
    {
        var board = level.board;
        var runs = board.sequences.Select(RunCells).ToList();
        var across = board.sequences.Select(s => s.direction is Direction.Right or Direction.Left).ToList();
        var covered = runs.SelectMany(r => r.Keys).ToHashSet();
        var empty = board.sequences.SelectMany(s => s.words.Select((w, k) => (w, k)).Where(p => !p.w.inPlace)
            .Select(p => Cell(s, p.k))).ToHashSet();
        var acrossCells = runs.Where((_, r) => across[r]).SelectMany(r => r.Keys).ToHashSet();
        var downCells = runs.Where((_, r) => !across[r]).SelectMany(r => r.Keys).ToHashSet();

        bool Crosses(int a, int b) => across[a] != across[b] && runs[a].Keys.Any(runs[b].ContainsKey);
        var uncrossed = Enumerable.Range(0, runs.Count).Where(a => !Enumerable.Range(0, runs.Count).Any(b => Crosses(a, b))).ToList();
        var (rounds, unfixed) = Fix(runs, covered.Except(empty).ToHashSet());

        return new GridAnalysis(level.name)
        {
            Themes = level.themes,
            Columns = covered.Count == 0 ? 0 : covered.Max(c => c.X) - covered.Min(c => c.X) + 1,
            Rows = covered.Count == 0 ? 0 : covered.Max(c => c.Y) - covered.Min(c => c.Y) + 1,
            Cells = covered.Count,
            CellsToPlace = empty.Count,
            Crossings = acrossCells.Count(downCells.Contains),
            Runs = runs.Count,
            UncrossedRuns = uncrossed,
            Pieces = CountPieces(runs.Count, Crosses),
            StrayNeighbours = Stray(covered, runs, across),
            RepeatedWords = runs.SelectMany(r => r).DistinctBy(p => p.Key).GroupBy(p => p.Value.Trim(), StringComparer.OrdinalIgnoreCase)
                .Where(g => g.Count() > 1).Select(g => g.Key).ToList(),
            FixRounds = rounds,
            UnfixedRuns = unfixed,
        };
    }

    /// <summary>One line for the content report.</summary>
    public string Describe()
    {
        string themes = Themes.Count == 0 ? "none" : string.Join(" + ", Themes);
        string faults = IsSound ? "" : "; not a sound crossword: " + string.Join(", ", Faults());
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name}: {Columns}x{Rows}, {Cells} cells, {CellsToPlace} to place, {Crossings} crossings, {Runs} runs, {FixRounds} rounds, difficulty {Difficulty}, themes {themes}{faults}");
    }

    private IEnumerable<string> Faults()
    {
        if (UncrossedRuns.Count > 0) yield return $"runs {string.Join(" ", UncrossedRuns)} cross nothing";
        if (Pieces != 1) yield return $"{Pieces} separate pieces";
        foreach (var (a, b) in StrayNeighbours) yield return $"{GridBoardReader.Show(a)} touches {GridBoardReader.Show(b)} outside a run";
        foreach (var word in RepeatedWords) yield return $"\"{word}\" shown twice";
        if (UnfixedRuns.Count > 0) yield return $"the order of runs {string.Join(" ", UnfixedRuns)} is never fixed";
    }

    private static (int X, int Y) Cell(GridSequenceRecord sequence, int k)
    {
        var step = GridLevelManager.DirectionToVector(sequence.direction);
        return (sequence.start.X + k * (int)step.X, sequence.start.Y + k * (int)step.Y);
    }

    private static Dictionary<(int X, int Y), string> RunCells(GridSequenceRecord sequence)
    {
        var cells = new Dictionary<(int X, int Y), string>();
        for (int k = 0; k < sequence.words.Count; k++) cells.TryAdd(Cell(sequence, k), sequence.words[k].word.word);
        return cells;
    }

    private static (int Rounds, List<int> Unfixed) Fix(List<Dictionary<(int X, int Y), string>> runs, HashSet<(int X, int Y)> known)
    {
        var unfixed = Enumerable.Range(0, runs.Count).ToList();
        int rounds = 0;
        while (true)
        {
            var fixable = unfixed.Where(r =>
            {
                int knownCells = runs[r].Keys.Count(known.Contains);
                return knownCells >= 2 || runs[r].Count - knownCells <= 1;
            }).ToList();
            if (fixable.Count == 0) return (rounds, unfixed);
            rounds++;
            foreach (int r in fixable)
            {
                known.UnionWith(runs[r].Keys);
                unfixed.Remove(r);
            }
        }
    }

    private static int CountPieces(int runs, Func<int, int, bool> crosses)
    {
        var piece = Enumerable.Range(0, runs).ToArray();
        int Root(int r) => piece[r] == r ? r : piece[r] = Root(piece[r]);
        for (int a = 0; a < runs; a++)
            for (int b = a + 1; b < runs; b++)
                if (crosses(a, b)) piece[Root(a)] = Root(b);
        return Enumerable.Range(0, runs).Select(Root).Distinct().Count();
    }

    private static List<((int X, int Y), (int X, int Y))> Stray(HashSet<(int X, int Y)> covered,
        List<Dictionary<(int X, int Y), string>> runs, List<bool> across)
    {
        var stray = new List<((int X, int Y), (int X, int Y))>();
        foreach (var cell in covered.OrderBy(c => c.Y).ThenBy(c => c.X))
        {
            foreach (var (next, alongRows) in new[] { ((cell.X + 1, cell.Y), true), ((cell.X, cell.Y + 1), false) })
            {
                if (!covered.Contains(next)) continue;
                bool joined = Enumerable.Range(0, runs.Count).Any(r => across[r] == alongRows && runs[r].ContainsKey(cell) && runs[r].ContainsKey(next));
                if (!joined) stray.Add((cell, next));
            }
        }
        return stray;
    }
}
