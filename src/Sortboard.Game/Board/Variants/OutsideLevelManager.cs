using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;

namespace Sortboard.Game.Board.Variants;

/// <summary>Shows the board on which the outside post-its of a level start, and makes room for it.</summary>
public class OutsideLevelManager : SingletonComponent<OutsideLevelManager>
{
    private const float LowMiddle = -0.5f;
    private const float HighMiddle = 1.3f;
    private const int AuthoredColumn = 6;

    /// <summary>Inactive until an outside level shows it; authored for a column of six.</summary>
    public SceneObject? outsideBoard;

    public void Init(GameLevelData currentLevel, int outsidePostitNumber, SceneObject middlePoint)
    {
        middlePoint.transform.position = new Vector3(0f, outsidePostitNumber < 3 ? LowMiddle : HighMiddle, 0f);
        if (outsideBoard is not null)
        {
            outsideBoard.SetActive(true);
            outsideBoard.transform.position -= new Vector3(0f, currentLevel.words.Count - AuthoredColumn, 0f);
        }
        if (currentLevel.outsideOnboarding && UIManager.Instance is { } hud) hud.EnableOnboarding(hud.oustideOnboarding);
    }
}
