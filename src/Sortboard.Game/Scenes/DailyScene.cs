using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The "Daily" scene: the main camera, the level manager with the board's parents and templates, the
/// daily progression over the daily levels, the HUD (which shows its daily panel and daily win panel for
/// grid levels), the background skin and the pointer input. The level manager is made before the progression so that it is
/// registered when the progression loads its level into it; the grid board comes with the level.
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

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Palette.DailyBackdrop;

        var board = new SceneObject("Board");
        var middlePoint = new SceneObject("MiddlePoint", board.transform);
        var anchorParent = new SceneObject("Anchors", board.transform);
        var postitParent = new SceneObject("Postits", board.transform);

        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.gameStatus = GameStatus.Start;
        manager.simplePostit = BoardTemplates.Postit(TypeOfPostIt.Text);
        manager.imagePostit = BoardTemplates.Postit(TypeOfPostIt.Image);
        manager.anchorPrefab = BoardTemplates.Anchor();
        manager.postitParent = postitParent;
        manager.anchorParent = anchorParent;
        manager.postItDistance = GameScene.PostItDistance;
        manager.middlePoint = middlePoint;
        manager.postEndAnimTimeDiference = GameScene.PostEndAnimTimeDiference;
        manager.dotPrefab = BoardTemplates.Dot();

        var progression = new SceneObject("DailyLevels").AddComponent<DailyLevelsController>();
        progression.gameLevels = dailyLevels;

        new SceneObject("HapticManager").AddComponent<HapticManager>();
        NotificationBuilder.Build();
        HudBuilder.Build();
        // Daily wins do not count towards skins, and a grid spends no moves, so a share of moves kept (the
        // dial, and the ranking fed from it) would mean nothing: only the background shows.
        RewardsBuilder.BuildBackground(skins ?? new BackgroundsList(), winPanel: null);

        var input = new SceneObject("InputController").AddComponent<InputController>();
        input.draggable = LayerMask.FromNames(BoardTemplates.DraggableLayer);
        input.dragOffset = GameScene.DragOffset;
        input.swerveBounds = new Vector2(-1f, 1f);
        input.sensitivity = 1f;
    }
}
