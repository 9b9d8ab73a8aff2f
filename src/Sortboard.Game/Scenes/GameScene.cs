using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The "Game" scene: the main camera, the level manager with the board's parents and templates, the
/// classic progression over the loaded classic levels, and the pointer input. The level manager is made
/// before the progression so that it is registered when the progression loads its level into it.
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

    public static void Build(World world, GameContent content)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -24f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.backgroundColor = Palette.GameBackdrop;

        var board = new SceneObject("Board");
        var middlePoint = new SceneObject("MiddlePoint", board.transform);
        middlePoint.transform.localPosition = MiddlePoint;
        var anchorParent = new SceneObject("Anchors", board.transform);
        var postitParent = new SceneObject("Postits", board.transform);

        var managerObject = new SceneObject("LevelManager");
        var manager = managerObject.AddComponent<LevelManager>();
        manager.gameStatus = GameStatus.Start;
        manager.simplePostit = BoardTemplates.Postit(TypeOfPostIt.Text);
        manager.imagePostit = BoardTemplates.Postit(TypeOfPostIt.Image);
        manager.anchorPrefab = BoardTemplates.Anchor();
        manager.postitParent = postitParent;
        manager.anchorParent = anchorParent;
        manager.postItDistance = PostItDistance;
        manager.middlePoint = middlePoint;
        manager.postEndAnimTimeDiference = PostEndAnimTimeDiference;
        manager.numberOfMoves = 0;
        manager.dotPrefab = BoardTemplates.Dot();
        for (int count = BoardTemplates.FewestPostits; count <= BoardTemplates.MostPostits; count++)
            manager.allArrows.Add(new ArrowsForPostIts { arrowsPrefab = BoardTemplates.Arrows(count), numberOfPostIts = count });

        var progression = new SceneObject("GameLevels").AddComponent<GameLevelsController>();
        progression.gameLevels = [.. content.ClassicLevels];

        // The HUD's toggle becomes its icon once the HUD is built.
        new SceneObject("HapticManager").AddComponent<HapticManager>();

        var hud = HudBuilder.Build();
        RewardsBuilder.Build(content.Skins, hud.winPanel!.transform);
        VariantsBuilder.Build(hud, manager);
        ModesBuilder.Build();

        var inputObject = new SceneObject("InputController");
        var input = inputObject.AddComponent<InputController>();
        input.draggable = LayerMask.FromNames(BoardTemplates.DraggableLayer);
        input.dragOffset = DragOffset;
        input.swerveBounds = new Vector2(-1f, 1f);
        input.sensitivity = 1f;
    }
}
