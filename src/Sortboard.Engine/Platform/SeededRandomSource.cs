namespace Sortboard.Engine.Platform;

/// <summary>Random numbers from one generator; a seed makes a whole run repeatable, generators
/// handed out included.</summary>
public sealed class SeededRandomSource(int? seed = null) : IRandomSource
{
    private readonly Random random = seed is null ? new Random() : new Random(seed.Value);
    private readonly bool seeded = seed is not null;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        // 2^24 + 1 equally likely steps, so both ends can come up.
        const int steps = 1 << 24;
        float t = random.Next(steps + 1) / (float)steps;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    public Random CreateGenerator() => seeded ? new Random(random.Next()) : new Random();
}
