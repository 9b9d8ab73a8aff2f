namespace Sortboard.Game.Tween;

public static partial class AnimationType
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
}
