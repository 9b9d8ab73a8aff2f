namespace Sortboard.Engine.Timing;

/// <summary>The world's clocks: scaled frame time, the time scale and the fixed physics step.</summary>
public sealed class Clock
{
    /// <summary>Frame times above this are cut, so a stall does not run hundreds of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float frameDeltaTime;
    private float timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled time of this frame; inside a physics step, the physics step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time reached by physics steps.</summary>
    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    private double fixedAccumulator;

    /// <summary>Advances the frame clocks and returns how many physics steps are due.</summary>
    internal int Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        frameDeltaTime = unscaledDelta * timeScale;
        ScaledTime += frameDeltaTime;
        fixedAccumulator += frameDeltaTime;
        int steps = 0;
        // A small tolerance keeps float frame times from losing a step to rounding (60 fps gives 50 per second).
        while (FixedDeltaTime > 0f && fixedAccumulator + 1e-6 >= FixedDeltaTime)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// Time that passed while the front end waited on a still world: the clocks move on by it, so timed
    /// waits run out when they should, but no frame is counted and no physics step is owed for it (nothing
    /// moved, so those steps would have changed nothing; replaying them at once would stall the next frame).
    /// </summary>
    internal void Idle(double unscaledSeconds)
    {
        if (double.IsNaN(unscaledSeconds) || unscaledSeconds <= 0) return;
        UnscaledTime += unscaledSeconds;
        double scaled = unscaledSeconds * timeScale;
        ScaledTime += scaled;
        FixedTime += scaled;
    }

    internal void CountFixedStep() => FixedTime += FixedDeltaTime;
}
