using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Board.Feel;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// What the classic and the daily scene both have: the main camera with the board's entrance, the level manager with the board's
/// parents and templates, and the pointer input.
/// </summary>
public static class PlaySceneParts
{
    /// <summary>The camera's vertical field of view, in degrees, once the board has entered.</summary>
    public const float FieldOfView = 60f;

    public static Camera BuildCamera(Vector3 position, Color background)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = position;
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = FieldOfView;
        camera.backgroundColor = background;
        cameraObject.AddComponent<BoardEntrance>().view = camera;
        return camera;
    }

    /// <summary>
    /// The board's parents and the level manager that fills them; the column's centre stands at
    /// <paramref name="middlePoint"/>. Make it before the scene's progression: objects of a scene wake in
    /// the order they are made, and the progression loads its level into the registered manager when it wakes.
    /// </summary>
    public static LevelManager BuildLevelManager(Vector3 middlePoint)
    {
        var board = new SceneObject("Board");
        var middle = new SceneObject("MiddlePoint", board.transform);
        middle.transform.localPosition = middlePoint;
        var anchorParent = new SceneObject("Anchors", board.transform);
        var postitParent = new SceneObject("Postits", board.transform);

        var manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.gameStatus = GameStatus.Start;
        manager.simplePostit = BoardTemplates.Postit(TypeOfPostIt.Text);
        manager.imagePostit = BoardTemplates.Postit(TypeOfPostIt.Image);
        manager.anchorPrefab = BoardTemplates.Anchor();
        manager.outsideAnchorPrefab = BoardTemplates.OutsideAnchor();
        manager.postitParent = postitParent;
        manager.anchorParent = anchorParent;
        manager.postItDistance = GameScene.PostItDistance;
        manager.middlePoint = middle;
        manager.postEndAnimTimeDiference = GameScene.PostEndAnimTimeDiference;
        manager.dotPrefab = BoardTemplates.Dot();
        return manager;
    }

    /// <summary>The settings screen with its gear beside the HUD's restart button; a skin chosen there shows at once.</summary>
    public static SettingsScreen BuildSettings(UIManager hud, BackgroundsList skins)
    {
        var settings = SettingsBuilder.Build(skins);
        var gear = SettingsBuilder.Gear(hud.gearHolder?.transform ?? hud.transform, settings, new Vector2(0f, 1f), new Vector2(215f, -255f));
        if (hud.controlsFocus is { } focus) DialogBuilder.AddFocus(focus, gear);
        settings.OnSkinChanged.AddListener(static () => BackgroundManager.Instance?.SetupBackground());
        return settings;
    }

    /// <summary>Line widths of the keys' focus ring and of a picked post-it's frame, world units.</summary>
    public const float FocusRingWidth = 0.08f;
    public const float PickMarkWidth = 0.16f;

    private static PickOutline Outline(string name, Transform parent, Color color, float width)
    {
        var root = new SceneObject(name, parent);
        var line = root.AddComponent<LineRenderer>();
        line.startWidth = width;
        line.endWidth = width;
        line.startColor = color;
        line.endColor = color;
        line.sortingOrder = 2;
        line.enabled = false;
        var outline = root.AddComponent<PickOutline>();
        outline.line = line;
        return outline;
    }

    public static InputController BuildInput()
    {
        var input = new SceneObject("InputController").AddComponent<InputController>();
        input.draggable = LayerMask.FromNames(BoardTemplates.DraggableLayer);
        input.dragOffset = GameScene.DragOffset;
        input.swerveBounds = new Vector2(-1f, 1f);
        input.sensitivity = 1f;
        var keys = input.gameObject.AddComponent<KeyboardPlay>();
        keys.focusRing = Outline("FocusRing", input.transform, Palette.FocusRing, FocusRingWidth);
        keys.pickMark = Outline("PickMark", input.transform, Palette.Accent, PickMarkWidth);
        return input;
    }
}
