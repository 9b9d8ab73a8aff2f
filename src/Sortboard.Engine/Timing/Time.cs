/*
 * Forwards each access to the clock of whichever world is current at that moment, storing nothing
 * itself.
 */
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Timing;

/// <summary>The current world's clocks, for code that is not a component.</summary>
public static class Time
{
    public static float deltaTime => World.Current.Clock.DeltaTime;
    public static float unscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime => World.Current.Clock.FixedDeltaTime;
    public static double time => World.Current.Clock.ScaledTime;
    public static int frameCount => World.Current.Clock.FrameCount;

    public static float timeScale
    {
        get => World.Current.Clock.TimeScale;
        // The clock turns a negative or NaN scale into 0, so the value read back can differ.
        set => World.Current.Clock.TimeScale = value;
    }
}
