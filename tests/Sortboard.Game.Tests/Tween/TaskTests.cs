/*
 * Pins down the life cycle of a tween task: start, delay, pause, stop, abort, failure and scene
 * change. A test builds a TweenStage first, creates tasks on routines that write to the stage's
 * journal, and then steps frames by hand. Journal entries read "frame:text", so comparing the list
 * checks the order of events and the frame they fall in. Watch adds the two reports, "complete"
 * and then "finished", whose flag is True after a Stop. Control calls write nothing themselves;
 * their effect shows when the task is next resumed, so tests step the stage before they look.
 */
using System.Collections;
using Sortboard.Engine.Timing;
using Sortboard.Game.Tween;
using Task = Sortboard.Game.Tween.Task;

namespace Sortboard.Game.Tests.Tween;

public class TaskTests
{
    /// <summary>
    /// Journals each written value and the callback, so a test can see from the entries alone
    /// whether the tween wrote, finished or was cut short.
    /// </summary>
    private static IEnumerator FloatTween(TweenStage stage, float from, float to, float duration) =>
        Animate.FloatAnimationRoutine(from, to, duration, Easing.Type.Linear,
            value => stage.Note($"write {value}"), () => stage.Note("callback"));

    /// <summary>
    /// The journal is empty until the first step, so creating a task runs none of its routine. All
    /// four entries then fall in frame 1, and there is no "write 2": a tween without duration skips
    /// its start value.
    /// </summary>
    [Fact]
    public void Zero_duration_tween_waits_one_frame_then_writes_calls_back_and_reports_in_one_resume()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(FloatTween(stage, 2f, 5f, 0f)));

        Assert.Empty(stage.Journal);
        stage.Step();

        Assert.Equal(["1:write 5", "1:callback", "1:complete", "1:finished False"], stage.Journal);
        Assert.False(task.Running);
    }

    /// <summary>
    /// A frame of 0.1 s at time scale 0.5 counts as 0.05 s, and each later tick adds another 0.05.
    /// Six frames give only three ticks, because Steps(3) yields three times and the resume that
    /// runs out ends the task without a tick.
    /// </summary>
    [Fact]
    public void OnTick_first_carries_the_scaled_frame_time_of_the_first_step_and_then_the_sum_of_later_ones()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        Time.timeScale = 0.5f;
        var ticks = new List<float>();
        var task = new Task(stage.Steps(3));
        task.OnTick += ticks.Add;

        stage.Step();
        Assert.Equal([0.05f], ticks);
        stage.Step(5);

        Assert.Equal([0.05f, 0.1f, 0.15f], ticks);
    }

    /// <summary>
    /// Frames 1 and 2 run, frames 3 to 5 are held, and frame 6 goes on with step 2, so no step is
    /// lost or repeated.
    /// </summary>
    [Fact]
    public void Pause_holds_the_routine_and_its_clock_until_unpause()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var ticks = new List<float>();
        var task = new Task(stage.Steps(5));
        task.OnTick += ticks.Add;
        stage.Step(2);

        task.Pause();
        stage.Step(3);
        Assert.True(task.Paused);
        Assert.Equal(["1:step 0", "2:step 1"], stage.Journal);
        Assert.Equal(2, ticks.Count);

        task.Unpause();
        stage.Step();

        Assert.Equal("6:step 2", stage.Journal[^1]);
        // The third tick reads 3 × 0.1 = 0.3. Had the held frames counted, it would read 0.6.
        Assert.Equal(0.3f, ticks[^1], 5);
    }

    /// <summary>
    /// autoStart is off so that Pause can come before Start. Running is true while the task is
    /// held, so it means started and not ended, not that steps are being made. After ten held
    /// frames the first step falls in frame 11.
    /// </summary>
    [Fact]
    public void Paused_before_its_start_a_task_waits_frame_after_frame()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(1), autoStart: false));
        task.Pause();
        task.Start();

        stage.Step(10);
        Assert.Empty(stage.Journal);
        Assert.True(task.Running);

        task.Unpause();
        stage.Step(2);
        Assert.Equal(["11:step 0", "12:ran out", "12:complete", "12:finished False"], stage.Journal);
    }

    /// <summary>
    /// Stop adds no entry at once; both reports come at the resume in frame 4. The 120 frames after
    /// it last 2 s, longer than the 1 s tween, so a routine still alive would have reached its
    /// callback. The repeated calls, before and after the end, must not add a second report.
    /// </summary>
    [Fact]
    public void Stop_keeps_the_last_value_skips_the_callback_and_reports_once_at_the_next_resume()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(FloatTween(stage, 0f, 1f, 1f)));
        stage.Step(3);
        int writes = stage.Journal.Count;

        task.Stop();
        Assert.Equal(writes, stage.Journal.Count);
        task.Stop();
        stage.Step(120);
        task.Stop();
        stage.Step();

        Assert.Equal(["4:complete", "4:finished True"], stage.Journal.Skip(writes));
        Assert.DoesNotContain(stage.Journal, entry => entry.EndsWith("callback", StringComparison.Ordinal));
        Assert.False(task.Running);
    }

    /// <summary>
    /// The first Stop leaves a report due at the next resume, and Abort has to cancel it. The Stop
    /// after Abort checks that the report can't be brought back.
    /// </summary>
    [Fact]
    public void Abort_ends_without_any_report_even_after_a_stop()
    {
        var stage = new TweenStage();
        var aborted = stage.Watch(new Task(stage.Steps(10)));
        stage.Step(2);
        aborted.Stop();
        aborted.Abort();
        aborted.Stop();
        int entries = stage.Journal.Count;

        stage.Step(20);

        Assert.Equal(entries, stage.Journal.Count);
        Assert.False(aborted.Running);
    }

    [Fact]
    public void Stop_on_an_ended_task_changes_nothing()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(1)));
        stage.Step(3);
        // Copied because Journal is a live list: without ToList the later comparison would set the
        // list against itself and pass whatever happened.
        var before = stage.Journal.ToList();

        task.Stop();
        task.Abort();
        stage.Step(3);

        Assert.Equal(before, stage.Journal);
        Assert.Equal(["1:step 0", "2:ran out", "2:complete", "2:finished False"], before);
    }

    /// <summary>
    /// The field is null on the first call, so there is nothing to stop. On the second call the
    /// held task is stopped and reports in frame 2, ahead of the new routine's first step. The new
    /// task was already started by its constructor; a second start would show as two "second" steps
    /// in one frame.
    /// </summary>
    [Fact]
    public void ResetAndStart_stops_the_held_task_and_stores_the_new_one_without_starting_it_again()
    {
        var stage = new TweenStage();
        Task? field = null;
        var first = new Task(stage.Steps(10));
        first.OnComplete += () => stage.Note("first complete");

        TaskExtensions.ResetAndStart(ref field, first);
        Assert.Same(first, field);
        Assert.True(first.Running);
        stage.Step();

        var second = new Task(SecondSteps(stage));
        TaskExtensions.ResetAndStart(ref field, second);
        stage.Step(2);

        Assert.Same(second, field);
        Assert.Equal(["1:step 0", "2:first complete", "2:second 0", "3:second 1"], stage.Journal);
    }

    /// <summary>
    /// Uses its own label so that its steps can be told from those of TweenStage.Steps in one
    /// journal. With the default count it outlasts any test, and it adds no entry when it ends.
    /// </summary>
    private static IEnumerator SecondSteps(TweenStage stage, int count = int.MaxValue)
    {
        for (int i = 0; i < count; i++)
        {
            stage.Note($"second {i}");
            yield return null;
        }
    }

    /// <summary>
    /// A task made without a routine has nothing to resume until it is started, so a Stop on it has
    /// no moment at which to report.
    /// </summary>
    [Fact]
    public void Placeholder_stopped_or_aborted_without_a_start_never_reports()
    {
        var stage = new TweenStage();
        var stopped = stage.Watch(new Task());
        var aborted = stage.Watch(new Task());

        stopped.Stop();
        aborted.Abort();
        stage.Step(30);

        Assert.Empty(stage.Journal);
        Assert.False(stopped.Running);
    }

    /// <summary>
    /// A Stop made before Start is remembered and turns the flag to True. With no routine to step,
    /// the task ends at its first check, in frame 1.
    /// </summary>
    [Theory]
    [InlineData(false, "1:finished False")]
    [InlineData(true, "1:finished True")]
    public void Placeholder_when_started_runs_nothing_and_reports_at_its_first_check(bool stopFirst, string report)
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task());
        if (stopFirst) task.Stop();

        task.Start();
        stage.Step(3);

        Assert.Equal(["1:complete", report], stage.Journal);
    }

    /// <summary>
    /// One task reports twice here. In frame 2 the old routine is reported as stopped and the new
    /// one makes its first step in the same frame; when that runs out in frame 4 the flag is False
    /// again.
    /// </summary>
    [Fact]
    public void Initialize_on_a_running_task_reports_the_stopped_state_then_the_new_routine()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(10)));
        stage.Step();

        task.Initialize(SecondSteps(stage, count: 2));
        stage.Step(4);

        Assert.Equal(
            ["1:step 0", "2:complete", "2:finished True", "2:second 0", "3:second 1", "4:complete", "4:finished False"],
            stage.Journal);
    }

    /// <summary>
    /// The delay rounds up to whole physics steps: 0.05 / 0.02 = 2.5, so three are needed. Running
    /// turns true in frame 4, but the routine makes its first step a frame later. The list's first
    /// item is read before any frame, so its index equals the frame number.
    /// </summary>
    [Fact]
    public void Delayed_start_counts_physics_steps_and_running_is_false_until_then()
    {
        // 60 frames per second: the third physics step falls in frame 4.
        var stage = new TweenStage();
        var task = new Task(stage.Steps(1), autoStart: true, delay: 0.05f);
        var running = new List<bool> { task.Running };

        for (int i = 0; i < 6; i++)
        {
            stage.Step();
            running.Add(task.Running);
        }

        Assert.Equal([false, false, false, false, true, true, false], running);
        Assert.Equal(["5:step 0", "6:ran out"], stage.Journal);
    }

    /// <summary>
    /// Stop doesn't cancel the wait. The report comes in frame 4, when the delay is over, and the
    /// routine is never stepped.
    /// </summary>
    [Fact]
    public void Stop_before_the_delayed_start_runs_nothing_and_reports_manual_when_the_start_is_due()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(3), autoStart: true, delay: 0.05f));

        task.Stop();
        stage.Step(30);

        Assert.Equal(["4:complete", "4:finished True"], stage.Journal);
        Assert.False(task.Running);
    }

    /// <summary>
    /// Unlike Stop, Abort also drops the report that would fall due with the delayed start.
    /// </summary>
    [Fact]
    public void Abort_before_the_delayed_start_runs_nothing_and_reports_nothing()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(3), autoStart: true, delay: 0.05f));

        task.Abort();
        stage.Step(30);

        Assert.Empty(stage.Journal);
        Assert.False(task.Running);
    }

    /// <summary>
    /// Start is repeated both before the first frame and while the routine runs. If either were
    /// accepted, two steps would land in one frame.
    /// </summary>
    [Fact]
    public void Second_start_of_a_running_task_is_refused_so_the_routine_is_stepped_once_per_wait()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(2), autoStart: false));

        task.Start();
        task.Start();
        stage.Step();
        task.Start();
        stage.Step(3);

        Assert.Equal(["1:step 0", "2:step 1", "3:ran out", "3:complete", "3:finished False"], stage.Journal);
    }

    /// <summary>
    /// The throw comes at the second resume, in frame 2. The exception must end up in the log and
    /// not escape from Step, and the task must still read as not running.
    /// </summary>
    [Fact]
    public void A_failing_step_ends_the_task_without_a_report_and_is_logged()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(Failing(stage)));

        stage.Step(5);

        Assert.Equal(["1:before failing"], stage.Journal);
        Assert.False(task.Running);
        Assert.Contains(stage.Log.Errors, e => e.Contains("broken step", StringComparison.Ordinal));
    }

    /// <summary>
    /// The listener is called after the step, so "step 0" is in the journal before the throw, and
    /// no "step 1" follows.
    /// </summary>
    [Fact]
    public void A_failing_tick_listener_ends_the_task_like_a_failing_step()
    {
        var stage = new TweenStage();
        var task = stage.Watch(new Task(stage.Steps(10)));
        task.OnTick += time => throw new InvalidOperationException("broken listener");

        stage.Step(5);

        Assert.Equal(["1:step 0"], stage.Journal);
        Assert.False(task.Running);
        Assert.Contains(stage.Log.Errors, e => e.Contains("broken listener", StringComparison.Ordinal));
    }

    /// <summary>
    /// An iterator body doesn't run when the method is called, so the exception appears only once
    /// the task resumes it past the yield.
    /// </summary>
    private static IEnumerator Failing(TweenStage stage)
    {
        stage.Note("before failing");
        yield return null;
        throw new InvalidOperationException("broken step");
    }

    /// <summary>
    /// The load happens at the end of frame 2, so the running task still makes "step 1". The next
    /// 120 frames last 2 s, more than the pending task's 1 s delay, which shows that its start was
    /// dropped and not just late.
    /// </summary>
    [Fact]
    public void Scene_load_ends_running_and_pending_tasks_silently_and_the_next_scene_gets_its_own_host()
    {
        var stage = new TweenStage();
        var running = stage.Watch(new Task(stage.Steps(100)));
        var pending = stage.Watch(new Task(stage.Steps(100), autoStart: true, delay: 1f));
        stage.Step();
        var firstHost = stage.World.Find(TaskManager.HostName);

        stage.LoadScene(TweenStage.SecondScene);
        stage.Step(120);

        Assert.Equal(["1:step 0", "2:step 1"], stage.Journal);
        Assert.True(firstHost!.IsDestroyed);
        // The new scene has no host until a task is created in it.
        Assert.Equal(0, stage.CountObjectsNamed(TaskManager.HostName));

        stage.Watch(new Task(stage.Steps(1)));
        stage.Step(2);
        Assert.Equal(1, stage.CountObjectsNamed(TaskManager.HostName));
        Assert.EndsWith("finished False", stage.Journal[^1], StringComparison.Ordinal);
        // Running stays true for a task whose routine ended with its scene, so the flag alone is
        // no proof that the task still advances. The pending task never started and reads false.
        Assert.True(running.Running);
        Assert.False(pending.Running);
    }
}
