namespace Sortboard.Game.Tween;

/// <summary>The properties that the tweens of <see cref="Animate"/> can animate, one enumeration per target kind.</summary>
public static partial class AnimationType
{
}
