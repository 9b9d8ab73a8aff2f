using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The "Game" scene: the main camera, the level manager with the board's parents and templates, the
/// classic progression over the loaded classic levels, the HUD with its rewards, the variants and modes,
/// and the pointer input.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";
    public const int BuildIndex = 1;

    /// <summary>World units between neighbouring slots.</summary>
    public const float PostItDistance = 2.4f;
    /// <summary>The column's centre: below the camera's axis, so that the top quarter of the screen stays
    /// free for the move counter at every board size.</summary>
    public static readonly Vector3 MiddlePoint = new(0f, -3f, 0f);
    public const float PostEndAnimTimeDiference = 0.08f;
    /// <summary>Lifts the held post-it toward the camera so that it is drawn above the others.</summary>
    public static readonly Vector3 DragOffset = new(0f, 0f, -0.5f);

    public static readonly Vector3 CameraPosition = new(0f, 0f, -24f);

    public static void Build(World world, GameContent content)
    {
        PlaySceneParts.BuildCamera(CameraPosition, Palette.GameBackdrop);
        var manager = PlaySceneParts.BuildLevelManager(MiddlePoint);
        for (int count = BoardTemplates.FewestPostits; count <= BoardTemplates.MostPostits; count++)
            manager.allArrows.Add(new ArrowsForPostIts { arrowsPrefab = BoardTemplates.Arrows(count), numberOfPostIts = count });

        var progression = new SceneObject("GameLevels").AddComponent<GameLevelsController>();
        progression.gameLevels = [.. content.ClassicLevels];
        if (ReplayRequest.Take(world, Name) is { } replayed)
        {
            progression.replay = true;
            progression.desiredLevelIndex = replayed;
        }

        var haptics = new SceneObject("HapticManager").AddComponent<HapticManager>();
        var hud = HudBuilder.Build(haptics);
        RewardsBuilder.Build(content.Skins, hud.winPanel!.transform);
        hud.progressOnly = [.. new[] { "SkinProgress", "Ranking" }.Select(part => hud.winPanel.Find(part)).OfType<SceneObject>()];
        PlaySceneParts.BuildSettings(hud, content.Skins);
        VariantsBuilder.Build(hud, manager);
        ModesBuilder.Build();
        PlaySceneParts.BuildInput();
    }
}
