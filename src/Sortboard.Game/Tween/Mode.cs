namespace Sortboard.Game.Tween;

/// <summary>How a tween reads its duration argument.</summary>
public enum Mode
{
    /// <summary>A duration in seconds.</summary>
    Time = 0,
    /// <summary>A speed in units per second; the duration is the distance to travel divided by it.</summary>
    Speed = 1,
}
