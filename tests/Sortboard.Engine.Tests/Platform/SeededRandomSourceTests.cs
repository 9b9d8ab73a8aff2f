/*
 * Checks the seeded random source: equal seeds give equal runs, integer ranges exclude their
 * maximum, and an empty integer range yields its minimum.
 */
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Tests.Platform;

public sealed class SeededRandomSourceTests
{
    [Fact]
    public void A_seed_repeats_the_whole_run_generators_included()
    {
        var first = new SeededRandomSource(42);
        var second = new SeededRandomSource(42);

        // Tuple items are evaluated left to right, so both sources draw in the same order, which a
        // repeatable run depends on.
        var a = (first.Range(0, 1000), first.Range(0f, 1f), first.CreateGenerator().Next());
        var b = (second.Range(0, 1000), second.Range(0f, 1f), second.CreateGenerator().Next());

        Assert.Equal(a, b);
    }

    [Fact]
    public void Integer_ranges_leave_out_the_maximum_and_float_ranges_stay_within_both_ends()
    {
        var random = new SeededRandomSource(7);
        var seen = new HashSet<int>();

        // With five possible values, 2000 draws leave practically no chance of missing one, and
        // the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(-2, 3));
            Assert.InRange(random.Range(0.5f, 0.75f), 0.5f, 0.75f);
        }

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new SeededRandomSource(1).Range(min, max));
    }
}
