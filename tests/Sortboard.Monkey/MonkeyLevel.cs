using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Monkey;

/// <summary>A shipped level and the scene it plays in: the classic "Game" scene, or "Daily" for a daily grid.</summary>
public sealed record MonkeyLevel(GameLevelData Level, bool Daily)
{
    public string Scene => Daily ? DailyScene.Name : GameScene.Name;

    /// <summary>The shipped content with this level as the only one of its progression, so that it is
    /// the one that starts, and again after a retry or a win; a walk to the other progression finds its
    /// shipped levels.</summary>
    public GameContent ContentOf(GameContent shipped) => Daily
        ? new GameContent(shipped.Root, shipped.ClassicLevels, [Level], shipped.Skins, [])
        : new GameContent(shipped.Root, [Level], shipped.DailyLevels, shipped.Skins, []);

    /// <summary>Every shipped classic level, then every daily grid.</summary>
    public static IReadOnlyList<MonkeyLevel> Shipped(GameContent content) =>
        [.. content.ClassicLevels.Select(l => new MonkeyLevel(l, false)), .. content.DailyLevels.Select(l => new MonkeyLevel(l, true))];

    public override string ToString() => Level.name;
}
