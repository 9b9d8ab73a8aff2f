/*
 * Checks World.Stillness, which tells whether the picture can change without outside help and, if
 * not, how soon a timed wait will end. Moving components, routines that step every frame or
 * physics step, airborne particles, pending loads, components yet to start and pointer activity
 * keep a world moving. A routine waiting for seconds does not; it sets the time to wake instead.
 * The tests arrange a world, step it past its first frames, and read the answer between frames.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;
using Xunit;

namespace Sortboard.Engine.Tests.Scenes;

public sealed class StillnessTests
{
    /// <summary>
    /// Yields the same wait without end, so the routine stays in one kind of waiting however many
    /// frames are stepped. A null wait means the next frame.
    /// </summary>
    private static IEnumerator<object?> Forever(object? wait)
    {
        while (true) yield return wait;
    }

    /// <summary>
    /// Each row holds a name, an action that fills the world, and whether that world should be
    /// still. A component whose Update does not say counts as moving, so the doubtful case goes on
    /// drawing.
    /// </summary>
    public static TheoryData<string, Action<World>, bool> Cases => new()
    {
        { "an empty world", _ => { }, true },
        { "a component without frame calls", w => new SceneObject("a").AddComponent<Inert>(), true },
        { "a component with an Update that does not say", w => w.AddProbe("probe"), false },
        { "a component that says it is still", w => new SceneObject("m").AddComponent<Mover>(), true },
        { "a component that says it moves", w => new SceneObject("m").AddComponent<Mover>().moving = true, false },
        { "a moving component on an inactive object", w =>
            {
                var mover = new SceneObject("m").AddComponent<Mover>();
                mover.moving = true;
                mover.gameObject.SetActive(false);
            }, true },
        { "a routine stepping every frame", w => w.Routines.Start(new SceneObject("h").AddComponent<Inert>(), Forever(null)), false },
        { "a routine stepping every physics step", w => w.Routines.Start(new SceneObject("h").AddComponent<Inert>(), Forever(WaitForFixedUpdate.Instance)), false },
        { "a routine waiting seconds", w => w.Routines.Start(new SceneObject("h").AddComponent<Inert>(), Forever(new WaitForSeconds(2f))), true },
        { "confetti in the air", w => new SceneObject("c").AddComponent<ParticleEmitter>().Play(), false },
        { "an emitter that has nothing in the air", w => new SceneObject("c").AddComponent<ParticleEmitter>(), true },
        { "a scene load asked for", w => w.LoadScene("Other"), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_world_is_still_only_when_nothing_in_it_can_change_the_picture(string what, Action<World> arrange, bool still)
    {
        var world = TestWorld.Create();
        // Gives the load case a known scene to ask for, as an unknown name would be refused and
        // leave nothing pending.
        world.RegisterScene(new SceneDefinition("Other", 1, _ => { }));
        // The arranging actions make objects without naming a world, so this one has to be current
        // before they run.
        world.MakeCurrent();
        arrange(world);
        // Components that have not started keep a world moving, so frames must pass before the
        // answer says anything about the case itself.
        world.StepFrames(2);
        // The load asked for while arranging has been carried out by the two frames, so it is
        // asked for again to be pending when Stillness is read.
        if (what != "a scene load asked for") Assert.False(world.IsSceneLoadPending);
        else world.LoadScene("Other");
        Assert.Equal(still, world.Stillness().IsStill);
    }

    /// <summary>
    /// The two ways a tween can go quiet after its last write. Both leave nothing that steps per
    /// frame, so the write itself has to hold off stillness.
    /// </summary>
    public static TheoryData<string, object?> LastWrites => new()
    {
        { "ends", null },
        { "goes on to wait seconds", new WaitForSeconds(3f) },
    };

    /// <summary>A tween writes at the end of each frame, after that frame's picture; its last write must be drawn
    /// by one more frame before the window may stop drawing, or the picture stays one step short (a panel left
    /// faintly see-through).</summary>
    [Theory]
    [MemberData(nameof(LastWrites))]
    public void The_picture_drawn_when_the_world_falls_still_shows_what_a_routine_wrote_last_at_the_end_of_a_frame(string then, object? wait)
    {
        var world = TestWorld.Create();
        world.MakeCurrent();
        // Starts drawn at a value that alpha never takes, so the two cannot agree before a picture
        // is drawn.
        float alpha = 0f, drawn = -1f;
        IEnumerator<object?> Fade()
        {
            for (int step = 1; step <= 3; step++)
            {
                yield return WaitForEndOfFrame.Instance;
                alpha = step / 3f;
            }
            if (wait is not null) yield return wait;
        }
        world.Routines.Start(new SceneObject("h").AddComponent<Inert>(), Fade());

        int frames = 0;
        do
        {
            // The picture is drawn before the end-of-frame routines, so it lags one write behind:
            // when alpha becomes 1, drawn is still 2/3, and one more frame has to run.
            world.Step(TestWorld.Frame60, () => drawn = alpha);
            // Bounds the loop, so a world that never falls still fails the test instead of hanging
            // it.
            Assert.True(++frames < 20, $"a routine that {then} never let the world fall still");
        }
        while (!world.Stillness().IsStill);

        Assert.Equal(1f, alpha);
        Assert.Equal(alpha, drawn);
    }

    /// <summary>
    /// Inert has no frame calls, yet its pending Start is work for the next frame. The world
    /// reports moving until that frame has run.
    /// </summary>
    [Fact]
    public void A_component_waiting_to_start_keeps_the_world_moving_for_its_first_frame()
    {
        var world = TestWorld.Create();
        world.MakeCurrent();
        world.StepFrames(1);
        new SceneObject("late").AddComponent<Inert>();
        Assert.False(world.Stillness().IsStill);
        world.StepFrames(1);
        Assert.True(world.Stillness().IsStill);
    }

    /// <summary>
    /// The 2 s wait beats the 5 s one. At scale 0.5 it lasts 2 / 0.5 = 4 real seconds, and the
    /// frame already stepped takes 1/60 off, which leaves about 3.983.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(0.5f, 4.0)]
    public void A_still_world_says_when_its_earliest_timed_wait_runs_out_in_real_seconds(float timeScale, double seconds)
    {
        var world = TestWorld.Create();
        world.MakeCurrent();
        world.Clock.TimeScale = timeScale;
        var host = new SceneObject("h").AddComponent<Inert>();
        world.Routines.Start(host, Forever(new WaitForSeconds(5f)));
        world.Routines.Start(host, Forever(new WaitForSeconds(2f)));
        world.StepFrames(1);
        var stillness = world.Stillness();
        Assert.True(stillness.IsStill);
        Assert.Equal(seconds - TestWorld.Frame60, stillness.SecondsToWake!.Value, 3);
    }

    /// <summary>
    /// At scale 0 the wait cannot run out, so the time to wake is null and not some huge number.
    /// </summary>
    [Fact]
    public void A_stopped_clock_never_wakes_a_timed_wait()
    {
        var world = TestWorld.Create();
        world.MakeCurrent();
        world.Clock.TimeScale = 0f;
        world.Routines.Start(new SceneObject("h").AddComponent<Inert>(), Forever(new WaitForSeconds(1f)));
        world.StepFrames(1);
        Assert.Equal(new Stillness(true, null), world.Stillness());
    }

    /// <summary>
    /// Stillness is read both right after an input and after a step. A held press keeps the world
    /// moving across a frame, and a release does so until the next step has dealt with it.
    /// </summary>
    [Fact]
    public void Pointer_input_moves_the_world_while_it_presses_holds_releases_or_travels()
    {
        var host = new HeadlessHost([new SceneDefinition("Empty", 0, _ => { })]);
        host.Load("Empty");
        host.Step(2);
        Assert.True(host.World.Stillness().IsStill);
        host.Press(new Vector2(10, 10));
        Assert.False(host.World.Stillness().IsStill);
        host.Step();
        Assert.False(host.World.Stillness().IsStill);
        host.Move(new Vector2(40, 40));
        Assert.False(host.World.Stillness().IsStill);
        host.Release();
        Assert.False(host.World.Stillness().IsStill);
        host.Step();
        Assert.True(host.World.Stillness().IsStill);
    }
}
