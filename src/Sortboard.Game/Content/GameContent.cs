using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>Everything loaded from the content folder: the classic levels in play order, the daily
/// levels, the background skins, and every problem found on the way. Loaded once; read-only after.</summary>
public sealed class GameContent
{
    public GameContent(string root, IReadOnlyList<GameLevelData> classicLevels, IReadOnlyList<GameLevelData> dailyLevels,
        BackgroundsList skins, IReadOnlyList<ContentProblem> problems)
    {
        Root = root;
        ClassicLevels = classicLevels;
        DailyLevels = dailyLevels;
        Skins = skins;
        Problems = problems;
    }

    /// <summary>The content folder, absolute.</summary>
    public string Root { get; }

    public IReadOnlyList<GameLevelData> ClassicLevels { get; }
    public IReadOnlyList<GameLevelData> DailyLevels { get; }
    public BackgroundsList Skins { get; }
    public IReadOnlyList<ContentProblem> Problems { get; }
}
