namespace Sortboard.Game.Tween;

/// <summary>The two ways to give a tween its length, under the names authored data may use; the tween calls take <see cref="Mode"/>.</summary>
public enum RoutineMethod
{
    Duration = 0,
    Speed = 1,
}
