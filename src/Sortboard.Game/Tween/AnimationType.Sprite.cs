namespace Sortboard.Game.Tween;

public static partial class AnimationType
{
    /// <summary>What a sprite tween changes; only <see cref="Color"/> and <see cref="A"/> make a tween.</summary>
    public enum Sprite
    {
        Color = 0,
        R = 1,
        G = 2,
        B = 3,
        A = 4,
    }
}
