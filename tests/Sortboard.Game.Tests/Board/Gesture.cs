namespace Sortboard.Game.Tests.Board;

/// <summary>The three ways to play a move: a drag, two clicks (pick, then where it goes) or the keys alone.</summary>
public enum Gesture
{
    Drag,
    Click,
    Keys,
}
