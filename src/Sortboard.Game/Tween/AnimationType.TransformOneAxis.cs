namespace Sortboard.Game.Tween;

public static partial class AnimationType
{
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
}
