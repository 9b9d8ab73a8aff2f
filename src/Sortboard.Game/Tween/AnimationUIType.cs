namespace Sortboard.Game.Tween;

/// <summary>The properties that the generic interface tweens of <see cref="AnimateUI"/> can animate.</summary>
public static class AnimationUIType
{
    /// <summary>What the generic image tween of <see cref="AnimateUI"/> changes.</summary>
    public enum Image
    {
        Color = 0,
        Opacity = 1,
    }
}
