namespace Sortboard.Game.Board;

/// <summary>The readings <see cref="InputController.GetInput{T}"/> offers.</summary>
public enum InputType
{
    Tap = 0,
    Swipe = 1,
    Joystick = 2,
    Swerve = 3,
    Hold = 4,
    Drag = 5,
}
