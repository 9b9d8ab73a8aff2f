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
        Action<Vector3> result, Action? callback = null)
    {
        var curve = Easing.GetEasing(easingType);
        float t = 0f;
        while (t < duration)
        {
            float e = curve(t / duration);
            result(new Vector3(from.X + (to.X - from.X) * e, from.Y + (to.Y - from.Y) * e, from.Z + (to.Z - from.Z) * e));
            yield return WaitForEndOfFrame.Instance;
            t += Time.deltaTime;
        }
        result(to);
        callback?.Invoke();
    }

    /// <summary>Tweens a float, one write per frame end.</summary>
    public static IEnumerator FloatAnimationRoutine(float from, float to, float duration, Easing.Type easingType,
        Action<float> result, Action? callback = null)
    {
        var curve = Easing.GetEasing(easingType);
        float t = 0f;
        while (t < duration)
        {
            result(from + (to - from) * curve(t / duration));
            yield return WaitForEndOfFrame.Instance;
            t += Time.deltaTime;
        }
        result(to);
        callback?.Invoke();
    }

    /// <summary>Tweens a colour, one write per physics step: colour tweens advance with physics, not frames.</summary>
    public static IEnumerator ColorAnimationRoutine(EngineColor from, EngineColor to, float duration, Easing.Type easingType,
        Action<EngineColor> result, Action? callback = null)
    {
        var curve = Easing.GetEasing(easingType);
        float t = 0f;
        while (t < duration)
        {
            float e = curve(t / duration);
            result(new EngineColor(from.r + (to.r - from.r) * e, from.g + (to.g - from.g) * e,
                from.b + (to.b - from.b) * e, from.a + (to.a - from.a) * e));
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
        result(to);
        callback?.Invoke();
    }
}
