using System.Numerics;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>
/// Tweens of transforms and renderers. Each call binds a writer to its target, builds a value
/// routine, wraps it in a task that starts itself and returns that task. Start-from-current forms
/// read the start value during the call. The callback runs once at the natural end, after the final
/// value; never after Stop or Abort.
/// </summary>
public static partial class Animate
{
    /// <summary>How a tween writes one property of a transform, and how it reads that property's value now.</summary>
    private readonly record struct Property<T>(Action<Transform, T> Write, Func<Transform, T> Read);

    private static readonly Dictionary<AnimationType.Transform, Property<Vector3>> transformProperties = new()
    {
        [AnimationType.Transform.Move] = new(
            static (transform, value) => transform.position = value,
            static transform => transform.position),
        [AnimationType.Transform.MoveLocal] = new(
            static (transform, value) => transform.localPosition = value,
            static transform => transform.localPosition),
        [AnimationType.Transform.Rotate] = new(
            static (transform, value) => transform.eulerAngles = value,
            static transform => transform.eulerAngles),
        [AnimationType.Transform.RotateLocal] = new(
            static (transform, value) => transform.localEulerAngles = value,
            static transform => transform.localEulerAngles),
        [AnimationType.Transform.Scale] = new(
            static (transform, value) => transform.localScale = value,
            static transform => transform.localScale),
    };

    private static readonly Dictionary<AnimationType.TransformOneAxis, Property<float>> oneAxisProperties = new()
    {
        [AnimationType.TransformOneAxis.MoveX] = new(
            static (transform, value) => transform.position = transform.position with { X = value },
            static transform => transform.position.X),
        [AnimationType.TransformOneAxis.MoveY] = new(
            static (transform, value) => transform.position = transform.position with { Y = value },
            static transform => transform.position.Y),
        [AnimationType.TransformOneAxis.MoveZ] = new(
            static (transform, value) => transform.position = transform.position with { Z = value },
            static transform => transform.position.Z),
        [AnimationType.TransformOneAxis.MoveLocalX] = new(
            static (transform, value) => transform.localPosition = transform.localPosition with { X = value },
            static transform => transform.localPosition.X),
        [AnimationType.TransformOneAxis.MoveLocalY] = new(
            static (transform, value) => transform.localPosition = transform.localPosition with { Y = value },
            static transform => transform.localPosition.Y),
        [AnimationType.TransformOneAxis.MoveLocalZ] = new(
            static (transform, value) => transform.localPosition = transform.localPosition with { Z = value },
            static transform => transform.localPosition.Z),
    };

    // ---- Explicit start: the start value is written at the first step, so the object jumps to it ----

    public static Task Transform(Transform transform, AnimationType.Transform animType, Vector3 from, Vector3 to,
        float duration, Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var writer = Lookup(transformProperties, animType).Write;
        return new Task(VectorAnimationRoutine(from, to, duration, easingType, value => writer(transform, value), callback));
    }

    public static Task Move(Transform transform, Vector3 from, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Move, from, to, duration, easingType, callback);

    public static Task MoveLocal(Transform transform, Vector3 from, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.MoveLocal, from, to, duration, easingType, callback);

    public static Task Rotate(Transform transform, Vector3 from, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Rotate, from, to, duration, easingType, callback);

    public static Task RotateLocal(Transform transform, Vector3 from, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.RotateLocal, from, to, duration, easingType, callback);

    public static Task Scale(Transform transform, Vector3 from, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Scale, from, to, duration, easingType, callback);

    public static Task TransformOneAxis(Transform transform, AnimationType.TransformOneAxis animType, float from, float to,
        float duration, Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var writer = Lookup(oneAxisProperties, animType).Write;
        return new Task(FloatAnimationRoutine(from, to, duration, easingType, value => writer(transform, value), callback));
    }

    // ---- From the current value, read now (a later change before the first step is not seen) ----

    /// <summary>In mode <see cref="Mode.Speed"/> <paramref name="duration"/> is a speed: units, degrees or scale units per second.</summary>
    public static Task Transform(Transform transform, AnimationType.Transform animType, Vector3 to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var from = Lookup(transformProperties, animType).Read(transform);
        return Transform(transform, animType, from, to, DurationFor(Vector3.Distance(from, to), duration, mode), easingType, callback);
    }

    /// <summary>Toward where <paramref name="target"/> is now; a target that moves later is not followed.</summary>
    public static Task Transform(Transform transform, AnimationType.Transform animType, Transform target, float duration,
        Easing.Type easingType = Easing.Type.Linear, Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        var to = Lookup(transformProperties, animType).Read(target);
        return Transform(transform, animType, to, duration, easingType, mode, callback);
    }

    public static Task Move(Transform transform, Vector3 to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Move, to, duration, easingType, mode, callback);

    public static Task MoveLocal(Transform transform, Vector3 to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.MoveLocal, to, duration, easingType, mode, callback);

    public static Task Rotate(Transform transform, Vector3 to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Rotate, to, duration, easingType, mode, callback);

    public static Task RotateLocal(Transform transform, Vector3 to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.RotateLocal, to, duration, easingType, mode, callback);

    public static Task Scale(Transform transform, Vector3 to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        Transform(transform, AnimationType.Transform.Scale, to, duration, easingType, mode, callback);

    public static Task TransformOneAxis(Transform transform, AnimationType.TransformOneAxis animType, float to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float from = Lookup(oneAxisProperties, animType).Read(transform);
        return TransformOneAxis(transform, animType, from, to, duration, easingType, callback);
    }

    public static Task MoveY(Transform transform, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null) =>
        TransformOneAxis(transform, AnimationType.TransformOneAxis.MoveY, to, duration, easingType, callback);

    // ---- Turning about an axis ----

    /// <summary>
    /// Turns by <paramref name="amount"/> degrees about a world axis, on physics steps. In mode
    /// <see cref="Mode.Speed"/> <paramref name="duration"/> is a speed in degrees per second.
    /// </summary>
    public static Task RotateAround(Transform transform, float amount, Vector3 axis, float duration,
        Easing.Type easingType = Easing.Type.Linear, Mode mode = Mode.Time, Action? callback = null)
    {
        var turn = RotateAroundRoutine(transform, amount, axis, DurationFor(MathF.Abs(amount), duration, mode), easingType);
        return new Task(ThenCall(turn, callback));
    }

    /// <summary>Turns from the rotation found at the first step to that rotation followed by the turn about the world axis.</summary>
    public static System.Collections.IEnumerator RotateAroundRoutine(Transform transform, float amount, Vector3 axis, float duration,
        Easing.Type easingType = Easing.Type.Linear)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (axis.LengthSquared() == 0f || !float.IsFinite(axis.LengthSquared()))
            throw new ArgumentException($"Cannot turn \"{transform.gameObject.name}\" about the axis {axis}: it has no direction.", nameof(axis));
        return TurnRoutine(transform, amount, Vector3.Normalize(axis), duration, easingType);
    }

    private static System.Collections.IEnumerator TurnRoutine(Transform transform, float amount, Vector3 axis, float duration,
        Easing.Type easingType)
    {
        var curve = Easing.GetEasing(easingType);
        var from = transform.rotation;
        var to = Quaternion.CreateFromAxisAngle(axis, amount * (MathF.PI / 180f)) * from;
        float t = 0f;
        while (t < duration)
        {
            transform.rotation = Quaternion.Slerp(from, to, Math.Clamp(curve(t / duration), 0f, 1f));
            yield return Sortboard.Engine.Timing.WaitForFixedUpdate.Instance;
            t += Sortboard.Engine.Timing.Time.fixedDeltaTime;
        }
        transform.rotation = to;
    }

    // Steps the routine by hand (so the task's stop and pause reach it) and calls back after its last step.
    private static System.Collections.IEnumerator ThenCall(System.Collections.IEnumerator routine, Action? callback)
    {
        while (routine.MoveNext()) yield return routine.Current;
        callback?.Invoke();
    }

    /// <summary>The duration of a tween: as given in mode Time, distance ÷ speed in mode Speed.</summary>
    internal static float DurationFor(float distance, float duration, Mode mode) =>
        mode == Mode.Speed ? distance / duration : duration;

    private static TValue Lookup<TKey, TValue>(Dictionary<TKey, TValue> table, TKey key) where TKey : struct, Enum =>
        table.TryGetValue(key, out var value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(key), key, $"{typeof(TKey).Name} has no member with the value {Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture)}.");
}
