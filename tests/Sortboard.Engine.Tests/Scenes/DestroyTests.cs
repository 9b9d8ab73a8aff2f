/*
 * Checks when Component.Destroy takes effect and how far it reaches. A call during a frame marks
 * its target, and the removal follows after the late updates and before rendering, with OnDisable
 * ahead of OnDestroy. Each test builds a fresh world, steps it by whole frames, and reads either
 * the notes left by the probes or the IsDestroyed flags.
 */
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Scenes;

public sealed class DestroyTests
{
    /// <summary>
    /// Parent asks for its own destruction in Update, yet Child.Update and both late updates still
    /// run, because the request is carried out after them.
    /// </summary>
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frames_update_and_takes_the_children_along()
    {
        var world = TestWorld.Create();
        var parent = world.AddProbe("Parent");
        world.AddProbe("Child", parent.gameObject);
        parent.onUpdate = p => Component.Destroy(p.gameObject);
        // Drops the notes left by waking the probes, so the expected list starts with the frame
        // itself.
        world.ClearNotes();

        world.Step(TestWorld.Frame60, () => world.Note("render"));

        Assert.Equal(
        [
            "Parent.Start", "Child.Start", "Parent.Update", "Child.Update", "Parent.LateUpdate", "Child.LateUpdate",
            "Parent.OnDisable", "Parent.OnDestroy", "Child.OnDisable", "Child.OnDestroy", "render",
        ], world.Notes());
        Assert.True(parent.gameObject.IsDestroyed);
        Assert.Null(world.Find("Parent"));
        Assert.DoesNotContain(parent.gameObject, world.Roots);

        // Two more frames without a note show that the destroyed probes have left the update lists
        // as well as the tree.
        world.ClearNotes();
        world.StepFrames(2);
        Assert.Empty(world.Notes());
    }

    [Fact]
    public void A_destroyed_object_refuses_to_be_used()
    {
        var world = TestWorld.Create();
        var node = new SceneObject("Gone");
        Component.Destroy(node);
        world.StepFrames(1);

        Assert.Throws<ObjectDestroyedException>(() => node.transform.position = Vector3.One);
        Assert.Throws<ObjectDestroyedException>(() => node.AddComponent<Probe>());
    }

    /// <summary>
    /// At 60 frames a second half a second is 30 frames, so the object must outlive frame 29 and be
    /// gone after frame 30.
    /// </summary>
    [Fact]
    public void Destroy_with_a_delay_waits_that_many_scaled_seconds()
    {
        var world = TestWorld.Create();
        var node = world.AddProbe("Delayed").gameObject;

        Component.Destroy(node, 0.5f);
        world.StepFrames(29);
        Assert.False(node.IsDestroyed);

        world.StepFrames(1);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// The delay counts scaled time: 60 frames at scale 0 use up none of the 0.1 s, and 6 frames at
    /// scale 1 then use up all of it.
    /// </summary>
    [Fact]
    public void A_delayed_destroy_stands_still_while_time_is_stopped()
    {
        var world = TestWorld.Create();
        var node = world.AddProbe("Delayed").gameObject;
        Component.Destroy(node, 0.1f);
        world.Clock.TimeScale = 0f;

        world.StepFrames(60);
        Assert.False(node.IsDestroyed);

        world.Clock.TimeScale = 1f;
        world.StepFrames(6);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// Destroy takes an object or a single component. Given the component, it leaves the object and
    /// the probe beside it in place, and the manager's static Instance is empty afterwards.
    /// </summary>
    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var world = TestWorld.Create();
        var keeper = world.AddProbe("Holder");
        var node = keeper.gameObject;
        var removed = node.AddComponent<TestManager>();

        Component.Destroy(removed);
        world.StepFrames(1);

        Assert.True(removed.IsDestroyed);
        Assert.Null(node.GetComponent<TestManager>());
        Assert.False(node.IsDestroyed);
        Assert.Same(keeper, node.GetComponent<Probe>());
        Assert.Contains("manager on Holder: OnDestroy", world.Notes());
        Assert.Null(TestManager.Instance);
    }

    [Fact]
    public void An_object_destroyed_from_OnDestroy_goes_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var first = world.AddProbe("First");
        var second = world.AddProbe("Second");
        // This request arrives while the frame's destruction is already under way, so that pass
        // has to pick up targets added as it runs.
        first.onDestroy = _ => Component.Destroy(second.gameObject);

        Component.Destroy(first.gameObject);
        world.StepFrames(1);

        Assert.True(second.gameObject.IsDestroyed);
    }
}
