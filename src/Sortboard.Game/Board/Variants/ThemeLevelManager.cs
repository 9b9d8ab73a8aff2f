using Sortboard.Engine.Components;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Board.Variants;

/// <summary>Sets up the sorting arrow of a themed level.</summary>
public class ThemeLevelManager : SingletonComponent<ThemeLevelManager>
{
    public SortingArrow? sortingArrow;

    public void Init(GameLevelData currentLevel) =>
        sortingArrow?.Setup(currentLevel.topWord, currentLevel.downWord, currentLevel.words.Count);
}
