namespace Sortboard.Game.Levels;

/// <summary>Which stage of a level runs: the board, the mystery stage or the second board.</summary>
public enum GameSubStatus
{
    Normal = 0,
    Mystery = 1,
    Stage = 2,
}
