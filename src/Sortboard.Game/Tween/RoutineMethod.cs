namespace Sortboard.Game.Tween;

/// <summary>The older name of the two ways to give a tween its length; kept beside <see cref="Mode"/> for authored data.</summary>
public enum RoutineMethod
{
    Duration = 0,
    Speed = 1,
}
