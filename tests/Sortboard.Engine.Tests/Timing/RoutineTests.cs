/*
 * Covers the life of a routine: its start inside StartCoroutine, its waits, nesting, and the ways
 * it can end. The tests start iterators on a probe, step the world by hand, and then read either
 * the routine's flags or the notes the iterators left in the world. Frames are counted from the
 * fresh world, so the first stepped frame has number 1. IsDone tells that a routine is over for
 * whatever reason, while WasStopped singles out one that was cut short.
 */
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Tests.Timing;

public sealed class RoutineTests
{
    [Fact]
    public void The_first_step_runs_inside_StartCoroutine_and_stops_at_the_first_wait()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        // The exact comparison below must see only what the routine writes, so notes left by the
        // setup are dropped first.
        world.ClearNotes();

        var routine = host.StartCoroutine(Routines.Noting(world, "r", null));

        Assert.Equal(["r 0"], world.Notes());
        Assert.False(routine.IsDone);
        // A yielded null waits for the next frame, so a single step is enough to finish the
        // routine.
        world.StepFrames(1);
        Assert.Contains("r 1", world.Notes());
        Assert.True(routine.IsDone);
        Assert.False(routine.WasStopped);
    }

    [Fact]
    public void A_routine_without_waits_finishes_inside_StartCoroutine()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");

        var routine = host.StartCoroutine(Routines.Noting(world, "r", null, waits: 0));

        Assert.True(routine.IsDone);
        Assert.Contains("r 0", world.Notes());
    }

    public static TheoryData<string> InnerWaits => ["next frame", "end of frame", "physics step", "seconds"];

    /// <summary>
    /// Turns the readable case name into the object to yield; an unknown name throws, so a mistyped
    /// case cannot pass as "next frame".
    /// </summary>
    private static object? Wait(string kind) => kind switch
    {
        "next frame" => null,
        "end of frame" => WaitForEndOfFrame.Instance,
        "physics step" => WaitForFixedUpdate.Instance,
        "seconds" => new WaitForSeconds(0.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(InnerWaits))]
    public void A_routine_waiting_on_another_resumes_in_the_frame_that_the_other_ends(string innerWait)
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        int innerEndFrame = -1;
        int outerResumeFrame = -1;
        // The same object is yielded three times by Inner, so a WaitForSeconds must count its time
        // afresh at each yield.
        object? wait = Wait(innerWait);

        IEnumerator<object?> Inner()
        {
            for (int i = 0; i < 3; i++) yield return wait;
            innerEndFrame = world.Clock.FrameCount;
        }

        IEnumerator<object?> Outer()
        {
            yield return host.StartCoroutine(Inner());
            outerResumeFrame = world.Clock.FrameCount;
        }

        var outer = host.StartCoroutine(Outer());
        // The slowest case, three waits of 0.1 s, takes about 18 frames at 60 fps; the cap of 40
        // makes a routine that never ends fail instead of hanging.
        for (int frame = 0; frame < 40 && !outer.IsDone; frame++)
        {
            world.Step(TestWorld.Frame60);
            // Checked after each step and not just at the end, so an outer routine that resumes
            // one frame late is caught while outerResumeFrame is still -1.
            if (innerEndFrame > 0) Assert.Equal(innerEndFrame, outerResumeFrame);
        }

        Assert.True(outer.IsDone);
        // Shows that the inner routine really spread over several frames, since otherwise both
        // numbers could agree without any waiting.
        Assert.True(innerEndFrame > 1);
    }

    [Fact]
    public void A_yielded_iterator_runs_as_a_nested_routine_and_the_outer_one_goes_on_when_it_ends()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;

        IEnumerator<object?> Outer()
        {
            world.Note("outer before");
            // The iterator is yielded directly, without StartCoroutine; the scheduler has to start
            // it and hold the outer routine until it ends.
            yield return Routines.Noting(world, "inner", null, waits: 2);
            world.Note($"outer after at frame {world.Clock.FrameCount}");
        }

        world.ClearNotes();
        host.StartCoroutine(Outer());
        world.StepFrames(3);

        // "inner 0" is written at the start, "inner 1" in frame 1 and "inner 2" in frame 2, where
        // the outer routine also goes on without losing a frame.
        Assert.Equal(["outer before", "inner 0", "inner 1", "inner 2", "outer after at frame 2"],
            world.Notes().Where(n => !n.StartsWith("Host.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wrapper_can_step_another_routine_by_hand_and_yield_its_waits_again()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        var seconds = new WaitForSeconds(0.25f);
        int resumedAt = -1;

        IEnumerator<object?> Inner()
        {
            yield return seconds;
            resumedAt = world.Clock.FrameCount;
        }

        IEnumerator<object?> Wrapper()
        {
            // The wrapper passes the inner wait on to the scheduler. When the time is up, the next
            // MoveNext runs the rest of Inner and returns false, which ends the loop.
            var inner = Inner();
            while (inner.MoveNext()) yield return inner.Current;
        }

        host.StartCoroutine(Wrapper());
        world.StepFrames(20);

        // 15 frames of 1/60 s sum to 0.25 s.
        Assert.Equal(15, resumedAt);
    }

    [Fact]
    public void A_stopped_routine_is_never_stepped_again()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        var routine = host.StartCoroutine(Routines.EveryFrame(world, "tick"));
        world.StepFrames(2);

        host.StopCoroutine(routine);
        // Clearing after the stop means that any tick found later must come from a step that
        // should not have happened.
        world.ClearNotes();
        world.StepFrames(3);

        Assert.True(routine.IsDone);
        Assert.True(routine.WasStopped);
        Assert.Empty(world.Notes());
    }

    [Fact]
    public void Deactivating_the_host_object_ends_its_routines()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;
        var routine = host.StartCoroutine(Routines.EveryFrame(world, "tick"));

        host.gameObject.SetActive(false);
        world.ClearNotes();
        world.StepFrames(2);

        // An endless routine never finishes by itself, so the end must show up as a stop.
        Assert.True(routine.WasStopped);
        Assert.DoesNotContain(world.Notes(), n => n.StartsWith("tick", StringComparison.Ordinal));
    }

    [Fact]
    public void A_routine_that_throws_is_ended_and_logged_while_the_frame_goes_on()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.quietFrames = true;

        IEnumerator<object?> Faulty()
        {
            // The wait moves the exception out of StartCoroutine and into a stepped frame, where
            // the scheduler has to catch it.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var faulty = host.StartCoroutine(Faulty());
        var healthy = host.StartCoroutine(Routines.EveryFrame(world, "tick"));
        world.StepFrames(2);

        Assert.True(faulty.IsDone);
        Assert.False(healthy.IsDone);
        Assert.Contains(world.Errors(), e => e.Contains("broken step", StringComparison.Ordinal) && e.Contains("\"Host\"", StringComparison.Ordinal));
        // The second routine must still tick in frame 2, after the frame in which the first one
        // threw.
        Assert.Contains("tick at frame 2", world.Notes());
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var world = TestWorld.Create();
        var host = world.AddProbe("Host");
        host.gameObject.SetActive(false);
        world.ClearNotes();

        var routine = host.StartCoroutine(Routines.Noting(world, "r", null));

        // The caller gets a finished routine back and no exception; the empty notes show that not
        // even the first step of the body ran.
        Assert.True(routine.IsDone);
        Assert.Empty(world.Notes());
        Assert.Contains(world.Errors(), e => e.Contains("\"Host\" is inactive", StringComparison.Ordinal));
    }
}
