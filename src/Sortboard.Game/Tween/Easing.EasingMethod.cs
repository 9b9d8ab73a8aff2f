namespace Sortboard.Game.Tween;

public static partial class Easing
{
    /// <summary>A curve: maps the elapsed fraction x of a tween to the fraction of the way travelled.</summary>
    public delegate float EasingMethod(float x);
}
