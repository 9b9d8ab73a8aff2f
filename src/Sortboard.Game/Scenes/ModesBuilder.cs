using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Modes.Organizer;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The special modes of a game scene: the organizer with its game area, stacks, tray and hand, the
/// drawing mode with its post-its, slots and line, and the interface panels of their onboardings. The
/// organizer is laid out for its camera at <c>SetupCamera(8)</c>, the drawing slots for the scene's
/// authored camera; in both the HUD keeps the top of the screen.
/// </summary>
public static class ModesBuilder
{
    public const int OrganizerStacks = 3;
    /// <summary>Organizer post-its are shrunk so that stacks 4.5 units apart never touch.</summary>
    public const float OrganizerPostitScale = 0.7f;
    /// <summary>Words side by side in a row of a category zone.</summary>
    public const int ZoneColumns = 3;
    public static readonly Vector3 GameAreaPosition = new(0f, 1.5f, 0f);
    public static readonly Vector3 ZoneSize = new(14f, 5.2f, 4f);

    public const string DrawPostitLayer = "DrawPostit";
    public static readonly Vector3 DrawPostitSize = new(4.6f, 2.2f, 0.5f);
    public const float DrawMaxRot = 5f;
    public const float DrawRotDuration = 0.15f;
    public const float LineWidth = 0.3f;
    public const float DrawPaperLift = 0.2f;
    /// <summary>The slots of a drawing level, zig-zagging down two columns so that neighbouring slots
    /// are never in one line with a third: up to eight words.</summary>
    public static readonly Vector3[] DrawSlots =
    [
        new(-3.3f, 5.2f, 0f), new(3.3f, 3.0f, 0f), new(-3.3f, 0.8f, 0f), new(3.3f, -1.4f, 0f),
        new(-3.3f, -3.6f, 0f), new(3.3f, -5.8f, 0f), new(-3.3f, -8.0f, 0f), new(3.3f, -10.2f, 0f),
    ];

    public static void Build()
    {
        var canvas = new SceneObject("ModesCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = 9;

        BuildOrganizer(canvas.transform);
        BuildDrawing(canvas.transform);
    }

    private static void BuildOrganizer(Transform canvas)
    {
        var organizer = new SceneObject("OrganizerLevelManager").AddComponent<OrganizerLevelManager>();
        organizer.anchor = new Template<Anchor>("Stack", BuildStack);
        organizer.gameArea = new Template<OrganizerField>("GameArea", BuildGameArea);
        organizer.numberOfStacks = OrganizerStacks;
        organizer.postitScale = OrganizerPostitScale;
        organizer.outsideBoard = BuildTray();
        organizer.onboarding = Onboarding(canvas, "OrganizerOnboarding", "Drag each word into the category it belongs to.");
        organizer.hand = BuildHand("OrganizerHand");
    }

    private static void BuildDrawing(Transform canvas)
    {
        var drawing = new SceneObject("DrawingLevelManager").AddComponent<DrawingLevelManager>();
        drawing.postitPrefab = new Template<PostitDraw>("PostitDraw", () => BuildDrawPostit(images: false));
        drawing.postitImagePrefab = new Template<PostitDraw>("ImagePostitDraw", () => BuildDrawPostit(images: true));
        var slots = new SceneObject("DrawSlots");
        for (int i = 0; i < DrawSlots.Length; i++)
        {
            var slot = new SceneObject("Slot" + i, slots.transform);
            slot.transform.localPosition = DrawSlots[i];
        }
        drawing.sevenPostitPositions = [slots];
        drawing.postit = LayerMask.FromNames(DrawPostitLayer);
        drawing.linePrefab = new Template<DrawPostitLine>("Line", BuildLine);
        drawing.onboarding = Onboarding(canvas, "DrawingOnboarding", "Draw a line from a word to each of its neighbours.");
        drawing.hand = BuildPointingHand("DrawingHand");
    }

    private static SceneObject BuildDrawPostit(bool images)
    {
        var root = new SceneObject(images ? "ImagePostitDraw" : "PostitDraw");
        root.SetLayer(DrawPostitLayer);
        var volume = root.AddComponent<BoxCollider>();
        volume.size = DrawPostitSize;
        volume.isTrigger = true;

        var visual = new SceneObject("visual", root.transform);
        // The lines run between the post-its' centres: the paper stands in front of them, so no line crosses a word.
        var body = new SceneObject("Body", visual.transform);
        body.transform.localPosition = new Vector3(0f, 0f, -DrawPaperLift);
        var paper = body.AddComponent<MeshRenderer>();
        paper.mesh = MeshShape.Note;
        paper.size = DrawPostitSize with { Z = 0.05f };
        paper.sharedMaterial = new Material("Paper", Palette.PostitPaper);

        var text = new SceneObject("Text", visual.transform);
        text.transform.localPosition = new Vector3(0f, images ? -0.75f : 0f, -0.05f - DrawPaperLift);
        var textHolder = text.AddComponent<WorldText>();
        (images ? WordPapers.DrawingCaption : WordPapers.DrawingNote).ApplyTo(textHolder);
        textHolder.color = Palette.Ink;
        textHolder.sortingOrder = 2;

        var postitDraw = root.AddComponent<PostitDraw>();
        if (images)
        {
            var picture = new SceneObject("Sprite", visual.transform);
            picture.transform.localPosition = new Vector3(0f, 0.25f, -0.05f - DrawPaperLift);
            var sprite = picture.AddComponent<SpriteRenderer>();
            sprite.size = new Vector2(1.5f, 1.5f);
            sprite.sortingOrder = 2;
            picture.SetActive(false);
            postitDraw.spriteHolder = sprite;
        }

        var anim = root.AddComponent<Animator>();
        // The same solved look as every other note: the tick on the corner and the calmer paper.
        var badge = BoardTemplates.BuildSolvedBadge(visual.transform, depth: -0.08f - DrawPaperLift);
        anim.controller = new PostitAnimatorController(visual.transform, paper, badge, solvedPaper: Palette.SolvedPostitPaper);
        postitDraw.textHolder = textHolder;
        postitDraw.anim = anim;
        postitDraw.maxRot = DrawMaxRot;
        postitDraw.rotDuration = DrawRotDuration;
        return root;
    }

    private static SceneObject BuildLine()
    {
        var root = new SceneObject("Line");
        var line = root.AddComponent<LineRenderer>();
        line.startWidth = LineWidth;
        line.endWidth = LineWidth;
        line.startColor = Palette.DrawnLine;
        line.endColor = Palette.DrawnLine;
        // Under the post-its, so that a line never hides a word.
        line.sortingOrder = -1;
        var drawn = root.AddComponent<DrawPostitLine>();
        drawn.lr = line;
        drawn.correctColor = Palette.Success;
        return root;
    }

    /// <summary>A stack takes no drops (it has no volume): words only ever go into the zones.</summary>
    private static SceneObject BuildStack()
    {
        var root = new SceneObject("Stack");
        var stand = new SceneObject("Stand", root.transform);
        stand.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        var mesh = stand.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Slot;
        mesh.size = new Vector3(BoardTemplates.PostitSize.X * OrganizerPostitScale + 0.3f, BoardTemplates.PostitSize.Y * OrganizerPostitScale + 0.3f, 0.01f);
        mesh.sharedMaterial = new Material("Stack", Palette.Slot);
        var anchor = root.AddComponent<Anchor>();
        anchor.stackDistance = BoardTemplates.StackDistance;

        // The count sits on the stand's top right corner, in front of the highest stack.
        var badge = new SceneObject("CountBadge", root.transform);
        badge.transform.localPosition = new Vector3(mesh.size.X * 0.5f - 0.2f, mesh.size.Y * 0.5f + 0.1f, -1f);
        var disc = badge.AddComponent<SpriteRenderer>();
        disc.sprite = Sprite.FromShape(SpriteShape.Circle);
        disc.color = Palette.Ink;
        disc.size = new Vector2(0.8f, 0.8f);
        disc.sortingOrder = 6;
        var number = new SceneObject("Count", badge.transform);
        number.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var label = number.AddComponent<WorldText>();
        label.fontSize = 0.45f;
        label.color = Palette.Paper;
        label.bold = true;
        label.boxSize = new Vector2(0.8f, 0.8f);
        label.sortingOrder = 7;
        var count = root.AddComponent<StackCount>();
        count.stack = anchor;
        count.badge = badge;
        count.label = label;
        return root;
    }

    /// <summary>The tray under the stacks; the organizer lowers it by one unit onto them.</summary>
    private static SceneObject BuildTray()
    {
        var tray = new SceneObject("OrganizerTray");
        // One unit above the stacks' row (slot -2 of a six-slot column, raised 0.7), to be lowered onto it.
        float stacks = GameScene.MiddlePoint.Y + GameScene.PostItDistance * -4.5f + 0.7f;
        tray.transform.position = new Vector3(0f, stacks + 1f, 0.6f);
        var mesh = tray.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Quad;
        // Just round the stacks, so the hint strip along the bottom edge keeps clear of it.
        mesh.size = new Vector3(15f, BoardTemplates.PostitSize.Y * OrganizerPostitScale + 0.5f, 0.01f);
        mesh.sharedMaterial = new Material("Tray", Palette.Tray);
        tray.SetActive(false);
        return tray;
    }

    private static SceneObject BuildGameArea()
    {
        var root = new SceneObject("GameArea");
        root.transform.position = GameAreaPosition;
        var field = root.AddComponent<OrganizerField>();
        field.top = CategoryLabel(root.transform, "TopCategory", 5.8f);
        field.bottom = CategoryLabel(root.transform, "BottomCategory", -11.6f);
        field.upperZone = Zone(root.transform, OrganizerLevelManager.UpperId, 2.5f, Palette.UpperZone);
        field.lowerZone = Zone(root.transform, OrganizerLevelManager.LowerId, -8.2f, Palette.LowerZone);

        var main = new SceneObject("MainAnchor", root.transform);
        main.transform.localPosition = new Vector3(0f, -2.3f, 0f);
        field.anchor = main.AddComponent<Anchor>();
        field.anchor.id = OrganizerLevelManager.MainId;
        return root;
    }

    private static WorldText CategoryLabel(Transform parent, string name, float height)
    {
        var label = new SceneObject(name, parent);
        label.transform.localPosition = new Vector3(0f, height, 0f);
        var text = label.AddComponent<WorldText>();
        WordPapers.ZoneLabel.ApplyTo(text);
        text.color = Palette.Ink;
        return text;
    }

    /// <summary>A drop zone: a stack from the start, whose volume covers its whole half of the game area.</summary>
    private static Anchor Zone(Transform parent, string id, float height, Color tint)
    {
        var zone = new SceneObject("Zone" + id, parent);
        zone.transform.localPosition = new Vector3(0f, height, 0f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.size = ZoneSize;
        volume.isTrigger = true;
        var mesh = zone.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Slot;
        mesh.size = ZoneSize with { Z = 0.01f };
        mesh.sharedMaterial = new Material("Zone" + id, tint);
        var anchor = zone.AddComponent<Anchor>();
        anchor.id = id;
        anchor.stackable = true;
        anchor.stackDistance = BoardTemplates.StackDistance;
        // Sorted words lie side by side rather than on top of each other, and a wrong one is shaken.
        anchor.fanColumns = ZoneColumns;
        anchor.fanStep = new Vector2(ZoneSize.X / ZoneColumns, BoardTemplates.PostitSize.Y * OrganizerPostitScale + 0.35f);
        anchor.refusesWrongPostits = true;
        return anchor;
    }

    public const float HandSize = 2.2f;
    public const float PointingHandSize = 1.9f;
    /// <summary>Where the drawn hand's finger tip lies, from its centre, in parts of its size: the finger
    /// points up from the left of the palm.</summary>
    public static readonly Vector2 HandTip = new(-0.18f, 0.5f);

    /// <summary>The demonstrating hand, drawn in the world in front of the post-its; hidden until an onboarding shows it.</summary>
    private static SceneObject BuildHand(string name)
    {
        var hand = new SceneObject(name);
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.Hand);
        sprite.color = Palette.Ink;
        sprite.size = new Vector2(HandSize, HandSize);
        sprite.sortingOrder = 20;
        hand.SetActive(false);
        return hand;
    }

    /// <summary>The drawing's hand: it glides where the demonstration goes, and is drawn hanging below that point
    /// with its finger tip on the note's bottom edge, so it points at the word without covering it. It lies on the
    /// bare board, in the skin's board ink.</summary>
    private static SceneObject BuildPointingHand(string name)
    {
        var hand = new SceneObject(name);
        var drawn = BuildHand("Drawn");
        // A little smaller than the organizer's, so that it fits between a note and the one below it.
        drawn.GetComponent<SpriteRenderer>()!.size = new Vector2(PointingHandSize, PointingHandSize);
        drawn.transform.SetParent(hand.transform, worldPositionStays: false);
        drawn.transform.localPosition = new Vector3(-HandTip.X * PointingHandSize, -DrawPostitSize.Y * 0.5f - HandTip.Y * PointingHandSize, 0f);
        drawn.AddComponent<BoardInk>();
        drawn.SetActive(true);
        hand.SetActive(false);
        return hand;
    }

    private static CanvasGroup Onboarding(Transform canvas, string name, string message)
    {
        // A strip along the bottom edge, under the stacks and the lowest drawing slot.
        var panel = UiElements.Box(name, canvas, Palette.Paper, 28f).At(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(1020f, 60f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        UiElements.Label(panel.transform, "Message", message, 34f, Palette.Ink, bold: false).Fill(4f);
        panel.gameObject.SetActive(false);
        return group;
    }
}
