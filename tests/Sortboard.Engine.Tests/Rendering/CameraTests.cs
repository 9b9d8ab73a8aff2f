/*
 * Checks the camera's conversions between world points, screen pixels and rays, and that its
 * view-projection matrix agrees with them. MainCamera builds a fresh world with a portrait screen
 * and a camera at z = -10, optionally turned. Tests project points, convert them back or cast the
 * resulting ray, and compare within a tolerance through Near. A screen point holds pixels in X and
 * Y and the depth in front of the camera in Z.
 */
using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const int Width = 1080;
    private const int Height = 1920;

    /// <summary>The main camera at z = -10 looking along +z (60° vertical view), on a portrait screen.</summary>
    private static Camera MainCamera(Vector3? eulerAngles = null)
    {
        var world = TestWorld.Create();
        // The size gives an aspect of 1080 / 1920 = 0.5625, on which the horizontal extent of the
        // view depends.
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        var node = new SceneObject("Main Camera");
        node.transform.position = new Vector3(0f, 0f, -10f);
        if (eulerAngles is { } angles) node.transform.eulerAngles = angles;
        return node.AddComponent<Camera>();
    }

    /// <summary>
    /// Compares by straight-line distance. Checks in pixels pass a looser tolerance than the
    /// default, since their values run into the thousands.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_world_is_left_handed_with_the_screen_origin_at_the_bottom_left()
    {
        var camera = MainCamera();
        Assert.Same(camera, Camera.main);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(2.5f, 0f, 0f));
        var left = camera.WorldToScreenPoint(new Vector3(-2.5f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 2.5f, 0f));
        var farther = camera.WorldToScreenPoint(new Vector3(2.5f, 0f, 10f));

        // The origin lies straight ahead, so it lands mid-screen at depth 10, its distance from
        // the camera.
        Near(new Vector3(Width / 2f, Height / 2f, 10f), centre);
        Assert.True(right.X > centre.X && left.X < centre.X);
        Assert.True(up.Y > centre.Y);
        // Farther away along +z looks smaller, so closer to the centre.
        Assert.True(farther.Z > right.Z && farther.X < right.X && farther.X > centre.X);
        Assert.True(camera.ScreenToWorldPoint(new Vector3(0f, 0f, 10f)) is { X: < 0f, Y: < 0f });
    }

    [Fact]
    public void The_edges_of_the_view_follow_the_vertical_field_of_view_and_the_aspect()
    {
        var camera = MainCamera();
        // Half of the 60° view is 30°, so at depth 10 the top edge is at 10 × tan 30° = 5.77 and
        // the right edge at 5.77 × 0.5625 = 3.25.
        float halfHeight = 10f * MathF.Tan(30f * MathF.PI / 180f);
        float halfWidth = halfHeight * Width / Height;

        Near(new Vector3(Width, Height, 10f), camera.WorldToScreenPoint(new Vector3(halfWidth, halfHeight, 0f)), 0.05f);
        Near(new Vector3(0f, 0f, 10f), camera.WorldToScreenPoint(new Vector3(-halfWidth, -halfHeight, 0f)), 0.05f);
    }

    /// <summary>
    /// Camera turn, then a point that has to lie in front of the camera at that turn. Turned 90°
    /// about y, the camera looks along +x, so the point at x = 5 is 5 deep.
    /// </summary>
    public static TheoryData<Vector3, Vector3> WorldPoints => new()
    {
        { Vector3.Zero, new Vector3(2.5f, -1.25f, 3f) },
        { Vector3.Zero, new Vector3(-4f, 6f, 40f) },
        { new Vector3(0f, 90f, 0f), new Vector3(5f, 1f, -3f) },
        { new Vector3(20f, -30f, 10f), new Vector3(-1f, -2f, 4f) },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_to_screen_to_world_comes_back_to_the_same_point(Vector3 cameraTurn, Vector3 world)
    {
        var camera = MainCamera(cameraTurn);

        var screen = camera.WorldToScreenPoint(world);

        Assert.True(screen.Z > 0f, "the point is in front of the camera");
        Near(world, camera.ScreenToWorldPoint(screen));
    }

    /// <summary>
    /// Covers two opposite corners of the screen and a fractional pixel, at different depths.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1080f, 1920f, 12f)]
    [InlineData(200.5f, 1500.25f, 30f)]
    public void Screen_to_world_to_screen_comes_back_to_the_same_pixel(float x, float y, float depth)
    {
        var camera = MainCamera(new Vector3(10f, 25f, 0f));
        var screen = new Vector3(x, y, depth);

        Near(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)), 0.01f);
    }

    [Fact]
    public void The_ray_through_a_pixel_hits_the_volume_drawn_there()
    {
        var camera = MainCamera(new Vector3(0f, 10f, 0f));
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(2f, -3f, 4f);
        target.transform.localScale = new Vector3(0.4f, 0.4f, 0.4f);
        target.AddComponent<BoxCollider>();
        var pixel = camera.WorldToScreenPoint(target.transform.position);

        var ray = camera.ScreenPointToRay(pixel);

        // The ray starts on the near clip plane, not at the camera's position.
        Near(camera.ScreenToWorldPoint(pixel with { Z = camera.nearClipPlane }), ray.origin);
        Assert.True(camera.World.Physics.Raycast(ray, out var hit, 100f, LayerMask.Everything));
        Assert.Equal("Target", hit.gameObject.name);
        // The target is 0.4 wide at a depth of about 14, which is less than 30 pixels to either
        // side of its centre, so a shift of 80 pixels misses it.
        Assert.False(camera.World.Physics.Raycast(camera.ScreenPointToRay(pixel + new Vector3(80f, 0f, 0f)), out _, 100f, LayerMask.Everything));
    }

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void The_renderers_matrix_projects_points_where_WorldToScreenPoint_puts_them(Vector3 cameraTurn, Vector3 world)
    {
        var camera = MainCamera(cameraTurn);

        // Dividing by W brings X and Y into -1 to 1, and (v + 1) × 0.5 × size maps that to pixels;
        // -1 becomes 0 and 1 the full size. W itself is the depth, so it stands in for the screen
        // point's Z.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjection());
        var screen = new Vector3((clip.X / clip.W + 1f) * 0.5f * Width, (clip.Y / clip.W + 1f) * 0.5f * Height, clip.W);

        Near(camera.WorldToScreenPoint(world), screen, 0.05f);
        // Points within the view depth must land between 0 and 1 after the divide, not between -1
        // and 1.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
    }
}
