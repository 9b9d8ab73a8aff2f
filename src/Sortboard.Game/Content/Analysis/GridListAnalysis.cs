using System.Globalization;
using System.Text;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// The daily list as a whole: each grid's analysis in play order, how a measure grows from one block of
/// ten grids to the next, and where a theme comes back too soon.
/// </summary>
public sealed class GridListAnalysis
{
    public const int BlockSize = 10;

    private GridListAnalysis(IReadOnlyList<GridAnalysis> grids)
    {
        Grids = grids;
    }

    public IReadOnlyList<GridAnalysis> Grids { get; }

    public static GridListAnalysis Of(IEnumerable<GameLevelData> dailyLevels) =>
        new([.. dailyLevels.OfType<GridLevelData>().Select(GridAnalysis.Of)]);

    /// <summary>The average of a measure over each block of ten grids in play order; a last block
    /// shorter than ten counts as it stands.</summary>
    public IReadOnlyList<double> BlockAverages(Func<GridAnalysis, int> measure) =>
        [.. Grids.Chunk(BlockSize).Select(block => block.Average(measure))];

    /// <summary>Every block of ten averages more than the block before it.</summary>
    public bool RisesBlockByBlock(Func<GridAnalysis, int> measure)
    {
        var averages = BlockAverages(measure);
        return averages.Zip(averages.Skip(1)).All(pair => pair.Second > pair.First);
    }

    /// <summary>Where the average of a measure over ten grids in a row falls: the number (from 1) of the
    /// last grid of each window that averages less than the window before it.</summary>
    public IReadOnlyList<int> MovingAverageFalls(Func<GridAnalysis, int> measure) =>
        [.. Enumerable.Range(BlockSize, Math.Max(0, Grids.Count - BlockSize))
            .Where(i => measure(Grids[i]) < measure(Grids[i - BlockSize]))
            .Select(i => i + 1)];

    /// <summary>Each time a theme comes back at most <paramref name="within"/> grids after it was last
    /// used: the theme and the two positions in the list (0 for the first grid). Within 1 means back to back.</summary>
    public IReadOnlyList<(string Theme, int First, int Second)> ThemeRepeats(int within)
    {
        var repeats = new List<(string, int, int)>();
        var lastSeen = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < Grids.Count; i++)
        {
            foreach (string theme in Grids[i].Themes.Distinct(StringComparer.OrdinalIgnoreCase))
            {
                if (lastSeen.TryGetValue(theme, out int before) && i - before <= within) repeats.Add((theme, before, i));
                lastSeen[theme] = i;
            }
        }
        return repeats;
    }

    /// <summary>The list's lines of the content report: how many grids are sound crosswords, how cells
    /// to place, crossings and difficulty grow per block of ten, and the themes that follow themselves.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(string.Create(CultureInfo.InvariantCulture, $"  {Grids.Count(g => g.IsSound)} of {Grids.Count} grids are sound crosswords"));
        foreach (var (label, measure) in new (string, Func<GridAnalysis, int>)[]
                 { ("cells to place", g => g.CellsToPlace), ("crossings", g => g.Crossings), ("difficulty", g => g.Difficulty) })
        {
            text.Append("\n  ").Append(label).Append(" per ").Append(BlockSize).Append(" grids:")
                .Append(string.Concat(BlockAverages(measure).Select(a => a.ToString(" 0.0", CultureInfo.InvariantCulture))))
                .Append(RisesBlockByBlock(measure) ? " (rising)" : " (not rising)");
            var falls = MovingAverageFalls(measure);
            text.Append(falls.Count == 0 ? "; over any ten in a row it never falls"
                : "; over ten in a row it falls at grids " + string.Join(", ", falls));
        }
        var backToBack = ThemeRepeats(1);
        text.Append("\n  themes back to back: ").Append(backToBack.Count == 0 ? "none"
            : LineText.Escape(string.Join(", ", backToBack.Select(r => $"{r.Theme} at {Grids[r.First].Name} and {Grids[r.Second].Name}"))));
        return text.Append('\n').ToString();
    }
}
