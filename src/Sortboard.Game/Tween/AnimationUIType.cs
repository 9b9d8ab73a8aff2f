namespace Sortboard.Game.Tween;

/// <summary>The properties that the generic interface tweens of <see cref="AnimateUI"/> can animate.</summary>
public static partial class AnimationUIType
{
}
