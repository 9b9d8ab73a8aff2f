/*
 * Turns an analysed catalogue into one plain text whose numbers read the same under any system
 * culture. The public entry point writes the heading, the level table and the list of unmeasured
 * levels into a single StringBuilder, then hands that builder to the summary step, which appends
 * to it. Levels' words, details and names go through LineText.Escape before they are appended.
 * Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content.Analysis;

namespace Sortboard.Desktop.Diagnostics;

/// <summary>
/// The content report as text: a row per level (number, kind, post-its, fewest moves, budget, slack,
/// difficulty, words and details), then the catalogue's summary: counts and first appearance of each
/// kind, the difficulty per ten levels, and the levels that repeat each other's words.
/// </summary>
public static class ContentReportText
{
    public static string Of(CatalogueAnalysis catalogue)
    {
        var text = new StringBuilder();
        text.Append(Invariant($"{catalogue.Name} catalogue: {catalogue.Levels.Count + catalogue.Unmeasured.Count} levels\n"));
        if (catalogue.Levels.Count > 0)
        {
            text.Append("    # kind       post-its fewest budget slack difficulty  words\n");
            foreach (var level in catalogue.Levels)
            {
                var m = level.Measure;
                // Both branches fill 12 characters (6, a space, 5), so the difficulty column stays
                // aligned when a level counts no moves and shows dashes.
                string budget = m.CountsMoves ? Invariant($"{m.Budget,6} {m.Slack,5}") : $"{"-",6} {"-",5}";
                text.Append(Invariant($"  {level.Number,3} {Kind(m),-10} {m.BoardSize,8} {m.FewestMoves,6} {budget} {level.Difficulty,10}  "))
                    .Append(LineText.Escape(string.Join(", ", m.Words)));
                if (m.Details.Count > 0) text.Append(" (").Append(LineText.Escape(string.Join("; ", m.Details))).Append(')');
                text.Append("  [").Append(LineText.Escape(level.Name)).Append("]\n");
            }
        }
        if (catalogue.Unmeasured.Count > 0)
            text.Append(Invariant($"  not measured ({catalogue.Unmeasured.Count}): ")).Append(LineText.Escape(string.Join(", ", catalogue.Unmeasured))).Append('\n');
        AppendSummary(text, catalogue);
        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, CatalogueAnalysis catalogue)
    {
        // With no measured level the summary is left out whole; otherwise All below, true for an
        // empty list, would print a slack heading with no figures.
        if (catalogue.Levels.Count == 0) return;
        var plain = catalogue.Levels.Where(l => l.Measure.Kind == LevelKind.Plain).ToList();
        text.Append("  kind        count  first\n");
        foreach (var (kind, first) in catalogue.FirstAppearances)
        {
            text.Append(Invariant($"  {kind.ToString().ToLowerInvariant(),-10} {catalogue.Count(kind),6} {first,6}"));
            if (kind == LevelKind.Plain)
                text.Append(Invariant($"  ({plain.Count(l => l.Measure.Pictures)} with pictures, {plain.Count(l => l.Measure.Decoys > 0)} with a decoy)"));
            text.Append('\n');
        }
        var means = catalogue.WindowMeans;
        text.Append("  difficulty per ten levels:");
        for (int i = 0; i < means.Count; i++)
        {
            int from = i * CatalogueAnalysis.Window + 1;
            // The last run may be short: with a window of 10 and 24 levels, i = 2 gives 21-24.
            int to = Math.Min(from + CatalogueAnalysis.Window - 1, catalogue.Levels.Count);
            text.Append(Invariant($" {from}-{to} {means[i]:0.0}"));
        }
        text.Append('\n');
        // One level that counts no moves drops this line, since its slack is shown as a dash above
        // and would distort a mean.
        if (catalogue.Levels.All(l => l.Measure.CountsMoves))
        {
            var slack = catalogue.Levels.Chunk(CatalogueAnalysis.Window).Select(run => run.Average(l => (double)l.Measure.Slack));
            text.Append("  slack per ten levels:").Append(string.Concat(slack.Select(s => Invariant($" {s:0.0}")))).Append('\n');
        }
        var moving = catalogue.MovingAverage;
        // Also guards the Range below, which throws on the count of -1 that an empty list would
        // give.
        if (moving.Count > 0)
        {
            // Entry 0 is the average ending at level Window, so entry i ends at i + Window: with a
            // window of 10, a drop from moving[2] to moving[3] is reported at level 13. The 1e-9
            // margin keeps floating-point noise from counting as a fall.
            var falls = Enumerable.Range(1, moving.Count - 1).Where(i => moving[i] < moving[i - 1] - 1e-9)
                .Select(i => (i + CatalogueAnalysis.Window).ToString(CultureInfo.InvariantCulture)).ToList();
            text.Append(Invariant($"  moving average over ten: {moving[0]:0.0} at level {CatalogueAnalysis.Window} to {moving[^1]:0.0} at level {catalogue.Levels.Count}; "))
                .Append(falls.Count == 0 ? "it never falls" : "it falls at levels " + string.Join(", ", falls)).Append('\n');
        }
        var overlaps = catalogue.Overlaps;
        text.Append(overlaps.Count == 0 ? "  no two levels share half their words\n" : Invariant($"  levels sharing half their words ({overlaps.Count}):\n"));
        foreach (var overlap in overlaps)
            text.Append(Invariant($"    {overlap.First.Number} and {overlap.Second.Number}: ")).Append(LineText.Escape(string.Join(", ", overlap.Shared))).Append('\n');
    }

    /// <summary>
    /// The star marks a level with pictures; the summary's kind column goes without it.
    /// </summary>
    private static string Kind(LevelMeasure measure) =>
        measure.Kind.ToString().ToLowerInvariant() + (measure.Pictures ? "*" : "");

    /// <summary>
    /// The FormattableString parameter keeps the text unformatted until here; a plain interpolated
    /// string would use the current culture and could print 2.5 as 2,5.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
