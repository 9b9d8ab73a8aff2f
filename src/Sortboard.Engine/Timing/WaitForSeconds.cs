namespace Sortboard.Engine.Timing;

/// <summary>Yield this to resume once the given scaled seconds have passed. Immutable, so one
/// instance can be yielded again by a routine that steps another routine by hand.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
