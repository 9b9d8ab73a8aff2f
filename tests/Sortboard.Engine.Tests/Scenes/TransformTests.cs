/*
 * Checks the geometry and the tree behind transforms: Euler angles, the directions of turning, how
 * a child's pose follows from its parent's, and what changing the parent keeps. Positions and
 * angles are compared through Near, since they pass through float rotations. The tests call
 * TestWorld.Create first, because new objects join the world it sets up.
 */
using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, with a tolerance of 1e-4 for positions and scales. Angles are passed
    /// 1e-2, as the way through a quaternion and back costs more precision.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rows include angles just below 360 and a y beyond 180, which must come back as written
    /// and not as negatives or as another triple for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 355f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(350f, 10f, 120f)]
    public void Euler_angles_read_back_as_written_in_the_range_0_to_360(float x, float y, float z)
    {
        TestWorld.Create();
        var node = new SceneObject("Turned");

        node.transform.eulerAngles = new Vector3(x, y, z);

        Near(new Vector3(x, y, z), node.transform.eulerAngles, 1e-2f);
    }

    /// <summary>
    /// A turn of -5 degrees is the same rotation as 355, and reading gives the form within 0 to
    /// 360.
    /// </summary>
    [Fact]
    public void A_negative_tilt_reads_back_below_360()
    {
        TestWorld.Create();
        var node = new SceneObject("Tilted");

        node.transform.localEulerAngles = new Vector3(0f, 0f, -5f);

        Near(new Vector3(0f, 0f, 355f), node.transform.localEulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 1f, 0f, 0f)]
    public void Turning_follows_the_left_handed_rules(float x, float y, float z, float rightX, float rightY, float rightZ)
    {
        TestWorld.Create();
        var node = new SceneObject("Turned");

        node.transform.eulerAngles = new Vector3(x, y, z);

        // z turns +x towards +y; y turns +z towards +x, so +x towards -z; x turns +y towards +z.
        Near(new Vector3(rightX, rightY, rightZ), node.transform.right);
        // Turning about x leaves right where it was, so that row proves nothing by right alone and
        // needs up. For y, forward shows the other half of the turn.
        if (x == 90f) Near(Vector3.UnitZ, node.transform.up);
        if (y == 90f) Near(Vector3.UnitX, node.transform.forward);
    }

    /// <summary>
    /// Scale applies first, then rotation, then position: local (1, 0, 0) doubles to (2, 0, 0),
    /// turns by 90 degrees to (0, 2, 0) and moves to (10, 2, 0).
    /// </summary>
    [Fact]
    public void A_child_follows_its_turned_and_scaled_parent()
    {
        TestWorld.Create();
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        parent.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        // Keeps the child's local values. Holding the world pose instead would make up for the
        // parent's scale and turn, and the expected scale of 2 would not come out.
        child.transform.SetParent(parent.transform, worldPositionStays: false);

        child.transform.localPosition = new Vector3(1f, 0f, 0f);

        Near(new Vector3(10f, 2f, 0f), child.transform.position);
        Near(new Vector3(2f, 2f, 2f), child.transform.lossyScale);
        Near(new Vector3(0f, 0f, 90f), child.transform.eulerAngles, 1e-2f);

        // Writing the world position runs the same steps backwards: the offset (0, -4, 0) turns
        // back to (-4, 0, 0) and halves to (-2, 0, 0).
        child.transform.position = new Vector3(10f, -4f, 0f);
        Near(new Vector3(-2f, 0f, 0f), child.transform.localPosition);
        Near(new Vector3(3f, -1f, 5f), child.transform.InverseTransformPoint(child.transform.TransformPoint(new Vector3(3f, -1f, 5f))));
    }

    /// <summary>
    /// Directions come from the rotation alone, while TransformPoint takes the whole chain, so the
    /// two would part if parent and child turns were combined in different orders. Subtracting the
    /// origin leaves the direction, and the factor 2 is the parent's scale.
    /// </summary>
    [Fact]
    public void Turns_of_parent_and_child_combine_the_same_way_for_points_and_rotations()
    {
        TestWorld.Create();
        var parent = new SceneObject("Parent");
        parent.transform.eulerAngles = new Vector3(0f, 0f, 90f);
        parent.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("Child");
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localEulerAngles = new Vector3(30f, 0f, 0f);

        var origin = child.transform.TransformPoint(Vector3.Zero);
        Near(child.transform.forward * 2f, child.transform.TransformPoint(Vector3.UnitZ) - origin);
        Near(child.transform.up * 2f, child.transform.TransformPoint(Vector3.UnitY) - origin);

        var wanted = EulerAngles.ToQuaternion(new Vector3(10f, 20f, 30f));
        // The parent is turned by 90 degrees, so the setter has to take that turn out of the local
        // rotation for the world angles to read back as written.
        child.transform.rotation = wanted;
        Near(new Vector3(10f, 20f, 30f), child.transform.eulerAngles, 1e-2f);
    }

    /// <summary>
    /// Kept stays at (5, 5, 0) in the world, so its local values change. Local keeps (5, 5, 0)
    /// under the parent: scaled to (10, 20, 0), turned by 30 degrees and moved, it lands near
    /// (-0.34, 24.32, 3).
    /// </summary>
    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_to_keep_the_local_one()
    {
        TestWorld.Create();
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(1f, 2f, 3f);
        parent.transform.eulerAngles = new Vector3(0f, 0f, 30f);
        parent.transform.localScale = new Vector3(2f, 4f, 1f);
        var kept = new SceneObject("Kept");
        kept.transform.position = new Vector3(5f, 5f, 0f);
        var local = new SceneObject("Local");
        local.transform.localPosition = new Vector3(5f, 5f, 0f);

        kept.transform.SetParent(parent.transform);
        local.transform.SetParent(parent.transform, worldPositionStays: false);

        Near(new Vector3(5f, 5f, 0f), kept.transform.position);
        Near(Vector3.Zero, kept.transform.eulerAngles, 1e-2f);
        Near(new Vector3(5f, 5f, 0f), local.transform.localPosition);
        Near(parent.transform.TransformPoint(new Vector3(5f, 5f, 0f)), local.transform.position);
        // Children are listed in the order they were attached, and an object with a parent is no
        // longer a root.
        Assert.Equal([kept.transform, local.transform], parent.transform.Children);
        Assert.DoesNotContain(kept, parent.World.Roots);
    }

    /// <summary>
    /// Such a move would close a loop in the tree. It is refused before anything changes, so root
    /// still has no parent afterwards.
    /// </summary>
    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        TestWorld.Create();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.transform.SetParent(root.transform);

        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(child.transform));
        Assert.Null(root.transform.parent);
    }

    /// <summary>
    /// The probe's own active flag is not touched; its state in the hierarchy follows the parent.
    /// Moving out to the root enables it again without a second Awake.
    /// </summary>
    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_moving_out_enables_again()
    {
        var world = TestWorld.Create();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var probe = world.AddProbe("Moved");
        world.ClearNotes();

        probe.transform.SetParent(hidden.transform);
        Assert.False(probe.gameObject.activeInHierarchy);
        probe.transform.SetParent(null);

        Assert.Equal(["Moved.OnDisable", "Moved.OnEnable"], world.Notes());
    }

    /// <summary>
    /// A path names direct children step by step, so "Canvas/Label" finds nothing although Label
    /// lies deeper down. World.Find begins with a root's name, and Find on an object begins below
    /// that object.
    /// </summary>
    [Fact]
    public void Paths_find_objects_below_a_root()
    {
        var world = TestWorld.Create();
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(canvas.transform);
        var label = new SceneObject("Label");
        label.transform.SetParent(panel.transform);

        Assert.Same(label, world.Find("Canvas/Panel/Label"));
        Assert.Same(panel, canvas.Find("Panel"));
        Assert.Null(world.Find("Canvas/Label"));
    }
}
