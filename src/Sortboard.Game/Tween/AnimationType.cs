namespace Sortboard.Game.Tween;

/// <summary>The properties that the tweens of <see cref="Animate"/> can animate, one enumeration per target kind.</summary>
public static class AnimationType
{
    /// <summary>A vector property of a transform.</summary>
    public enum Transform
    {
        /// <summary>World position, world units.</summary>
        Move = 0,
        /// <summary>Position relative to the parent.</summary>
        MoveLocal = 1,
        /// <summary>World Euler angles, degrees.</summary>
        Rotate = 2,
        /// <summary>Euler angles relative to the parent, degrees.</summary>
        RotateLocal = 3,
        /// <summary>Local scale factors.</summary>
        Scale = 4,
    }

    /// <summary>One component of a transform's world or local position.</summary>
    public enum TransformOneAxis
    {
        MoveX = 0,
        MoveY = 1,
        MoveZ = 2,
        MoveLocalX = 3,
        MoveLocalY = 4,
        MoveLocalZ = 5,
    }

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
