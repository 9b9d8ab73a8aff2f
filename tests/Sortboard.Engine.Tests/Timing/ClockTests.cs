/*
 * Drives a test world with frames of chosen length and checks how its clock turns them into scaled
 * time and physics steps of 0.02 s. The world is stepped by hand, so the expected counts follow
 * from arithmetic and not from real time.
 */
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Tests.Timing;

public sealed class ClockTests
{
    [Theory]
    [InlineData(60, 1f, 50)]
    [InlineData(30, 1f, 50)]
    [InlineData(120, 1f, 50)]
    [InlineData(60, 2f, 100)]
    [InlineData(60, 0.5f, 25)]
    public void One_second_of_frames_runs_fifty_physics_steps_per_scaled_second(int framesPerSecond, float timeScale, int expectedSteps)
    {
        var world = TestWorld.Create();
        world.Clock.TimeScale = timeScale;
        var host = world.AddProbe("Host");
        int steps = 0;

        IEnumerator<object?> CountSteps()
        {
            while (true)
            {
                // StartCoroutine already runs the body up to this yield, so the very first physics
                // step is counted too.
                yield return WaitForFixedUpdate.Instance;
                steps++;
            }
        }

        host.StartCoroutine(CountSteps());
        world.StepFrames(framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps * 0.02, world.Clock.FixedTime, 4);
    }

    [Fact]
    public void Inside_a_physics_step_delta_time_is_the_step_length()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        var seen = new List<float>();
        host.onFixedUpdate = _ => seen.Add(Time.deltaTime);
        host.onUpdate = _ => seen.Add(Time.deltaTime);

        // A 0.025 s frame is longer than a 0.02 s step, so three frames are enough to record both
        // lengths.
        world.StepFrames(3, 0.025f);

        Assert.Contains(0.02f, seen);
        Assert.Contains(0.025f, seen);
        Assert.All(seen, dt => Assert.True(dt == 0.02f || dt == 0.025f));
    }

    [Fact]
    public void A_stalled_frame_counts_as_a_third_of_a_second_at_most()
    {
        var world = TestWorld.Create();

        world.Step(5f);

        Assert.Equal(Clock.MaximumDeltaTime, world.Clock.DeltaTime);
        // A third of a second holds 16 whole steps (0.32 s); a 17th would need 0.34 s.
        Assert.Equal(16 * 0.02, world.Clock.FixedTime, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void A_negative_or_missing_time_scale_stops_time(float requested, float kept)
    {
        var world = TestWorld.Create();

        // NaN fails ordered comparisons, so a check for "less than zero" alone would let it
        // through.
        world.Clock.TimeScale = requested;

        Assert.Equal(kept, world.Clock.TimeScale);
    }
}
