using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>The skins in cycle order, wrapping from the last to the first.</summary>
public sealed class BackgroundsList : AssetRecord
{
    public List<Backgrounds> backgrounds = [];

    public int NumberOfLevelsWithBackground()
    {
        int total = 0;
        foreach (var entry in backgrounds) total += entry.numberOfLevels;
        return total;
    }

    /// <summary>Lays the level windows end to end; when <paramref name="currentLevel"/> sits on the last
    /// window's end, the windows are laid again starting from it.</summary>
    public void UpdateLevelsToChange(int currentLevel)
    {
        if (backgrounds.Count == 0) return;
        LayWindows(1);
        if (currentLevel == backgrounds[^1].levelToChange) LayWindows(currentLevel);
    }

    public (Background? background, int numberOfLevels, int levelToChange) GetCurrentBackground(int currentLevel)
    {
        foreach (var entry in backgrounds)
            if (entry.levelToChange > currentLevel) return (entry.background, entry.numberOfLevels, entry.levelToChange);
        return (null, 0, 0);
    }

    public (Background? background, int levelToChange) GetNextBackground(int currentLevel)
    {
        if (backgrounds.Count == 0) return (null, 0);
        for (int i = 0; i < backgrounds.Count - 1; i++)
            if (currentLevel < backgrounds[i].levelToChange) return (backgrounds[i + 1].background, backgrounds[i + 1].levelToChange);
        return (backgrounds[0].background, backgrounds[0].levelToChange);
    }

    private void LayWindows(int firstOffset)
    {
        backgrounds[0].levelToChange = backgrounds[0].numberOfLevels + firstOffset;
        for (int i = 1; i < backgrounds.Count; i++)
            backgrounds[i].levelToChange = backgrounds[i].numberOfLevels + backgrounds[i - 1].levelToChange;
    }
}
