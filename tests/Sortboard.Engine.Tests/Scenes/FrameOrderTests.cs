/*
 * Pins the order in which a frame calls components and routines, and the moments at which objects
 * wake and start. Probes write a note for each call they receive, and the tests compare the whole
 * list, so an extra, missing or swapped call fails. Waking depends on where an object is made:
 * inside a scene build or a template clone it is put off until the tree is complete, and elsewhere
 * it happens within AddComponent. Start comes later, in the next frame that reaches its start
 * phase, ahead of that component's first Update.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Tests.Scenes;

public sealed class FrameOrderTests
{
    // One frame of 0.02 s holds exactly one physics step.
    private const float OnePhysicsStep = 0.02f;

    /// <summary>
    /// Steps two frames. In the first the probes have not started when physics runs, so they get
    /// trigger calls but no FixedUpdate; the second shows the steady order, with FixedUpdate ahead
    /// of the triggers.
    /// </summary>
    [Fact]
    public void A_frame_runs_physics_start_update_routines_late_update_destruction_render_and_end_of_frame_in_order()
    {
        var world = TestWorld.Create();
        var a = world.AddProbe("A");
        // Both colliders stay at the default position, so they overlap and the first physics step
        // reports a trigger enter to each side.
        a.gameObject.AddComponent<BoxCollider>();
        var b = world.AddProbe("B");
        b.gameObject.AddComponent<BoxCollider>();
        var doomed = world.AddProbe("Doomed");
        // Silences the per-frame notes of this probe but not Start, OnDisable or OnDestroy.
        doomed.quietFrames = true;
        a.onUpdate = _ => Component.Destroy(doomed.gameObject);
        // The routines are started in an order unlike the expected one, with the end-of-frame wait
        // first and the physics wait last, so the result comes from the frame's phases and not
        // from the order of starting. The 0.01 s wait is shorter than the 0.02 s frame and so runs
        // out within it.
        a.StartCoroutine(Routines.Noting(world, "end", WaitForEndOfFrame.Instance));
        a.StartCoroutine(Routines.Noting(world, "frame", null));
        a.StartCoroutine(Routines.Noting(world, "seconds", new WaitForSeconds(0.01f)));
        a.StartCoroutine(Routines.Noting(world, "fixed", WaitForFixedUpdate.Instance));
        world.ClearNotes();

        world.Step(OnePhysicsStep, () => world.Note("render"));

        Assert.Equal(
        [
            "A.TriggerEnter B", "B.TriggerEnter A", "fixed 1",
            "A.Start", "B.Start", "Doomed.Start",
            "A.Update", "B.Update",
            "frame 1", "seconds 1",
            "A.LateUpdate", "B.LateUpdate",
            "Doomed.OnDisable", "Doomed.OnDestroy",
            "render",
            "end 1",
        ], world.Notes());

        world.ClearNotes();
        // Doomed is already gone, so the second frame must not ask for its destruction again.
        a.onUpdate = null;
        world.Step(OnePhysicsStep, () => world.Note("render"));

        Assert.Equal(
        [
            "A.FixedUpdate", "B.FixedUpdate", "A.TriggerStay B", "B.TriggerStay A",
            "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "render",
        ], world.Notes());
    }

    /// <summary>
    /// Names the two ways to build the tree; the test picks its branch by comparing with "scene
    /// build".
    /// </summary>
    public static TheoryData<string> Builders => ["scene build", "template clone"];

    [Theory]
    [MemberData(nameof(Builders))]
    public void Awake_runs_parent_before_children_once_the_whole_tree_exists(string builder)
    {
        var world = TestWorld.Create();
        // Made leaf first and parented afterwards, so creation order alone would wake the leaf first.
        SceneObject BuildTree()
        {
            var leaf = new SceneObject("Leaf");
            leaf.AddComponent<Probe>();
            var child = new SceneObject("Child");
            child.AddComponent<Probe>();
            var root = new SceneObject("Root");
            root.AddComponent<Probe>();
            leaf.transform.SetParent(child.transform);
            child.transform.SetParent(root.transform);
            // Holds for both builders: adding components and parenting inside a build must not
            // wake anything yet.
            Assert.Empty(world.Notes());
            return root;
        }

        if (builder == "scene build")
        {
            world.RegisterScene(new SceneDefinition("Tree", 0, _ => BuildTree()));
            world.LoadSceneNow("Tree");
        }
        else
        {
            new Template("Tree", BuildTree).Clone();
        }

        Assert.Equal(["Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable", "Leaf.Awake", "Leaf.OnEnable"],
            world.Notes());
    }

    /// <summary>
    /// A clone is a build of its own within the scene's build. Its objects wake before the Clone
    /// call returns, so the caller can use them at once, while Bench's probe and Later wait for the
    /// outer build to end.
    /// </summary>
    [Fact]
    public void A_clone_made_from_an_Awake_during_a_scene_build_wakes_inside_the_clone_call_and_the_rest_of_the_scene_after()
    {
        var world = TestWorld.Create();
        world.RegisterScene(new SceneDefinition("Workshop", 0, _ =>
        {
            var bench = new SceneObject("Bench");
            // Added before the probe, so the Cloner's Awake runs first and the clone's notes come
            // ahead of Bench.Awake.
            bench.AddComponent<Cloner>();
            bench.AddComponent<Probe>();
            new SceneObject("Later").AddComponent<Probe>();
        }));

        world.LoadSceneNow("Workshop");

        Assert.Equal(
        [
            "Cloner.Awake begins", "Piece.Awake", "Piece.OnEnable", "Bit.Awake", "Bit.OnEnable", "Cloner.Awake ends",
            "Bench.Awake", "Bench.OnEnable", "Later.Awake", "Later.OnEnable",
        ], world.Notes());
    }

    [Fact]
    public void A_component_added_outside_a_build_wakes_inside_AddComponent()
    {
        var world = TestWorld.Create();
        var node = new SceneObject("Loose");

        node.AddComponent<Probe>();

        Assert.Equal(["Loose.Awake", "Loose.OnEnable"], world.Notes());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_inactive_object_wakes_when_it_is_first_activated_and_starts_before_its_first_update(bool madeInSceneBuild)
    {
        var world = TestWorld.Create();
        SceneObject? node = null;
        void Make()
        {
            node = new SceneObject("Sleeper");
            // Must come before AddComponent: on an active object outside a build, adding the probe
            // would wake it on the spot.
            node.SetActive(false);
            node.AddComponent<Probe>();
        }
        if (madeInSceneBuild)
        {
            world.RegisterScene(new SceneDefinition("Dorm", 0, _ => Make()));
            world.LoadSceneNow("Dorm");
        }
        else Make();
        // Three frames leave no note at all: an inactive object gets neither Awake nor Start nor
        // updates.
        world.StepFrames(3);
        Assert.Empty(world.Notes());

        node!.SetActive(true);
        world.StepFrames(1);

        Assert.Equal(["Sleeper.Awake", "Sleeper.OnEnable", "Sleeper.Start", "Sleeper.Update", "Sleeper.LateUpdate"],
            world.Notes());
    }

    /// <summary>
    /// Activation inside a build does not wake the object there and then. Early waits for the build
    /// to end and then wakes in its turn, ahead of Next.
    /// </summary>
    [Fact]
    public void An_object_activated_during_its_build_wakes_with_the_rest_of_the_build()
    {
        var world = TestWorld.Create();
        world.RegisterScene(new SceneDefinition("Dorm", 0, _ =>
        {
            var early = new SceneObject("Early");
            early.SetActive(false);
            early.AddComponent<Probe>();
            early.SetActive(true);
            Assert.Empty(world.Notes());
            new SceneObject("Next").AddComponent<Probe>();
        }));

        world.LoadSceneNow("Dorm");

        Assert.Equal(["Early.Awake", "Early.OnEnable", "Next.Awake", "Next.OnEnable"], world.Notes());
    }

    /// <summary>
    /// Late is added during frame 1's Update, after that frame's start phase, so it wakes at once
    /// but starts and updates from frame 2. Physics runs before Start, so its first FixedUpdate
    /// cannot come before frame 3.
    /// </summary>
    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_a_component_added_during_update()
    {
        var world = TestWorld.Create();
        var spawner = world.AddProbe("Spawner");
        spawner.quietFrames = true;
        spawner.onUpdate = _ =>
        {
            // Clears the hook first, so that a single Late is made and not one per frame.
            spawner.onUpdate = null;
            var late = world.AddProbe("Late");
            late.onUpdate = _ => world.Note($"Late updated at frame {world.Clock.FrameCount}");
        };
        world.ClearNotes();

        world.StepFrames(3);

        Assert.Equal(
        [
            "Spawner.Start",
            "Late.Awake", "Late.OnEnable",
            "Late.Start", "Late.Update", "Late updated at frame 2", "Late.LateUpdate",
            "Late.FixedUpdate", "Late.Update", "Late updated at frame 3", "Late.LateUpdate",
        ], world.Notes());
    }
}
