namespace Sortboard.Engine.Platform;

/// <summary>Uniform pseudo-random numbers.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>;
    /// the minimum when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float between both ends, both included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A fresh generator, for shuffles; repeatable when the source is seeded.</summary>
    Random CreateGenerator();
}
