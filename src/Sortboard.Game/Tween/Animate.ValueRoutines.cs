using System.Collections;
using System.Numerics;
using Sortboard.Engine.Timing;
using EngineColor = Sortboard.Engine.Color;

namespace Sortboard.Game.Tween;

public static partial class Animate
{
    // The three value routines write from at t = 0, then a value per step while t < duration, then
    // exactly to. The curve is not clamped, so overshooting curves carry the value past to.

    /// <summary>Tweens a vector, one write per frame end.</summary>
    public static IEnumerator VectorAnimationRoutine(Vector3 from, Vector3 to, float duration, Easing.Type easingType,
        Action<Vector3> result, Action? callback = null) =>
        ValueRoutine(from, to, duration, easingType,
            static (a, b, e) => new Vector3(a.X + (b.X - a.X) * e, a.Y + (b.Y - a.Y) * e, a.Z + (b.Z - a.Z) * e),
            result, callback, onPhysicsSteps: false);

    /// <summary>Tweens a float, one write per frame end.</summary>
    public static IEnumerator FloatAnimationRoutine(float from, float to, float duration, Easing.Type easingType,
        Action<float> result, Action? callback = null) =>
        ValueRoutine(from, to, duration, easingType, static (a, b, e) => a + (b - a) * e, result, callback, onPhysicsSteps: false);

    /// <summary>Tweens a colour, one write per physics step: colour tweens advance with physics, not frames.</summary>
    public static IEnumerator ColorAnimationRoutine(EngineColor from, EngineColor to, float duration, Easing.Type easingType,
        Action<EngineColor> result, Action? callback = null) =>
        ValueRoutine(from, to, duration, easingType,
            static (a, b, e) => new EngineColor(a.r + (b.r - a.r) * e, a.g + (b.g - a.g) * e, a.b + (b.b - a.b) * e, a.a + (b.a - a.a) * e),
            result, callback, onPhysicsSteps: true);

    private static IEnumerator ValueRoutine<T>(T from, T to, float duration, Easing.Type easingType, Func<T, T, float, T> between,
        Action<T> result, Action? callback, bool onPhysicsSteps)
    {
        var curve = Easing.GetEasing(easingType);
        float t = 0f;
        while (t < duration)
        {
            result(between(from, to, curve(t / duration)));
            if (onPhysicsSteps)
            {
                yield return WaitForFixedUpdate.Instance;
                t += Time.fixedDeltaTime;
            }
            else
            {
                yield return WaitForEndOfFrame.Instance;
                t += Time.deltaTime;
            }
        }
        result(to);
        callback?.Invoke();
    }
}
