/*
 * Checks when a wait ends: at which point of a frame, after how many frames, and under which time
 * scale. Probe callbacks record the phase or add up delta times while a coroutine waits, and the
 * values it captures on resuming are compared with them. Coroutines are started between frames, so
 * the next stepped frame is the first one that counts.
 */
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Tests.Timing;

public sealed class WaitTests
{
    /// <summary>
    /// Holds the wait, the frame it resumes in and the phase seen then. The 0.1 s wait ends in
    /// frame 6 because 6/60 s is 0.1 s.
    /// </summary>
    public static TheoryData<string, int, string> ResumePoints => new()
    {
        // At 60 fps the first physics step falls in frame 2 (1/60 s < 0.02 s).
        { "next frame", 1, "after Update" },
        { "end of frame", 1, "end of frame" },
        { "physics step", 2, "physics step" },
        { "seconds", 6, "after Update" },
    };

    [Theory]
    [MemberData(nameof(ResumePoints))]
    public void Each_wait_resumes_at_its_point_of_the_frame(string wait, int frame, string point)
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        // Callbacks overwrite this as the frame moves on, so its value at the moment of resuming
        // names the last point that was passed.
        string phase = "before the frame";
        host.onFixedUpdate = _ => phase = "physics step";
        host.onUpdate = _ => phase = "after Update";
        int resumedFrame = -1;
        string resumedPoint = "";
        object? yielded = wait switch
        {
            "next frame" => null,
            "end of frame" => WaitForEndOfFrame.Instance,
            "physics step" => WaitForFixedUpdate.Instance,
            _ => new WaitForSeconds(0.1f),
        };

        IEnumerator<object?> Body()
        {
            yield return yielded;
            resumedFrame = world.Clock.FrameCount;
            resumedPoint = phase;
        }

        host.StartCoroutine(Body());
        // The callback passed to Step marks the end of the frame. Ten frames leave room beyond the
        // latest expected one, frame 6.
        for (int i = 0; i < 10; i++) world.Step(TestWorld.Frame60, () => phase = "end of frame");

        Assert.Equal(frame, resumedFrame);
        Assert.Equal(point, resumedPoint);
    }

    /// <summary>
    /// Frame length, time scale and frames needed for 0.5 s. At half scale a 1/60 s frame adds only
    /// 1/120 s, hence 60 frames; with 0.3 s frames the sum goes 0.3, 0.6 and passes the mark in the
    /// second.
    /// </summary>
    public static TheoryData<float, float, int> HalfSecondCases => new()
    {
        { 1f / 60f, 1f, 30 },
        { 1f / 30f, 1f, 15 },
        { 1f / 60f, 0.5f, 60 },
        { 0.3f, 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(HalfSecondCases))]
    public void Half_a_second_ends_at_the_first_frame_after_which_the_summed_frame_times_reach_it(
        float frameTime, float timeScale, int expectedFrames)
    {
        var world = TestWorld.Create();
        world.Clock.TimeScale = timeScale;
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        // Frames run before the start put the clock away from zero, so a wait measured from the
        // beginning of the world would end too early.
        world.StepFrames(7, frameTime);
        double summed = 0;
        int framesSinceStart = 0;
        int resumedAfter = -1;
        // Attached only after the warm-up frames, so the sum covers just the frames that follow
        // the start.
        host.onUpdate = _ => summed += world.Clock.DeltaTime;

        IEnumerator<object?> Body()
        {
            yield return new WaitForSeconds(0.5f);
            resumedAfter = framesSinceStart;
        }

        // Started mid-game, between frames: the frames that follow count.
        host.StartCoroutine(Body());
        int firstReached = -1;
        for (int i = 1; i <= expectedFrames + 5; i++)
        {
            // Set before the step because the coroutine reads it while the step is running.
            framesSinceStart = i;
            world.Step(frameTime);
            if (firstReached < 0 && summed >= 0.5) firstReached = i;
        }

        Assert.Equal(expectedFrames, firstReached);
        Assert.Equal(expectedFrames, resumedAfter);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_physics_steps_but_not_frames()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        int physicsSteps = 0;
        host.onFixedUpdate = _ => physicsSteps++;
        // One frame of 1/60 s is shorter than a 0.02 s physics step, so the counter is still zero
        // when time is frozen.
        world.StepFrames(1);
        world.Clock.TimeScale = 0f;
        var seconds = host.StartCoroutine(Routines.Noting(world, "seconds", new WaitForSeconds(0.1f)));
        var fixedStep = host.StartCoroutine(Routines.Noting(world, "fixed", WaitForFixedUpdate.Instance));
        var frame = host.StartCoroutine(Routines.Noting(world, "frame", null));

        world.StepFrames(120);

        Assert.Equal(0, physicsSteps);
        Assert.False(seconds.IsDone);
        Assert.False(fixedStep.IsDone);
        Assert.True(frame.IsDone);
        Assert.Equal(0f, world.Clock.DeltaTime);

        world.Clock.TimeScale = 1f;
        // Six frames of 1/60 s give exactly the 0.1 s the wait asks for: the 120 frozen frames
        // must have added nothing, and the wait must not have been lost.
        world.StepFrames(6);

        Assert.True(seconds.IsDone);
        Assert.True(fixedStep.IsDone);
        Assert.True(physicsSteps > 0);
    }
}
