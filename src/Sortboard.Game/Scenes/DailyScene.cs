using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The "Daily" scene: the main camera, the level manager with the board's parents and templates, the
/// daily progression over the daily levels, the HUD (which shows its daily panel and daily win panel for
/// grid levels), the background skin and the pointer input; the grid board comes with the level.
/// </summary>
public static class DailyScene
{
    public const string Name = "Daily";
    public const int BuildIndex = 2;

    /// <summary>Far enough back that a grid of seven rows and the holding slots below it fit a portrait screen.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 0f, -24f);

    /// <summary>The scene builder over the loaded daily levels and skins.</summary>
    public static Action<World> Create(GameContent content)
    {
        GameLevelData[] levels = [.. content.DailyLevels];
        foreach (var level in levels) AuthorGridBoard(level);
        return world => Build(world, levels, content.Skins);
    }

    /// <summary>Gives a grid level loaded from content the board template built from its layout.</summary>
    public static void AuthorGridBoard(GameLevelData level)
    {
        if (level is GridLevelData { gridPrefab: null } grid) grid.gridPrefab = GridBoardTemplates.Board(grid.board);
    }

    public static void Build(World world, GameLevelData[] dailyLevels, BackgroundsList? skins = null)
    {
        foreach (var level in dailyLevels) AuthorGridBoard(level);

        PlaySceneParts.BuildCamera(CameraPosition, Palette.DailyBackdrop);
        PlaySceneParts.BuildLevelManager(Vector3.Zero);

        var progression = new SceneObject("DailyLevels").AddComponent<DailyLevelsController>();
        progression.gameLevels = dailyLevels;
        if (ReplayRequest.Take(world, Name) is { } replayed)
        {
            progression.replay = true;
            progression.desiredLevelIndex = replayed;
        }

        var haptics = new SceneObject("HapticManager").AddComponent<HapticManager>();
        NotificationBuilder.Build();
        var hud = HudBuilder.Build(haptics);
        // Daily wins do not count towards skins, and a grid spends no moves, so a share of moves kept (the
        // dial, and the ranking fed from it) would mean nothing: only the background shows.
        skins ??= new BackgroundsList();
        RewardsBuilder.BuildBackground(skins, winPanel: null);
        PlaySceneParts.BuildSettings(hud, skins);

        PlaySceneParts.BuildInput();
    }
}
