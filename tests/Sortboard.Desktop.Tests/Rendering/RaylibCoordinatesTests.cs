/*
 * Checks the conversions between the engine's coordinates and colours and those raylib draws with.
 * The projection is compared with the camera's own WorldToScreenPoint and with OpenGL's depth
 * range. The other tests pin the flip between y counted from the bottom and y counted from the
 * top, the canvas scale, and the rounding of colours to bytes.
 */
using System.Numerics;
using Sortboard.Desktop.Rendering;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Tests.Rendering;

/// <summary>
/// The matrix the renderer hands to raylib must put world points where the engine's camera says they
/// are, or what the player sees and what a press hits would part ways.
/// </summary>
public sealed class RaylibCoordinatesTests
{
    /// <summary>
    /// The first camera looks straight ahead from the middle; the second is shifted and turned on
    /// all three axes, so a wrong sign or rotation order cannot cancel out.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Cameras => new()
    {
        // Position, Euler angles in degrees, vertical field of view.
        { new Vector3(0f, 0f, -10f), Vector3.Zero, 60f },
        { new Vector3(1.5f, -2f, -7f), new Vector3(5f, -10f, 15f), 45f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void ProjectionPutsWorldPointsWhereTheCameraSeesThem(Vector3 position, Vector3 euler, float fieldOfView)
    {
        var world = new World(PlatformServices.Recording());
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.transform.position = position;
        camera.transform.eulerAngles = euler;
        camera.fieldOfView = fieldOfView;
        var projection = RaylibCoordinates.Projection(camera);

        foreach (var point in new[] { new Vector3(2.5f, 0f, 0f), new Vector3(-2.5f, 1f, 0.5f), new Vector3(0.3f, 3f, 4f) })
        {
            // raylib multiplies column vectors: clip = M · p.
            var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(projection));
            // Dividing by W gives the perspective. The result runs from -1 to 1 across the target,
            // so an x of 0 lands on pixel 270 of 540.
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // raylib's 2D targets put +y at the top, as the engine's screen does.
            var drawn = new Vector2((ndc.X + 1f) * 0.5f * 540f, (ndc.Y + 1f) * 0.5f * 960f);
            var expected = camera.WorldToScreenPoint(point);

            Assert.Equal(expected.X, drawn.X, tolerance: 0.01);
            Assert.Equal(expected.Y, drawn.Y, tolerance: 0.01);
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void DepthFillsOpenGlsRangeFromNearToFar()
    {
        var world = new World(PlatformServices.Recording());
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 100f;
        // System.Numerics multiplies row vectors, so the matrix is transposed before
        // Vector4.Transform can apply it.
        var m = Matrix4x4.Transpose(RaylibCoordinates.Projection(camera));

        // The camera keeps its starting pose, so z is the distance in front of it.
        float DepthAt(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), m);
            return clip.Z / clip.W;
        }

        // OpenGL's depth runs from -1 at the near plane to 1 at the far plane, unlike the 0 to 1
        // of System.Numerics' own projections.
        Assert.Equal(-1f, DepthAt(0.5f), 4);
        Assert.Equal(1f, DepthAt(100f), 4);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(100f, 960f, 100f, 0f)]
    [InlineData(20f, 300f, 20f, 660f)]
    public void TargetPointsFlipFromTopLeftToBottomLeft(float x, float y, float targetX, float targetY)
    {
        // Only y changes: 660 from the top of a target 960 high is 960 - 660 = 300 from the
        // bottom.
        Assert.Equal(new Vector2(x, y), RaylibCoordinates.FromTarget(new Vector2(targetX, targetY), 960f));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1920f, 0f, 1920f)]
    [InlineData(0.5f, 1080f, 1920f, 960f, 540f, 0f)]
    [InlineData(0.5f, 540f, 480f, 960f, 270f, 720f)]
    public void CanvasUnitsBecomeTargetPixelsCountedFromTheTop(float scale, float x, float y, float targetHeight,
        float targetX, float targetY)
    {
        // Scaling comes before the flip: at scale 0.5 the point (540, 480) becomes (270, 240), and
        // 960 - 240 gives y 720.
        var target = Vector2.Transform(new Vector2(x, y), RaylibCoordinates.CanvasToTarget(scale, targetHeight));

        Assert.Equal(new Vector2(targetX, targetY), target);
    }

    [Fact]
    public void ColoursAreClampedAndTakeTheExtraAlpha()
    {
        // Red 1.4 is clamped to 255 and blue -0.2 to 0, green 0.5 rounds up from 127.5 to 128, and
        // alpha is 0.8 * 0.5 = 0.4, or 102.
        var color = RaylibCoordinates.ToRaylib(new Engine.Color(1.4f, 0.5f, -0.2f, 0.8f), 0.5f);

        Assert.Equal((255, 128, 0, 102), (color.R, color.G, color.B, color.A));
    }
}
