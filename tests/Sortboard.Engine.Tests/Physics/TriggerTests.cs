/*
 * Checks when overlapping boxes get enter, stay and exit notes, and that AreOverlapping agrees
 * with them. TwoBoxes sets up a wall at the origin and a mover, both probes that write what they
 * hear into the world's notes. Tests change the mover, step the world and compare the trigger
 * notes. Overlaps are computed during physics steps, so a change shows up in the notes after the
 * next step, not at once.
 */
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Physics;

public sealed class TriggerTests
{
    // A frame of 0.02 s runs exactly one physics step.
    private const float OnePhysicsStep = 0.02f;

    /// <summary>
    /// Both boxes have unit size, so along x they touch when the mover is 1 away from the wall.
    /// Notes from the setup are cleared before returning, and no step has run yet, so no overlap
    /// has begun.
    /// </summary>
    private static (World world, Probe wall, Probe mover) TwoBoxes(float moverX)
    {
        var world = TestWorld.Create();
        var wall = world.AddProbe("Wall");
        wall.quietFrames = true;
        wall.gameObject.AddComponent<BoxCollider>();
        var mover = world.AddProbe("Mover");
        mover.quietFrames = true;
        mover.gameObject.AddComponent<BoxCollider>();
        mover.transform.position = new Vector3(moverX, 0f, 0f);
        world.ClearNotes();
        return (world, wall, mover);
    }

    /// <summary>
    /// Keeps the recorded order, so comparing the whole list also checks which box is told first.
    /// </summary>
    private static List<string> Triggers(World world) =>
        world.Notes().Where(n => n.Contains(".Trigger", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_box_moving_across_another_enters_once_stays_while_overlapping_and_exits_once()
    {
        // Half widths of 0.5 + 0.5 make contact at a distance of exactly 1. That is why -1 already
        // enters and 1 still counts as a stay, with the exit coming at 1.5.
        var (world, wall, mover) = TwoBoxes(-3f);
        (float x, string? phase)[] path =
        [
            (-2f, null), (-1.5f, null),
            (-1f, "Enter"), // touching faces count
            (-0.5f, "Stay"), (0f, "Stay"), (0.5f, "Stay"), (1f, "Stay"),
            (1.5f, "Exit"), (2f, null),
        ];

        foreach (var (x, phase) in path)
        {
            mover.transform.position = new Vector3(x, 0f, 0f);
            world.ClearNotes();
            world.Step(OnePhysicsStep);

            // Both boxes are told of the same phase in the same step, the wall first.
            var expected = phase is null ? new List<string>() : [$"Wall.Trigger{phase} Mover", $"Mover.Trigger{phase} Wall"];
            Assert.Equal(expected, Triggers(world));
            Assert.Equal(phase is "Enter" or "Stay", world.Physics.AreOverlapping(wall.GetComponent<BoxCollider>()!, mover.GetComponent<BoxCollider>()!));
        }
    }

    [Fact]
    public void Overlaps_are_only_computed_on_physics_steps()
    {
        var (world, _, _) = TwoBoxes(0f);

        // Half a physics step: the boxes already coincide, but nothing is reported until the
        // second 0.01 s completes the 0.02 s.
        world.Step(0.01f);
        Assert.Empty(Triggers(world));

        world.Step(0.01f);
        Assert.Equal(2, Triggers(world).Count(n => n.Contains("Enter", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Along x, the two half extents must add up to at least the distance. A 45° turn gives 0.5 +
    /// 0.707 = 1.207, which reaches 1.2 but not 1.25. A scale of 1.5 gives 0.5 + 0.75 = 1.25,
    /// enough for 1.2. A centre of -0.5 brings the box from 1.4 to 0.9. The last row is offset on
    /// all three axes by less than 1.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, bool> Shapes => new()
    {
        // position of the second box, its z turn in degrees, its scale, its collider centre, overlap?
        { new Vector3(1.2f, 0f, 0f), 0f, Vector3.One, Vector3.Zero, false },
        { new Vector3(1.2f, 0f, 0f), 45f, Vector3.One, Vector3.Zero, true },
        { new Vector3(1.25f, 0f, 0f), 45f, Vector3.One, Vector3.Zero, false },
        { new Vector3(1.2f, 0f, 0f), 0f, new Vector3(1.5f, 1f, 1f), Vector3.Zero, true },
        { new Vector3(1.4f, 0f, 0f), 0f, Vector3.One, Vector3.Zero, false },
        { new Vector3(1.4f, 0f, 0f), 0f, Vector3.One, new Vector3(-0.5f, 0f, 0f), true },
        { new Vector3(0f, 0f, 1.1f), 0f, Vector3.One, Vector3.Zero, false },
        { new Vector3(0.9f, 0.9f, 0.9f), 0f, Vector3.One, Vector3.Zero, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Volumes_overlap_as_turned_scaled_and_offset_boxes(Vector3 position, float turn, Vector3 scale, Vector3 center, bool overlap)
    {
        // The mover starts on top of the wall but is placed before the first step, so the starting
        // position leaves no notes.
        var (world, wall, mover) = TwoBoxes(0f);
        mover.transform.position = position;
        mover.transform.eulerAngles = new Vector3(0f, 0f, turn);
        mover.transform.localScale = scale;
        mover.GetComponent<BoxCollider>()!.center = center;

        world.Step(OnePhysicsStep);

        Assert.Equal(overlap, world.Physics.AreOverlapping(wall.GetComponent<BoxCollider>()!, mover.GetComponent<BoxCollider>()!));
        // Two notes are the enter for the wall and the enter for the mover.
        Assert.Equal(overlap ? 2 : 0, Triggers(world).Count);
    }

    public static TheoryData<string> WaysToLeave => ["disabled volume", "inactive object", "inactive parent"];

    /// <summary>
    /// Takes the mover out in one of the ways listed in WaysToLeave. The default branch serves
    /// "inactive parent": the mover is attached first and the holder switched off afterwards, so
    /// the mover goes inactive through its parent.
    /// </summary>
    private static void TakeOut(Probe mover, string way)
    {
        switch (way)
        {
            case "disabled volume": mover.GetComponent<BoxCollider>()!.enabled = false; break;
            case "inactive object": mover.gameObject.SetActive(false); break;
            default:
                var parent = new SceneObject("Holder");
                mover.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_volume_that_is_out_takes_no_part_in_overlaps(string way)
    {
        var (world, wall, mover) = TwoBoxes(0f);
        TakeOut(mover, way);

        // Several steps, so that an enter arriving late would be noticed too.
        for (int i = 0; i < 3; i++) world.Step(OnePhysicsStep);

        Assert.Empty(Triggers(world));
        Assert.False(world.Physics.AreOverlapping(wall.GetComponent<BoxCollider>()!, mover.GetComponent<BoxCollider>()!));
    }

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Taking_a_volume_out_while_overlapping_ends_the_overlap_and_putting_it_back_enters_again(string way)
    {
        var (world, wall, mover) = TwoBoxes(0f);
        // Begins the overlap; without this step there would be nothing to end.
        world.Step(OnePhysicsStep);
        TakeOut(mover, way);
        // Cleared after the mover is taken out, so the exit expected below has to come from a
        // physics step.
        world.ClearNotes();

        world.Step(OnePhysicsStep);
        // A second step shows that the exit is not repeated.
        world.Step(OnePhysicsStep);

        // The wall hears the end once; an inactive object hears nothing.
        var expected = way == "disabled volume" ? new List<string> { "Wall.TriggerExit Mover", "Mover.TriggerExit Wall" } : ["Wall.TriggerExit Mover"];
        Assert.Equal(expected, Triggers(world));

        // Undoes TakeOut in kind. The holder was local to that method, so it is reached through
        // the mover's parent.
        if (way == "disabled volume") mover.GetComponent<BoxCollider>()!.enabled = true;
        else if (way == "inactive object") mover.gameObject.SetActive(true);
        else mover.transform.parent!.gameObject.SetActive(true);
        world.ClearNotes();
        world.Step(OnePhysicsStep);

        Assert.Equal(["Wall.TriggerEnter Mover", "Mover.TriggerEnter Wall"], Triggers(world));
    }

    [Fact]
    public void A_destroyed_volume_leaves_the_physics_world()
    {
        var (world, wall, mover) = TwoBoxes(0f);
        world.Step(OnePhysicsStep);
        // Fetched before the destruction so the same volume can be looked for in the collider list
        // afterwards.
        var volume = mover.GetComponent<BoxCollider>()!;

        // Destruction waits for the end of the frame's update, after this frame's physics step.
        Component.Destroy(mover.gameObject);
        world.Step(OnePhysicsStep);
        // The step just run still had the mover in it, so its notes are dropped. The exit belongs
        // to the next step, and the one after must add nothing.
        world.ClearNotes();
        world.Step(OnePhysicsStep);
        world.Step(OnePhysicsStep);

        Assert.DoesNotContain(volume, world.Physics.Colliders);
        Assert.Equal(["Wall.TriggerExit Mover"], Triggers(world));
        Assert.Single(world.Physics.Colliders, c => c.gameObject == wall.gameObject);
    }
}
