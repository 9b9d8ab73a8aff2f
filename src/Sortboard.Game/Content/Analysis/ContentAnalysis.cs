using Sortboard.Game.Levels;

namespace Sortboard.Game.Content.Analysis;

/// <summary>
/// The content report's analysis: each catalogue measured by the measures of its modes. A mode with
/// rules of its own adds its measure to <see cref="Measures"/>; a level that no measure takes is listed
/// as unmeasured rather than guessed at.
/// </summary>
public static class ContentAnalysis
{
    public static readonly IReadOnlyList<ILevelMeasure> Measures =
    [
        new OrganizerMeasure(),
        new DrawingMeasure(),
        new GridMeasure(),
        new BoardMeasure(),
    ];

    public static CatalogueAnalysis Classic(GameContent content) => Analyze("classic", content.ClassicLevels);

    public static CatalogueAnalysis Daily(GameContent content) => Analyze("daily", content.DailyLevels);

    public static CatalogueAnalysis Analyze(string name, IReadOnlyList<GameLevelData> levels)
    {
        var measured = new List<LevelAnalysis>();
        var unmeasured = new List<string>();
        for (int i = 0; i < levels.Count; i++)
        {
            if (Measures.FirstOrDefault(m => m.Measures(levels[i])) is { } measure)
                measured.Add(new LevelAnalysis(i + 1, levels[i].name, measure.Measure(levels[i])));
            else
                unmeasured.Add(levels[i].name);
        }
        return new CatalogueAnalysis(name, measured, unmeasured);
    }
}
