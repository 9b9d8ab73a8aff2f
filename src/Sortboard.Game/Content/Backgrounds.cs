namespace Sortboard.Game.Content;

/// <summary>An entry of the skin cycle; the two counts serve only the level-window queries of
/// <see cref="BackgroundsList"/>.</summary>
public sealed class Backgrounds
{
    public Background background = null!;
    public int numberOfLevels;
    public int levelToChange;
}
