/*
 * Pins the singleton rule using TestManager: the first instance registers, a second one in the
 * same world takes its whole object down with an error, and destroying the registered one frees
 * the place. Scene objects are built without naming a world, so they land in the current one,
 * which TestWorld.Create sets. That world's journal and error log show which lifecycle calls ran.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Components;

public sealed class SingletonComponentTests
{
    [Fact]
    public void The_first_instance_registers_itself()
    {
        var world = TestWorld.Create();
        Assert.Null(TestManager.Instance);

        var manager = new SceneObject("Manager").AddComponent<TestManager>();

        Assert.Same(manager, TestManager.Instance);
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_fails_without_running_its_lifecycle()
    {
        var world = TestWorld.Create();
        var first = new SceneObject("First").AddComponent<TestManager>();
        var second = new SceneObject("Second");
        var bystander = second.AddComponent<Probe>();
        // Drops the notes from setting up, so the journal checked below holds only what the
        // refused instance sets off.
        world.ClearNotes();

        second.AddComponent<TestManager>();
        world.StepFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.True(bystander.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, TestManager.Instance);
        var error = Assert.Single(world.Errors());
        Assert.EndsWith("An instance of this singleton already exists.", error);
        Assert.Contains("\"Second\"", error);
        // The refused manager never woke, so it hears no disable or destroy either; its neighbour does.
        Assert.DoesNotContain(world.Notes(), n => n.StartsWith("manager on Second", StringComparison.Ordinal));
        Assert.Contains("Second.OnDestroy", world.Notes());
    }

    [Fact]
    public void Once_the_instance_is_destroyed_the_registration_is_gone_and_a_new_one_can_register()
    {
        var world = TestWorld.Create();
        var first = new SceneObject("First").AddComponent<TestManager>();

        Component.Destroy(first.gameObject);
        world.StepFrames(1);
        // Instance must read null before the next manager is made, otherwise that one would be
        // refused as a duplicate.
        Assert.Null(TestManager.Instance);

        var next = new SceneObject("Next").AddComponent<TestManager>();
        Assert.Same(next, TestManager.Instance);
        Assert.Empty(world.Errors());
    }

    [Fact]
    public void Each_world_has_its_own_instance()
    {
        var one = TestWorld.Create();
        var inOne = new SceneObject("Manager").AddComponent<TestManager>();
        var two = TestWorld.Create();
        var inTwo = new SceneObject("Manager").AddComponent<TestManager>();

        // Creating the second world made it current, so Instance answers for that one until
        // MakeCurrent switches back.
        Assert.Same(inTwo, TestManager.Instance);
        one.MakeCurrent();
        Assert.Same(inOne, TestManager.Instance);
        Assert.Empty(one.Errors());
        Assert.Empty(two.Errors());
    }
}
