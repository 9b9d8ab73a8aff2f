using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Physics;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Mystery;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The scenery and managers of the board variants in a game scene: the lateral arrows, the sorting
/// arrow of themed levels, the board on which outside post-its start, and the mystery stage with its
/// letter post-its, its scenery and its onboarding panel.
/// </summary>
public static class VariantsBuilder
{
    public const float CameraDisplacement = 1.5f;

    /// <summary>The sorting arrow stands left of the column (the board's own arrow is on its right), and
    /// moves with the column's centre.</summary>
    public static readonly Vector3 SortingArrowPosition = new(-BoardTemplates.PostitSize.X * 0.5f - 1.3f, 0f, 0.1f);
    /// <summary>Spans a column of six slots.</summary>
    public const float SortingArrowLength = 5f * GameScene.PostItDistance - 1f;
    /// <summary>Where the outside row of a six-word board lies: 4.5 slot distances below the middle.</summary>
    public static readonly Vector3 OutsideBoardPosition = new(0f, -4.5f * GameScene.PostItDistance, 0.4f);


    /// <summary>The letter row stands 7 units below this height: under the category post-it and its neighbours.</summary>
    public const float MysteryRowAnchorHeight = 2f;
    public const float LetterDistance = 2.25f;
    /// <summary>Sized so that the letter scale of the stage (0.4, 0.6) makes a square of 1.8 units.</summary>
    public static readonly Vector3 SquarePostitSize = new(4.5f, 3f, 0.5f);


    public static void Build(UIManager hud, LevelManager board)
    {
        BuildLateral();
        BuildThemed(board.middlePoint.transform);
        BuildOutside();
        BuildMystery(hud);
    }

    private static void BuildMystery(UIManager hud)
    {
        var mystery = new SceneObject("MysteryLevelManager").AddComponent<MysteryLevelManager>();
        mystery.squarePostit = new Template<Postit>("SquarePostit", BuildSquarePostit);
        mystery.postitDistance = LetterDistance;

        var rowParent = new SceneObject("MysteryPostits");
        rowParent.transform.position = new Vector3(0f, MysteryRowAnchorHeight, 0f);
        mystery.postitParent = rowParent;

        var scenery = new SceneObject("MysteryScenery");
        scenery.transform.position = new Vector3(0f, MysteryRowAnchorHeight - 7f, 0.5f);
        var strip = scenery.AddComponent<SpriteRenderer>();
        strip.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        strip.color = Palette.LetterRow;
        strip.size = new Vector2(16f, 2.6f);
        strip.sortingOrder = -1;
        scenery.SetActive(false);
        mystery.mysteryParent = scenery;

        // Above the letter row's foot, taller than the strips at the bottom edge, with a larger hand.
        mystery.mysteryOnboarding = HudBuilder.Hint(hud.transform, "MysteryOnboarding", "Swap the letters until they spell the hidden word.",
            new HintLayout(new Vector2(0f, 150f), new Vector2(920f, 200f), new Vector2(0.5f, 0.5f), Sprite.FromShape(SpriteShape.Hand),
                100f, 110f, 190f, new Vector2(690f, 170f)));
    }

    /// <summary>The board's text post-it, cut square for one letter.</summary>
    private static SceneObject BuildSquarePostit()
    {
        var postit = BoardTemplates.Postit(TypeOfPostIt.Text).Clone();
        var root = postit.gameObject;
        root.name = "SquarePostit";
        root.GetComponent<BoxCollider>()!.size = SquarePostitSize;
        if (postit.background is { } body) body.size = SquarePostitSize with { Z = 0.05f };
        // The rim is cut to the square too, or the board post-it's wide, low rim sticks out at the sides only.
        if (root.GetComponentInChildren<PostitEdge>(includeInactive: true)?.GetComponent<MeshRenderer>() is { } rim)
            rim.size = rim.size with { X = SquarePostitSize.X + BoardTemplates.EdgeWidth * 2f, Y = SquarePostitSize.Y + BoardTemplates.EdgeWidth * 2f };
        WordPapers.Letter.ApplyTo(postit.textHolder);
        return root;
    }

    private static void BuildThemed(Transform middlePoint)
    {
        var root = new SceneObject("SortingArrow", middlePoint);
        root.transform.localPosition = SortingArrowPosition;
        var shaft = Part(root.transform, "Arrow", SpriteShape.Arrow, new Vector2(0.8f, SortingArrowLength), Vector3.Zero);
        var tail = Part(root.transform, "Tail", SpriteShape.Circle, new Vector2(0.7f, 0.7f), new Vector3(0f, -SortingArrowLength * 0.5f, 0f));
        var arrow = root.AddComponent<SortingArrow>();
        arrow.arrowParts = [shaft, tail];
        arrow.topWord = EndWord(root.transform, "TopWord", SortingArrowLength * 0.5f + 0.8f);
        arrow.bottomWord = EndWord(root.transform, "BottomWord", -SortingArrowLength * 0.5f - 0.9f);
        root.SetActive(false);

        var manager = new SceneObject("ThemeLevelManager").AddComponent<ThemeLevelManager>();
        manager.sortingArrow = arrow;
    }

    private static SpriteRenderer Part(Transform parent, string name, SpriteShape shape, Vector2 size, Vector3 position)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        var sprite = part.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(shape);
        // Hidden until the fade-in of a themed level's first frames.
        sprite.color = Palette.Success with { a = 0f };
        sprite.size = size;
        sprite.sortingOrder = 1;
        return sprite;
    }

    private static WorldText EndWord(Transform parent, string name, float height)
    {
        var holder = new SceneObject(name, parent);
        holder.transform.localPosition = new Vector3(0f, height, -0.1f);
        var text = holder.AddComponent<WorldText>();
        WordPapers.ArrowEnd.ApplyTo(text);
        text.color = Palette.ArrowInk with { a = 0f };
        text.sortingOrder = 2;
        return text;
    }

    private static void BuildOutside()
    {
        var board = new SceneObject("OutsideBoard");
        board.transform.position = OutsideBoardPosition;
        var sprite = board.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        sprite.color = Palette.OutsideBoard;
        sprite.size = new Vector2(14.6f, 3.6f);
        sprite.sortingOrder = -1;
        board.SetActive(false);

        var manager = new SceneObject("OutsideLevelManager").AddComponent<OutsideLevelManager>();
        manager.outsideBoard = board;
    }

    private static LateralLevelManager BuildLateral()
    {
        var lateral = new SceneObject("LateralLevelManager").AddComponent<LateralLevelManager>();
        lateral.cameraDisplacement = CameraDisplacement;
        lateral.lateralArrowPrefab = new Template("LateralArrow", BuildLateralArrow);
        for (int size = BoardTemplates.FewestPostits; size <= BoardTemplates.MostPostits; size++)
            lateral.postitArrows.Add(new ArrowSpritesForPostIts { arrowSprite = new Sprite($"LateralArrows{size}", null, SpriteShape.Arrow), numberOfPostIts = size });
        return lateral;
    }

    /// <summary>An arrow from the extra slot to its board slot, drawn over the edge of the board post-it.</summary>
    private static SceneObject BuildLateralArrow()
    {
        var root = new SceneObject("LateralArrow");
        var visual = new SceneObject("Arrow", root.transform);
        visual.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        // The shape points up; a quarter turn makes it point right, toward the board.
        visual.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var sprite = visual.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.Arrow);
        sprite.color = Palette.ArrowInk;
        sprite.size = new Vector2(0.7f, 1.1f);
        sprite.sortingOrder = 6;
        return root;
    }
}
