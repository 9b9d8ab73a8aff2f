namespace Sortboard.Game.Levels;

/// <summary>The level manager's main state.</summary>
public enum GameStatus
{
    Start = 0,
    Play = 1,
    Win = 2,
    Lose = 3,
}
