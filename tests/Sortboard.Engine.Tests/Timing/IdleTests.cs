/*
 * Checks that time passed through Idle reaches the clocks and the timed waits, while frames and
 * physics steps stay where they were. The tests mix Idle with single stepped frames, because a
 * routine whose wait has run out resumes only when a frame is stepped. Lengths that are not a span
 * of time must leave the scaled clock untouched.
 */
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;
using Xunit;

namespace Sortboard.Engine.Tests.Timing;

/// <summary>The clock across a gap in which the front end waited on a still world instead of stepping it.</summary>
public sealed class IdleTests
{
    [Fact]
    public void A_timed_wait_runs_out_after_its_seconds_even_when_most_of_them_pass_idle()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("host");
        host.quietFrames = true;
        world.Routines.Start(host, Routines.Noting(world, "wait", new WaitForSeconds(2f)));
        world.StepFrames(1);
        world.Idle(1.9);
        // One frame, 1.9 s idle and another frame make about 1.93 s, just short of the two
        // seconds.
        world.StepFrames(1);
        Assert.DoesNotContain("wait 1", world.Notes());
        world.Idle(0.2);
        // The total is now about 2.15 s, but the routine still needs this frame to be resumed in.
        world.StepFrames(1);
        Assert.Contains("wait 1", world.Notes());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void An_idle_gap_moves_the_clocks_on_but_runs_no_frame_and_no_physics_step(float timeScale)
    {
        var world = TestWorld.Create();
        var probe = world.AddProbe("probe");
        probe.quietFrames = true;
        int fixedSteps = 0;
        probe.onFixedUpdate = _ => fixedSteps++;
        world.Clock.TimeScale = timeScale;
        // Three frames come first so that the gap is measured from clocks and counters that have
        // already moved.
        world.StepFrames(3);
        int frames = world.Clock.FrameCount, steps = fixedSteps;
        double scaled = world.Clock.ScaledTime, unscaled = world.Clock.UnscaledTime;

        world.Idle(60.0);

        Assert.Equal(frames, world.Clock.FrameCount);
        Assert.Equal(steps, fixedSteps);
        // Only the scaled clock follows the time scale: at 0.5 the 60 s gap adds 30 s here and the
        // full 60 s to the unscaled one.
        Assert.Equal(scaled + 60.0 * timeScale, world.Clock.ScaledTime, 6);
        Assert.Equal(unscaled + 60.0, world.Clock.UnscaledTime, 6);
        // The frame after the gap steps its own length: at most the one physics step it holds, not the gap's 3 000.
        world.StepFrames(1);
        Assert.InRange(fixedSteps - steps, 0, 1);
        Assert.Equal(TestWorld.Frame60 * timeScale, world.Clock.DeltaTime, 6);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    public void A_gap_that_is_no_time_changes_nothing(double seconds)
    {
        var world = TestWorld.Create();
        world.StepFrames(2);
        double scaled = world.Clock.ScaledTime;
        world.Idle(seconds);
        Assert.Equal(scaled, world.Clock.ScaledTime);
    }
}
