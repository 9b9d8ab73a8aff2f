/*
 * Checks world raycasts against box volumes: the nearest hit, layer masks, the distance limit,
 * disabled volumes, turned and scaled boxes, and a start inside a box. Tests build a fresh world,
 * place boxes through the Box helper, cast along +z from z = -10 and compare the reported name,
 * distance or point. The world must be created before any box, because Box is not handed one.
 */
using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    /// <summary>Unit boxes straight ahead of the ray: "Near" at z = 2 on "RayNear", "Far" at z = 6 on "RayFar".</summary>
    private static World Lane()
    {
        var world = TestWorld.Create();
        // Far is added before Near, so a cast that returned the first volume added, not the
        // nearest, would fail.
        Box("Far", new Vector3(0f, 0f, 6f), "RayFar");
        Box("Near", new Vector3(0f, 0f, 2f), "RayNear");
        // Shares Near's layer but spans x 2.5 to 3.5, so a ray along x = 0 must pass it by.
        Box("Aside", new Vector3(3f, 0f, 0f), "RayNear");
        return world;
    }

    private static BoxCollider Box(string name, Vector3 position, string layer)
    {
        var node = new SceneObject(name);
        node.SetLayer(layer);
        node.transform.position = position;
        return node.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// Distances run from z = -10 to the front face: Near is centred at 2 with half depth 0.5, so
    /// 10 + 1.5 = 11.5. A limit equal to that distance still hits, 11.4 falls short, and an empty
    /// layer list matches nothing.
    /// </summary>
    public static TheoryData<string[], float, string?, float> Casts => new()
    {
        { ["RayNear", "RayFar"], 100f, "Near", 11.5f },
        { ["RayFar"], 100f, "Far", 15.5f },
        { ["RayNear", "RayFar"], 11.5f, "Near", 11.5f },
        { ["RayNear", "RayFar"], 11.4f, null, 0f },
        { ["RayFar"], 15f, null, 0f },
        { [], 100f, null, 0f },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_hits_the_nearest_volume_on_its_layers_within_its_distance(string[] layers, float maxDistance, string? expected, float distance)
    {
        var world = Lane();

        bool hit = world.Physics.Raycast(AlongZ, out var result, maxDistance, LayerMask.FromNames(layers));

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, result.gameObject.name);
        Assert.Equal(distance, result.distance, 4);
        Assert.Equal(AlongZ.GetPoint(distance), result.point);
    }

    [Fact]
    public void A_ray_pointing_away_or_passing_beside_misses()
    {
        var world = Lane();

        Assert.False(world.Physics.Raycast(new Ray(AlongZ.origin, -Vector3.UnitZ), out _, 100f, LayerMask.Everything));
        // The boxes on the axis reach x = 0.5, so a ray at 0.6 passes 0.1 beside them.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0.6f, 0f, -10f), Vector3.UnitZ), out _, 100f, LayerMask.Everything));
    }

    [Fact]
    public void A_disabled_volume_is_not_hit()
    {
        var world = Lane();
        world.Find("Near")!.GetComponent<BoxCollider>()!.enabled = false;

        Assert.True(world.Physics.Raycast(AlongZ, out var result, 100f, LayerMask.Everything));
        Assert.Equal("Far", result.gameObject.name);
    }

    /// <summary>
    /// Turned by 45°, the box shows an edge half a diagonal (0.707) from its centre. Scaled to 4
    /// along z, its half depth is 2, giving 10 - 2 = 8; a further 90° turn lays the long side
    /// across the ray, leaving 0.5.
    /// </summary>
    public static TheoryData<float, Vector3, float> Shapes => new()
    {
        // turn about y in degrees, scale, entry distance from z = -10
        { 45f, Vector3.One, 10f - MathF.Sqrt(0.5f) },
        { 0f, new Vector3(1f, 1f, 4f), 8f },
        { 90f, new Vector3(1f, 1f, 4f), 9.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_enters_turned_and_scaled_boxes_where_their_faces_are(float turn, Vector3 scale, float distance)
    {
        var world = TestWorld.Create();
        var box = Box("Box", Vector3.Zero, Layers.Default);
        box.transform.eulerAngles = new Vector3(0f, turn, 0f);
        box.transform.localScale = scale;

        Assert.True(world.Physics.Raycast(AlongZ, out var result, 100f, LayerMask.Everything));
        Assert.Equal(distance, result.distance, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_at_once()
    {
        var world = TestWorld.Create();
        Box("Around", new Vector3(0f, 0f, -10f), Layers.Default);

        Assert.True(world.Physics.Raycast(AlongZ, out var result, 1f, LayerMask.Everything));
        Assert.Equal(0f, result.distance);
    }
}
