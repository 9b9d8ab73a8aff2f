namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// A catalogue measured level by level, and what the catalogue as a whole shows: how many levels of each
/// kind, where each kind first appears, how difficulty runs along it, and which levels repeat each
/// other's words.
/// </summary>
public sealed class CatalogueAnalysis
{
    /// <summary>The width of the windows over which difficulty is averaged.</summary>
    public const int Window = 10;

    public CatalogueAnalysis(string name, IReadOnlyList<LevelAnalysis> levels, IReadOnlyList<string> unmeasured)
    {
        Name = name;
        Levels = levels;
        Unmeasured = unmeasured;
    }

    public string Name { get; }

    public IReadOnlyList<LevelAnalysis> Levels { get; }

    /// <summary>Levels that no registered measure takes, by name.</summary>
    public IReadOnlyList<string> Unmeasured { get; }

    public int Count(LevelKind kind) => Levels.Count(l => l.Measure.Kind == kind);

    /// <summary>The kinds present, each with the number of the level where it first appears.</summary>
    public IReadOnlyList<(LevelKind Kind, int Number)> FirstAppearances =>
        [.. Levels.GroupBy(l => l.Measure.Kind).Select(g => (g.Key, g.First().Number)).OrderBy(k => k.Item2)];

    /// <summary>The mean difficulty of each run of <see cref="Window"/> levels in order (1-10, 11-20, ...;
    /// the last run may be shorter).</summary>
    public IReadOnlyList<double> WindowMeans =>
        [.. Levels.Chunk(Window).Select(run => run.Average(l => (double)l.Difficulty))];

    /// <summary>For each level from the tenth on, the mean difficulty of it and the nine before it.</summary>
    public IReadOnlyList<double> MovingAverage =>
        [.. Enumerable.Range(Window - 1, Math.Max(0, Levels.Count - Window + 1))
            .Select(end => Levels.Skip(end - Window + 1).Take(Window).Average(l => (double)l.Difficulty))];

    /// <summary>Every pair of levels that share half or more of the smaller one's words (compared by
    /// text, without regard to case).</summary>
    public IReadOnlyList<WordOverlap> Overlaps
    {
        get
        {
            var sets = Levels.Select(l => new HashSet<string>(l.Measure.Words, StringComparer.OrdinalIgnoreCase)).ToList();
            var pairs = new List<WordOverlap>();
            for (int a = 0; a < Levels.Count; a++)
            {
                for (int b = a + 1; b < Levels.Count; b++)
                {
                    var shared = Levels[a].Measure.Words.Where(sets[b].Contains).ToList();
                    int smaller = Math.Min(sets[a].Count, sets[b].Count);
                    if (shared.Count > 0 && 2 * shared.Count >= smaller) pairs.Add(new WordOverlap(Levels[a], Levels[b], shared));
                }
            }
            return pairs;
        }
    }
}
