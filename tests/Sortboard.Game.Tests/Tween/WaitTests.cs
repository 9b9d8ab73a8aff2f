/*
 * Checks how long timed waits last and who runs them, by stepping a TweenStage frame by frame.
 * TimeManager starts a wait and returns its handle, which a StaticCoroutine host in the current
 * scene drives; WaitOn is a second routine that yields on such a handle and notes in the stage's
 * journal when it gets to go on. The static calls take no stage, so each test builds its
 * TweenStage before it starts a wait.
 */
using System.Collections;
using Sortboard.Engine.Timing;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Tests.Tween;

public class WaitTests
{
    [Fact]
    public void Waits_of_no_time_end_inside_the_call_and_a_waiter_goes_on_without_counting_time()
    {
        var stage = new TweenStage();

        var wait = TimeManager.Wait(0f);
        var waitFixed = TimeManager.WaitFixed(-1f);
        StaticCoroutine.Start(WaitOn(stage, TimeManager.Wait(0f), "after wait"));
        StaticCoroutine.Start(WaitOn(stage, TimeManager.WaitFixed(-1f), "after fixed wait"));

        // The stage is never stepped here, so both waits and both waiters must have finished
        // inside the calls that started them.
        Assert.True(wait!.IsDone);
        Assert.True(waitFixed!.IsDone);
        Assert.Equal(["0:after wait", "0:after fixed wait"], stage.Journal);
    }

    [Fact]
    public void Wait_counts_scaled_frame_time_and_ends_at_the_first_frame_that_reaches_it()
    {
        var stage = new TweenStage();
        var wait = TimeManager.Wait(0.5f);

        // At 60 frames per second 0.5 s is 30 frames: 29 of them give only about 0.483 s.
        stage.Step(29);
        Assert.False(wait!.IsDone);
        stage.Step();
        Assert.True(wait.IsDone);
    }

    [Fact]
    public void Wait_makes_no_progress_while_the_time_scale_is_zero()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        Time.timeScale = 0f;
        var wait = TimeManager.Wait(0.25f);
        var waitFixed = TimeManager.WaitFixed(0.05f);

        stage.Step(100);
        Assert.False(wait!.IsDone);
        Assert.False(waitFixed!.IsDone);

        Time.timeScale = 1f;
        // Two frames of 0.1 s reach 0.2 s, short of 0.25 s; the third reaches 0.3 s. Had any of
        // the 100 frozen frames counted, the wait would be over already.
        stage.Step(2);
        Assert.False(wait.IsDone);
        stage.Step();
        Assert.True(wait.IsDone);
        Assert.True(waitFixed.IsDone);
    }

    [Fact]
    public void WaitFixed_advances_only_with_physics_steps()
    {
        // At 60 frames per second the first 0.02 s physics step falls in frame 2, then one per frame.
        var stage = new TweenStage();
        var waitFixed = TimeManager.WaitFixed(0.05f);
        var doneByFrame = new List<bool>();

        for (int frame = 1; frame <= 4; frame++)
        {
            stage.Step();
            doneByFrame.Add(waitFixed!.IsDone);
        }

        // Frames 2, 3 and 4 bring one physics step each, so the wait stands at 0.02, 0.04 and then
        // 0.06 s, the first value past 0.05.
        Assert.Equal([false, false, false, true], doneByFrame);
        Assert.Equal(0.06, stage.World.Clock.FixedTime, 6);
    }

    [Fact]
    public void Two_scenes_in_a_row_get_two_hosts_and_the_first_takes_its_waits_along()
    {
        var stage = new TweenStage();
        var wait = TimeManager.Wait(1f);
        StaticCoroutine.Start(WaitOn(stage, wait, "after wait"));
        var firstHost = stage.World.Find(StaticCoroutine.HostName);
        Assert.NotNull(firstHost);

        stage.LoadScene(TweenStage.SecondScene);
        // 120 frames are two seconds, twice the wait, so a waiter that outlived its scene would
        // have written its entry by now.
        stage.Step(120);

        Assert.True(firstHost.IsDestroyed);
        Assert.Equal(0, stage.CountObjectsNamed(StaticCoroutine.HostName));
        Assert.Empty(stage.Journal);

        // The new scene had no host until this call: one is made when a routine needs it, not when
        // a scene loads.
        var next = TimeManager.Wait(0.1f);
        var secondHost = stage.World.Find(StaticCoroutine.HostName);
        Assert.NotNull(secondHost);
        Assert.NotSame(firstHost, secondHost);
        Assert.Same(secondHost, next!.Host.gameObject);
        Assert.Equal(1, stage.CountObjectsNamed(StaticCoroutine.HostName));
    }

    [Fact]
    public void Start_reuses_a_host_already_in_the_scene()
    {
        var stage = new TweenStage();
        var authored = new Sortboard.Engine.Scenes.SceneObject("Authored host").AddComponent<StaticCoroutine>();

        var handle = TimeManager.Wait(1f);

        Assert.Same(authored, handle!.Host);
        // The authored host has another name, so a count of zero shows that no second host was
        // made beside it.
        Assert.Equal(0, stage.CountObjectsNamed(StaticCoroutine.HostName));
    }

    [Fact]
    public void Stop_ends_the_routine_of_the_handle_silently()
    {
        var stage = new TweenStage();
        var wait = TimeManager.Wait(0.1f);
        StaticCoroutine.Start(WaitOn(stage, wait, "after wait"));

        StaticCoroutine.Stop(wait);
        // Half a second is five times the wait, yet the waiter stays suspended: stopping a handle
        // does not resume what yields on it.
        stage.Step(30);

        Assert.True(wait!.WasStopped);
        Assert.Empty(stage.Journal);
    }

    [Fact]
    public void Start_by_name_with_a_routine_the_host_does_not_declare_is_reported_and_starts_nothing()
    {
        var stage = new TweenStage();

        Assert.Null(StaticCoroutine.Start("Blink"));
        Assert.Null(StaticCoroutine.Start("Blink", 3));

        // Each overload, with and without an argument, reports its own error, hence two.
        Assert.Equal(2, stage.Log.Errors.Count(e => e.Contains("\"Blink\"", StringComparison.Ordinal)));
    }

    private static IEnumerator WaitOn(TweenStage stage, Routine? handle, string entry)
    {
        yield return handle;
        stage.Note(entry);
    }
}
