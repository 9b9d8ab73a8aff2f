/*
 * Checks the easing curves that Easing.GetEasing looks up from an Easing.Type value. The theories
 * pin the enum's stored numbers, the lookup and its range check, and the curve values at both ends
 * and at chosen inputs. ElasticOut, BounceOut and BounceInOut get extra sampling tests, because
 * overshoot, joins and small hops can slip between a few fixed points. The curves are called as
 * plain functions of x from 0 to 1, so the tests need no setup or order.
 */
using Sortboard.Game.Tween;

namespace Sortboard.Game.Tests.Tween;

public class EasingTests
{
    // Float rounding of the reference points and the single-precision maths library.
    private const float RoundingTolerance = 1e-6f;

    /// <summary>
    /// Takes the types from the enum itself, so a newly added curve is tested without touching this
    /// method. It must then hit both ends exactly unless it is also named in the rounding group.
    /// </summary>
    public static TheoryData<Easing.Type, float> EndpointCases()
    {
        var cases = new TheoryData<Easing.Type, float>();
        foreach (Easing.Type type in Enum.GetValues<Easing.Type>())
        {
            // Sine curves go through cos/sin of a rounded π; bounce curves through rounded
            // breakpoints. Every other curve (the pinned expo and elastic ends included) is exact.
            bool rounds = type is Easing.Type.SineIn or Easing.Type.SineOut or Easing.Type.SineInOut
                or Easing.Type.BounceIn or Easing.Type.BounceOut or Easing.Type.BounceInOut;
            cases.Add(type, rounds ? RoundingTolerance : 0f);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EndpointCases))]
    public void Curve_maps_zero_to_zero_and_one_to_one(Easing.Type type, float tolerance)
    {
        Easing.EasingMethod curve = Easing.GetEasing(type);

        Assert.Equal(0f, curve(0f), tolerance);
        Assert.Equal(1f, curve(1f), tolerance);
    }

    /// <summary>
    /// Pins number, enum name and method name together. Renumbering the enum would make a stored
    /// value select another curve, and a swapped table entry would return a delegate whose method
    /// has the wrong name.
    /// </summary>
    [Theory]
    [InlineData(0, "Linear")]
    [InlineData(1, "QuadraticIn")]
    [InlineData(2, "QuadraticOut")]
    [InlineData(3, "QuadraticInOut")]
    [InlineData(4, "CubicIn")]
    [InlineData(5, "CubicOut")]
    [InlineData(6, "CubicInOut")]
    [InlineData(7, "QuaternaryIn")]
    [InlineData(8, "QuaternaryOut")]
    [InlineData(9, "QuaternaryInOut")]
    [InlineData(10, "ExpoIn")]
    [InlineData(11, "ExpoOut")]
    [InlineData(12, "ExpoInOut")]
    [InlineData(13, "SineIn")]
    [InlineData(14, "SineOut")]
    [InlineData(15, "SineInOut")]
    [InlineData(16, "ElasticOut")]
    [InlineData(17, "BounceIn")]
    [InlineData(18, "BounceOut")]
    [InlineData(19, "BounceInOut")]
    public void GetEasing_returns_the_shared_curve_of_the_stored_value(int storedValue, string curveName)
    {
        var type = (Easing.Type)storedValue;

        Easing.EasingMethod curve = Easing.GetEasing(type);

        Assert.Equal(curveName, type.ToString());
        // Reads the name of the method behind the delegate, so a curve written as a lambda would
        // fail here.
        Assert.Equal(curveName, curve.Method.Name);
        // A lookup that built a new delegate on each call would fail this identity check.
        Assert.Same(curve, Easing.GetEasing(type));
    }

    /// <summary>
    /// -1 and 20 sit directly beside the valid range 0 to 19; the int extremes catch a check that
    /// overflows or tests one side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void GetEasing_rejects_a_value_outside_the_table(int storedValue)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Easing.GetEasing((Easing.Type)storedValue));

        Assert.Equal("type", error.ParamName);
        // The number is formatted with the current culture, so its minus sign matches the one in
        // the message wherever the test runs.
        Assert.Contains(storedValue.ToString(System.Globalization.CultureInfo.CurrentCulture), error.Message, StringComparison.Ordinal);
    }

    // Reference values from the published equations evaluated in double precision,
    // one point in each half of the InOut curves and one in each arc of BounceOut.
    [Theory]
    [InlineData(Easing.Type.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.Type.Linear, 0.8f, 0.8f)]
    [InlineData(Easing.Type.QuadraticIn, 0.3f, 0.09f)]
    [InlineData(Easing.Type.QuadraticIn, 0.8f, 0.64f)]
    [InlineData(Easing.Type.QuadraticOut, 0.3f, 0.51f)]
    [InlineData(Easing.Type.QuadraticOut, 0.8f, 0.96f)]
    [InlineData(Easing.Type.QuadraticInOut, 0.3f, 0.18f)]
    [InlineData(Easing.Type.QuadraticInOut, 0.8f, 0.92f)]
    [InlineData(Easing.Type.CubicIn, 0.3f, 0.027f)]
    [InlineData(Easing.Type.CubicIn, 0.8f, 0.512f)]
    [InlineData(Easing.Type.CubicOut, 0.3f, 0.657f)]
    [InlineData(Easing.Type.CubicOut, 0.8f, 0.992f)]
    [InlineData(Easing.Type.CubicInOut, 0.3f, 0.108f)]
    [InlineData(Easing.Type.CubicInOut, 0.8f, 0.968f)]
    [InlineData(Easing.Type.QuaternaryIn, 0.3f, 0.0081f)]
    [InlineData(Easing.Type.QuaternaryIn, 0.8f, 0.4096f)]
    [InlineData(Easing.Type.QuaternaryOut, 0.3f, 0.7599f)]
    [InlineData(Easing.Type.QuaternaryOut, 0.8f, 0.9984f)]
    [InlineData(Easing.Type.QuaternaryInOut, 0.3f, 0.0648f)]
    [InlineData(Easing.Type.QuaternaryInOut, 0.8f, 0.9872f)]
    [InlineData(Easing.Type.ExpoIn, 0.3f, 0.0078125f)]
    [InlineData(Easing.Type.ExpoIn, 0.8f, 0.25f)]
    [InlineData(Easing.Type.ExpoOut, 0.3f, 0.875f)]
    [InlineData(Easing.Type.ExpoOut, 0.8f, 0.99609375f)]
    [InlineData(Easing.Type.ExpoInOut, 0.3f, 0.03125f)]
    [InlineData(Easing.Type.ExpoInOut, 0.8f, 0.9921875f)]
    [InlineData(Easing.Type.SineIn, 0.3f, 0.108993476f)]
    [InlineData(Easing.Type.SineIn, 0.8f, 0.690983006f)]
    [InlineData(Easing.Type.SineOut, 0.3f, 0.4539905f)]
    [InlineData(Easing.Type.SineOut, 0.8f, 0.951056516f)]
    [InlineData(Easing.Type.SineInOut, 0.3f, 0.206107374f)]
    [InlineData(Easing.Type.SineInOut, 0.8f, 0.904508497f)]
    [InlineData(Easing.Type.ElasticOut, 0.3f, 0.875f)]
    [InlineData(Easing.Type.ElasticOut, 0.8f, 1.00195312f)]
    [InlineData(Easing.Type.BounceIn, 0.3f, 0.069375f)]
    [InlineData(Easing.Type.BounceIn, 0.8f, 0.6975f)]
    [InlineData(Easing.Type.BounceOut, 0.2f, 0.3025f)]
    [InlineData(Easing.Type.BounceOut, 0.6f, 0.7725f)]
    [InlineData(Easing.Type.BounceOut, 0.85f, 0.94515625f)]
    [InlineData(Easing.Type.BounceOut, 0.95f, 0.98453125f)]
    [InlineData(Easing.Type.BounceInOut, 0.3f, 0.045f)]
    [InlineData(Easing.Type.BounceInOut, 0.8f, 0.545f)]
    public void Curve_matches_the_published_equation(Easing.Type type, float x, float expected)
    {
        // The BounceInOut rows show both halves reusing BounceIn: 0.3 becomes 2 × 0.3 = 0.6 and
        // 0.8 becomes 2 × 0.8 − 1 = 0.6. BounceIn(0.6) is 0.09, which gives 0.09 / 2 = 0.045 and
        // 0.5 + 0.045 = 0.545.
        Assert.Equal(expected, Easing.GetEasing(type)(x), RoundingTolerance);
    }

    /// <summary>
    /// At 0.5 the two halves of an InOut curve must meet. The bounce rows are tied by mirroring:
    /// BounceIn(0.5) = 1 − 0.765625 = 0.234375. Half of that is 0.1171875, the BounceInOut value at
    /// 0.25, and adding 0.5 gives 0.6171875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(Easing.Type.QuadraticInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.CubicInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.QuaternaryInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.ExpoInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.SineInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.BounceInOut, 0.5f, 0.5f)]
    [InlineData(Easing.Type.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Easing.Type.BounceIn, 0.5f, 0.234375f)]
    // The second half of BounceInOut eases in; the usual form would give 0.8828125 here.
    [InlineData(Easing.Type.BounceInOut, 0.75f, 0.6171875f)]
    [InlineData(Easing.Type.BounceInOut, 0.25f, 0.1171875f)]
    public void Curve_GivesTheStatedValue(Easing.Type type, float x, float expected)
    {
        Assert.Equal(expected, Easing.GetEasing(type)(x), RoundingTolerance);
    }

    [Fact]
    public void BounceInOut_hops_near_the_middle_after_the_midpoint()
    {
        // Just past 0.5 the curve starts with BounceIn's small hops, so it stays close to 0.5
        // (the usual form would already be near 0.6 at x = 0.55).
        float[] samples = Enumerable.Range(0, 11).Select(i => Easing.GetEasing(Easing.Type.BounceInOut)(0.5f + i * 0.005f)).ToArray();

        // The samples run from 0.5 to 0.55, which BounceIn sees as 0 to 0.1. Its first hop is 1/64
        // high, so half of it lifts the curve to about 0.5078, just under the limit.
        Assert.All(samples, value => Assert.InRange(value, 0.5f, 0.51f));
    }

    [Fact]
    public void ElasticOut_overshoots_then_dips_below_one_before_settling()
    {
        const int steps = 100_000;
        (float x, float value) peak = (0f, float.MinValue);
        // The envelope checked in this loop is 2^(−10x). At x = 0.3 it is 0.125, and the curve's
        // value 0.875 lies right on the lower edge, so without the tolerance such touching points
        // could fail by rounding.
        for (int i = 1; i < steps; i++)
        {
            float x = i / (float)steps;
            float value = Easing.GetEasing(Easing.Type.ElasticOut)(x);
            // Settles inside its decaying envelope.
            Assert.InRange(value - 1f, -float.Exp2(-10f * x) - RoundingTolerance, float.Exp2(-10f * x) + RoundingTolerance);
            if (value > peak.value)
            {
                peak = (x, value);
            }
        }

        (float x, float value) dip = (0f, float.MaxValue);
        // Scans from just after the peak up to 0.5. A scan from 0 would find the curve's initial
        // rise instead, whose values lie below the dip.
        for (int i = 1; i < steps; i++)
        {
            float x = peak.x + i * (0.5f - peak.x) / steps;
            float value = Easing.GetEasing(Easing.Type.ElasticOut)(x);
            if (value < dip.value)
            {
                dip = (x, value);
            }
        }

        // The position gets a wider tolerance than the value because the curve is almost flat at
        // an extremum, where a tiny rounding error can change which sample wins.
        Assert.Equal(1.373f, peak.value, 0.001f);
        Assert.Equal(0.135f, peak.x, 0.002f);
        Assert.Equal(0.868f, dip.value, 0.001f);
        Assert.Equal(0.285f, dip.x, 0.002f);
    }

    /// <summary>
    /// Pairs each join with its neighbouring floats, so the formulas on both sides are tried as
    /// close to the switch as a float allows. The end at 1 gets a lower neighbour only, since
    /// inputs stop there.
    /// </summary>
    public static TheoryData<float> BounceOutSamples()
    {
        var samples = new TheoryData<float>();
        // The arcs touch 1 at their joins, where rounding would first push the curve past 1.
        foreach (float join in new[] { 0.36363637f, 0.72727275f, 0.90909094f })
        {
            samples.Add(MathF.BitDecrement(join));
            samples.Add(join);
            samples.Add(MathF.BitIncrement(join));
        }

        samples.Add(0f);
        samples.Add(MathF.BitDecrement(1f));
        samples.Add(1f);
        return samples;
    }

    [Theory]
    [MemberData(nameof(BounceOutSamples))]
    public void BounceOut_stays_within_zero_and_one_at_its_joins(float x)
    {
        // No tolerance is given: a result one float step above 1 already fails.
        Assert.InRange(Easing.GetEasing(Easing.Type.BounceOut)(x), 0f, 1f);
    }

    /// <summary>
    /// Tries 100,001 evenly spaced inputs, both ends included. It complements the join test, whose
    /// exact breakpoints this grid can miss.
    /// </summary>
    [Fact]
    public void BounceOut_stays_within_zero_and_one_across_the_range()
    {
        const int steps = 100_000;
        for (int i = 0; i <= steps; i++)
        {
            float x = i / (float)steps;
            Assert.InRange(Easing.GetEasing(Easing.Type.BounceOut)(x), 0f, 1f);
        }
    }
}
