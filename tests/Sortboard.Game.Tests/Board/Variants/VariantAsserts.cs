using System.Numerics;

namespace Sortboard.Game.Tests.Board.Variants;

internal static class VariantAsserts
{
    /// <summary>Positions built from sums of floats agree to a thousandth of a unit.</summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, found {actual}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected}, found {actual}");
}
