namespace Sortboard.Engine.Scenes;

/// <summary>
/// Whether a world's next frame would draw the same picture as its last one when no input comes, and if
/// so, how long until a routine's timed wait runs out and things may move again.
/// </summary>
/// <param name="IsStill">Nothing moves: no tween, particle, clip, routine stepping per frame or physics
/// step, component starting, scene load or input of this frame.</param>
/// <param name="SecondsToWake">Real seconds until the earliest timed wait is due; null when none is.</param>
public readonly record struct Stillness(bool IsStill, double? SecondsToWake)
{
    public static Stillness Moving => new(false, null);
}
