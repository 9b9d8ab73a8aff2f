using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;

namespace Sortboard.Game.Board.Variants;

/// <summary>
/// The scenery of a lateral level: the arrow between each extra slot and its board slot, and the
/// sprite the board's arrow scenery shows when the board makes room for extra post-its.
/// </summary>
public class LateralLevelManager : SingletonComponent<LateralLevelManager>
{
    public List<ArrowSpritesForPostIts> postitArrows = [];
    public Template? lateralArrowPrefab;
    /// <summary>How far the board moves right to make room on its left, world units.</summary>
    public float cameraDisplacement = 1.5f;
    public List<Sprite> lateralArrowSprites = [];
    private readonly List<SceneObject> lateralArrows = [];

    /// <summary>The arrows made so far, in order; the win and stage sequences fade them.</summary>
    public List<SceneObject> LateralArrows => lateralArrows;

    /// <summary>Gives the board's arrow scenery the sprite for this board size, and shows the side arrow's
    /// hint on a level that asks for it.</summary>
    public void Init(LevelManager levelManager)
    {
        int n = levelManager.currentLevel.words.Count;
        var renderer = levelManager.currentArrows?.GetComponentInChildren<SpriteRenderer>();
        foreach (var entry in postitArrows)
            if (entry.numberOfPostIts == n && renderer is not null) renderer.sprite = entry.arrowSprite;
        if (levelManager.currentLevel.lateralOnboarding && FirstTimeRound() && UIManager.Instance is { } hud)
            hud.EnableOnboarding(hud.lateralOnboarding);
    }

    /// <summary>The first lateral level lies past the point where the classic catalogue comes round again, its
    /// levels numbered on: a player who is round again has met the side arrow already.</summary>
    private static bool FirstTimeRound() =>
        GameLevelsController.Instance is not { } progression || progression.GetLevelFakeNumber() == progression.currentGameLevelIndex + 1;

    public void InstantiateLateralArrow(Vector3 position)
    {
        if (lateralArrowPrefab is null) return;
        lateralArrows.Add(lateralArrowPrefab.Clone(position, Quaternion.Identity));
    }
}
