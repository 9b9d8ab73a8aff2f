namespace Sortboard.Game.Tween;

public static partial class AnimationUIType
{
    /// <summary>What the generic image tween of <see cref="AnimateUI"/> changes.</summary>
    public enum Image
    {
        Color = 0,
        Opacity = 1,
    }
}
