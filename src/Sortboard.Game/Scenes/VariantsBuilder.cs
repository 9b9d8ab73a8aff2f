using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The scenery and managers of the board variants in a game scene: the lateral arrows.
/// </summary>
public static class VariantsBuilder
{
    public const float CameraDisplacement = 1.5f;
    /// <summary>The board sizes the game's levels use.</summary>
    public static readonly int[] BoardSizes = [4, 5, 6, 7, 8];

    private static readonly Color ArrowInk = new(0.2f, 0.17f, 0.12f, 0.85f);

    public static void Build(UIManager hud)
    {
        BuildLateral();
    }

    private static LateralLevelManager BuildLateral()
    {
        var lateral = new SceneObject("LateralLevelManager").AddComponent<LateralLevelManager>();
        lateral.cameraDisplacement = CameraDisplacement;
        lateral.lateralArrowPrefab = new Template("LateralArrow", BuildLateralArrow);
        foreach (int size in BoardSizes)
            lateral.postitArrows.Add(new ArrowSpritesForPostIts { arrowSprite = new Sprite($"LateralArrows{size}", null, SpriteShape.Arrow), numberOfPostIts = size });
        return lateral;
    }

    /// <summary>An arrow from the extra slot to its board slot, drawn over the edge of the board post-it.</summary>
    private static SceneObject BuildLateralArrow()
    {
        var root = new SceneObject("LateralArrow");
        var visual = new SceneObject("Arrow");
        visual.transform.SetParent(root.transform, worldPositionStays: false);
        visual.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        // The shape points up; a quarter turn makes it point right, toward the board.
        visual.transform.localEulerAngles = new Vector3(0f, 0f, -90f);
        var sprite = visual.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.FromShape(SpriteShape.Arrow);
        sprite.color = ArrowInk;
        sprite.size = new Vector2(0.7f, 1.1f);
        sprite.sortingOrder = 6;
        return root;
    }
}
