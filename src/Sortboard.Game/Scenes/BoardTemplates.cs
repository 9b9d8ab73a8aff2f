using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The board's templates: the text and picture post-its and the slot. Each clone is a fresh tree owned by
/// the scene it is cloned into. The sizes go with <see cref="GameScene.PostItDistance"/>: neighbouring
/// post-its never touch at rest, and a post-it dropped between two slots overlaps both.
/// </summary>
public static class BoardTemplates
{
    public const string DraggableLayer = "Draggable";
    public const string NonDraggableLayer = "NonDraggable";

    public static readonly Vector3 PostitSize = new(5.2f, 2f, 0.5f);
    /// <summary>How far a skin's rim shows round the sheet, and how far behind it lies.</summary>
    public const float EdgeWidth = 0.12f;
    private const float EdgeDepth = 0.02f;
    /// <summary>A little smaller than the note, so that tilted neighbours at rest never touch, in the column
    /// or in the rows beside it and below it, which stand 5 apart.</summary>
    public static readonly Vector3 PostitVolumeSize = new(4.6f, 1.8f, 0.5f);
    /// <summary>The sheet of a note resting on an outside slot: with its rim, and tilted, it leaves a gap to its
    /// neighbour <see cref="LevelManager.OutsideGap"/> away.</summary>
    public const float OutsideSheetWidth = 4.4f;
    public static readonly Vector3 SlotVolumeSize = new(4f, 1.2f, 2f);
    public const float SwapDuration = 0.25f;
    public const Easing.Type SwapEasing = Easing.Type.CubicOut;
    public const float MaxRot = 5f;
    public const float RotDuration = 0.15f;
    public const float StackDistance = 0.15f;

    private static readonly Sprite CheckMark = new("ui/check", "ui/check.png");

    public static Template<Postit> Postit(TypeOfPostIt type) =>
        new(type == TypeOfPostIt.Image ? "ImagePostit" : "Postit", () => BuildPostit(type));

    public static Template<Anchor> Anchor() => new("Anchor", () => BuildAnchor(PostitSize.X));

    /// <summary>An outside slot: its outline is as narrow as the note that rests there, so that two neighbours never
    /// touch behind their notes; it takes drops over the same area as any slot.</summary>
    public static Template<Anchor> OutsideAnchor() => new("OutsideAnchor", () => BuildAnchor(OutsideSheetWidth));

    /// <summary>How far a slot's outline reaches beyond the note it holds, on every side together.</summary>
    public const float SlotMargin = 0.3f;

    /// <summary>Board sizes that have arrow scenery; the game's levels have 4 to 8 post-its.</summary>
    public const int FewestPostits = 3;
    public const int MostPostits = 10;

    /// <summary>An arrow to the right of a column of <paramref name="count"/> slots (the left side is where
    /// lateral post-its stand), pointing from slot 0 at the bottom toward the last slot: the direction in
    /// which the words are sorted. The root stands at the column's centre.</summary>
    public static Template Arrows(int count) => new($"Arrows{count}", () => BuildArrows(count));

    /// <summary>How far the sorting arrow stands beyond the column's right edge, and how wide it is.</summary>
    public const float ArrowGap = 0.9f;
    public const float ArrowWidth = 0.7f;

    private static SceneObject BuildArrows(int count)
    {
        var root = new SceneObject($"Arrows{count}");
        var arrow = new SceneObject("Arrow", root.transform);
        arrow.transform.localPosition = new Vector3(PostitSize.X * 0.5f + ArrowGap, 0f, 0.2f);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.Arrow);
        sprite.color = Palette.ColumnArrow;
        sprite.size = new Vector2(ArrowWidth, (count - 1) * GameScene.PostItDistance + 1f);
        arrow.AddComponent<BoardInk>();
        return root;
    }

    private const float DotDepth = 0.2f;

    /// <summary>The marker left at an outside or lateral slot.</summary>
    public static Template Dot() => new("Dot", BuildDot);

    private static SceneObject BuildDot()
    {
        var root = new SceneObject("Dot");
        // Level with the post-it on its slot it would show through the paper: it stays just behind it.
        var mark = new SceneObject("Mark", root.transform);
        mark.transform.localPosition = new Vector3(0f, 0f, DotDepth);
        var dot = mark.AddComponent<SpriteRenderer>();
        dot.sprite = Sprite.FromShape(SpriteShape.Circle);
        dot.color = Palette.Slot with { a = 0.8f };
        dot.size = new Vector2(0.4f, 0.4f);
        return root;
    }

    private static SceneObject BuildPostit(TypeOfPostIt type)
    {
        var root = new SceneObject(type == TypeOfPostIt.Image ? "ImagePostit" : "Postit");
        root.SetLayer(DraggableLayer);
        var volume = root.AddComponent<BoxCollider>();
        volume.size = PostitVolumeSize;
        volume.isTrigger = true;

        var visual = new SceneObject("visual", root.transform);

        // Behind the sheet and a little larger: the rim that the skin may colour.
        var edge = new SceneObject("Edge", visual.transform);
        edge.transform.localPosition = new Vector3(0f, 0f, EdgeDepth);
        var rim = edge.AddComponent<MeshRenderer>();
        rim.mesh = MeshShape.Rim;
        rim.size = new Vector3(PostitSize.X + EdgeWidth * 2f, PostitSize.Y + EdgeWidth * 2f, 0.01f);
        rim.sharedMaterial = PostitEdge.RimMaterial(Palette.PostitInk, EdgeWidth);
        edge.AddComponent<PostitEdge>();

        var body = new SceneObject("Body", visual.transform);
        var background = body.AddComponent<SkinnedMeshRenderer>();
        background.mesh = MeshShape.Note;
        background.size = PostitSize with { Z = 0.05f };
        background.sharedMaterial = new Material("Paper", Palette.PostitPaper);

        var text = new SceneObject("Text", visual.transform);
        text.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        var textHolder = text.AddComponent<WorldText>();
        WordPapers.Note.ApplyTo(textHolder);
        textHolder.color = Palette.PostitInk;
        textHolder.sortingOrder = 2;

        var sprite = new SceneObject("Sprite", visual.transform);
        sprite.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        var spriteHolder = sprite.AddComponent<SpriteRenderer>();
        spriteHolder.size = new Vector2(1.6f, 1.6f);
        spriteHolder.sortingOrder = 2;
        sprite.SetActive(false);

        // A white card behind the sprite; its second material slot holds the word's picture material.
        var picture = new SceneObject("Picture", visual.transform);
        picture.transform.localPosition = new Vector3(0f, 0f, -0.04f);
        var pictureMesh = picture.AddComponent<SkinnedMeshRenderer>();
        pictureMesh.mesh = MeshShape.Quad;
        pictureMesh.size = new Vector3(1.8f, 1.8f, 0.01f);
        pictureMesh.sortingOrder = 1;
        pictureMesh.sharedMaterials = [new Material("Card", Color.White), new Material("Picture", Color.White)];
        picture.SetActive(false);

        var stars = BuildStarCanvas(visual.transform, out var endStars);
        var badge = BuildSolvedBadge(visual.transform);

        var outside = root.AddComponent<OutsideSheet>();
        outside.sheet = background;
        outside.rim = rim;
        outside.narrowWidth = OutsideSheetWidth;

        var anim = root.AddComponent<Animator>();
        anim.controller = new PostitAnimatorController(visual.transform, background, badge, endStars, Palette.SolvedPostitPaper);

        var postit = root.AddComponent<Postit>();
        postit.rightMaterial = new Material("Right", Palette.Right);
        postit.wrongMaterial = new Material("Wrong", Palette.Wrong);
        postit.typeOfPostIt = type;
        postit.background = background;
        postit.textHolder = textHolder;
        postit.skinnedMeshRendererHolder = pictureMesh;
        postit.spriteHolder = spriteHolder;
        postit.anim = anim;
        postit.canvas = stars;
        postit.endStars = endStars;
        postit.nonDraggableLayer = NonDraggableLayer;
        postit.swapDuration = SwapDuration;
        postit.swapEasing = SwapEasing;
        postit.maxRot = MaxRot;
        postit.rotDuration = RotDuration;
        outside.postit = postit;
        return root;
    }

    /// <summary>The three stars the win sequence colours above the post-it, hidden until then.</summary>
    private static SceneObject BuildStarCanvas(Transform parent, out List<Image> endStars)
    {
        var root = new SceneObject("Stars", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 5;
        root.AddComponent<RectTransform>().Fill();
        endStars = [];
        Vector2[] places = [new(-170f, 330f), new(0f, 380f), new(170f, 330f)];
        foreach (var place in places)
        {
            var star = new SceneObject("Star", root.transform);
            star.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), place, new Vector2(140f, 140f));
            var image = star.AddComponent<Image>();
            image.sprite = Sprite.FromShape(SpriteShape.Star);
            image.color = Palette.UnlitStar;
            image.raycastTarget = false;
            endStars.Add(image);
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>The solved mark: a white check on a green disc with a white rim, shown on the note's corner
    /// once it is correct, so a solved note reads as solved by its shape and not by colour alone. Every mode's
    /// notes wear it; <paramref name="depth"/> sets it just in front of that note's paper.</summary>
    public static Transform BuildSolvedBadge(Transform parent, float depth = -0.08f)
    {
        var badge = new SceneObject("SolvedBadge", parent);
        badge.transform.localPosition = new Vector3(PostitSize.X * 0.5f - 0.25f, PostitSize.Y * 0.5f - 0.1f, depth);
        AddBadgeLayer(badge.transform, "Rim", Sprite.FromShape(SpriteShape.Circle), Color.White, 0.82f, 3);
        AddBadgeLayer(badge.transform, "Disc", Sprite.FromShape(SpriteShape.Circle), Palette.SolvedBadge, 0.68f, 4);
        AddBadgeLayer(badge.transform, "Check", CheckMark, Color.White, 0.5f, 5);
        badge.SetActive(false);
        return badge.transform;
    }

    private static void AddBadgeLayer(Transform badge, string name, Sprite sprite, Color color, float size, int order)
    {
        var layer = new SceneObject(name, badge);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.size = new Vector2(size, size);
        renderer.sortingOrder = order;
    }

    private static SceneObject BuildAnchor(float noteWidth)
    {
        var root = new SceneObject("Anchor");
        var volume = root.AddComponent<BoxCollider>();
        volume.size = SlotVolumeSize;
        volume.isTrigger = true;

        var slot = new SceneObject("Slot", root.transform);
        slot.transform.localPosition = new Vector3(0f, 0f, 0.3f);
        var mesh = slot.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Slot;
        mesh.size = new Vector3(noteWidth + SlotMargin, PostitSize.Y + SlotMargin, 0.01f);
        mesh.sharedMaterial = new Material("Slot", Palette.Slot);

        var anchor = root.AddComponent<Anchor>();
        anchor.stackDistance = StackDistance;
        var glow = root.AddComponent<SlotGlow>();
        glow.slot = mesh;
        glow.glowColor = Palette.SlotGlow;
        return root;
    }
}
