using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class BackgroundsListTests
{
    private static BackgroundsList Windows(params int[] numberOfLevels) => new()
    {
        backgrounds = [.. numberOfLevels.Select((n, i) => new Backgrounds { background = new Background { name = $"skin{i}" }, numberOfLevels = n })],
    };

    [Theory]
    [InlineData(0, new[] { 4, 8, 11 })]
    [InlineData(10, new[] { 4, 8, 11 })]
    [InlineData(11, new[] { 14, 18, 21 })]
    public void Level_windows_are_laid_end_to_end_and_laid_again_from_the_last_end(int currentLevel, int[] expected)
    {
        var list = Windows(3, 4, 3);

        list.UpdateLevelsToChange(currentLevel);

        Assert.Equal(expected, list.backgrounds.Select(b => b.levelToChange));
        Assert.Equal(10, list.NumberOfLevelsWithBackground());
    }

    [Theory]
    [InlineData(0, "skin0", 3, 4, "skin1", 8)]
    [InlineData(4, "skin1", 4, 8, "skin2", 11)]
    [InlineData(9, "skin2", 3, 11, "skin0", 4)]
    [InlineData(11, null, 0, 0, "skin0", 4)]
    public void The_current_and_next_skin_follow_the_level_windows(int level, string? current, int count, int change,
        string next, int nextChange)
    {
        var list = Windows(3, 4, 3);
        list.UpdateLevelsToChange(0);

        var (background, numberOfLevels, levelToChange) = list.GetCurrentBackground(level);
        Assert.Equal((current, count, change), (background?.name, numberOfLevels, levelToChange));
        var (nextBackground, nextLevelToChange) = list.GetNextBackground(level);
        Assert.Equal((next, nextChange), (nextBackground?.name, nextLevelToChange));
    }

    [Fact]
    public void An_empty_list_answers_with_no_skin()
    {
        var list = Windows();
        list.UpdateLevelsToChange(3);

        Assert.Equal((null, 0, 0), list.GetCurrentBackground(3));
        Assert.Equal((null, 0), list.GetNextBackground(3));
    }
}
