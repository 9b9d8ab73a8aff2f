namespace Sortboard.Game.Tween;

/// <summary>
/// Penner's easing curves in single precision. Tweens look a curve up once with
/// <see cref="GetEasing"/> and call it with x = elapsed time ÷ duration.
/// </summary>
public static class Easing
{
    /// <summary>Curve names; the values index <see cref="methods"/> and are stored in authored settings.</summary>
    public enum Type
    {
        Linear = 0,
        QuadraticIn = 1,
        QuadraticOut = 2,
        QuadraticInOut = 3,
        CubicIn = 4,
        CubicOut = 5,
        CubicInOut = 6,
        QuaternaryIn = 7,
        QuaternaryOut = 8,
        QuaternaryInOut = 9,
        ExpoIn = 10,
        ExpoOut = 11,
        ExpoInOut = 12,
        SineIn = 13,
        SineOut = 14,
        SineInOut = 15,
        ElasticOut = 16,
        BounceIn = 17,
        BounceOut = 18,
        BounceInOut = 19,
    }

    /// <summary>A curve: maps the elapsed fraction x of a tween to the fraction of the way travelled.</summary>
    public delegate float EasingMethod(float x);

    private const float BounceStrength = 7.5625f;
    private const float ElasticFrequency = 2.0943952f; // 2π/3

    // Built once so that a lookup hands out a shared delegate and allocates nothing.
    private static readonly EasingMethod[] methods =
    [
        Linear,
        QuadraticIn,
        QuadraticOut,
        QuadraticInOut,
        CubicIn,
        CubicOut,
        CubicInOut,
        QuaternaryIn,
        QuaternaryOut,
        QuaternaryInOut,
        ExpoIn,
        ExpoOut,
        ExpoInOut,
        SineIn,
        SineOut,
        SineInOut,
        ElasticOut,
        BounceIn,
        BounceOut,
        BounceInOut,
    ];

    /// <summary>Returns the shared curve of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not one of the 20 curves.</exception>
    public static EasingMethod GetEasing(Type type)
    {
        if ((uint)type >= (uint)methods.Length)
        {
            throw new ArgumentOutOfRangeException(
                nameof(type),
                (int)type,
                $"Easing type {(int)type} does not exist; valid values are 0 ({Type.Linear}) to {methods.Length - 1} ({Type.BounceInOut}).");
        }

        return methods[(int)type];
    }

    // Only the linear curve is called by name; the others are reached through the table.
    public static float Linear(float x) => x;

    private static float QuadraticIn(float x) => x * x;

    private static float QuadraticOut(float x) => 1f - (1f - x) * (1f - x);

    private static float QuadraticInOut(float x) =>
        x < 0.5f
            ? (x + x) * x
            : 1f + (2f - 2f * x) * (2f - 2f * x) * -0.5f;

    private static float CubicIn(float x) => x * x * x;

    private static float CubicOut(float x) => 1f - MathF.Pow(1f - x, 3f);

    private static float CubicInOut(float x) =>
        x < 0.5f
            ? 4f * x * x * x
            : 1f + MathF.Pow(2f - 2f * x, 3f) * -0.5f;

    private static float QuaternaryIn(float x) => x * x * x * x;

    private static float QuaternaryOut(float x) => 1f - MathF.Pow(1f - x, 4f);

    private static float QuaternaryInOut(float x) =>
        x < 0.5f
            ? 8f * x * x * x * x
            : 1f + MathF.Pow(2f - 2f * x, 4f) * -0.5f;

    // The ends are pinned: the bare formula gives 2^-10 at 0.
    private static float ExpoIn(float x) => x == 0f ? 0f : float.Exp2(10f * x - 10f);

    // The ends are pinned: the bare formula falls short of 1 by 2^-10.
    private static float ExpoOut(float x) => x == 1f ? 1f : 1f - float.Exp2(-10f * x);

    private static float ExpoInOut(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }

        if (x == 1f)
        {
            return 1f;
        }

        return x < 0.5f
            ? float.Exp2(20f * x - 10f) * 0.5f
            : (2f - float.Exp2(10f - 20f * x)) * 0.5f;
    }

    private static float SineIn(float x) => 1f - MathF.Cos(x * MathF.PI * 0.5f);

    private static float SineOut(float x) => MathF.Sin(x * MathF.PI * 0.5f);

    private static float SineInOut(float x) => (MathF.Cos(MathF.PI * x) - 1f) * -0.5f;

    /// <summary>Overshoots to about 1.373 near x = 0.135 and swings back below 1 before settling.</summary>
    private static float ElasticOut(float x)
    {
        if (x == 0f)
        {
            return 0f;
        }

        if (x == 1f)
        {
            return 1f;
        }

        return float.Exp2(-10f * x) * MathF.Sin((10f * x - 0.75f) * ElasticFrequency) + 1f;
    }

    private static float BounceIn(float x) => 1f - BounceOut(1f - x);

    /// <summary>Four parabolic arcs touching 1 at x = 1/d, 2/d and 2.5/d, with d = 2.75.</summary>
    private static float BounceOut(float x)
    {
        if (x < 0.36363637f)
        {
            return BounceStrength * x * x;
        }

        if (x < 0.72727275f)
        {
            float y = x - 0.54545456f;
            return BounceStrength * y * y + 0.75f;
        }

        // Compared in double against 2.5/d; no float lies between that and 0.90909094f,
        // so the split matches a float comparison for every float x.
        if ((double)x < 0.9090909090909091)
        {
            float y = x - 0.8181818f;
            return BounceStrength * y * y + 0.9375f;
        }

        float last = x - 0.95454544f;
        return BounceStrength * last * last + 0.984375f;
    }

    // The second half eases in, not out: small hops just after the midpoint, then a steep
    // rise to 1 (0.75 gives 0.6171875 where the usual form gives 0.8828125).
    private static float BounceInOut(float x) =>
        x < 0.5f
            ? (1f - BounceOut(1f - 2f * x)) * 0.5f
            : (BounceIn(2f * x - 1f) + 1f) * 0.5f;
}
