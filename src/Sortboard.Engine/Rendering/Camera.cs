using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;

namespace Sortboard.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its +z. Screen points are pixels of the world's screen with the
/// origin at the bottom left; their z is the depth along the camera's forward axis. The renderer
/// draws with the same projection, so what a ray through a pixel hits is what is drawn there.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    public bool isMainCamera = true;

    /// <summary>The first enabled main camera of the current world: <see cref="Scenes.World.MainCamera"/>
    /// under the name game code uses; the two are one camera.</summary>
    public static Camera? main => Scenes.World.CurrentOrNull?.MainCamera;

    public float Aspect => World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;

    private float TanHalfFov => MathF.Tan(fieldOfView * MathF.PI / 360f);

    public Vector3 WorldToViewPoint(Vector3 world) =>
        Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = WorldToViewPoint(world);
        float tan = TanHalfFov;
        float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X / (depth * tan * Aspect);
        float ndcY = view.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * World.Screen.Width, (ndcY + 1f) * 0.5f * World.Screen.Height, view.Z);
    }

    /// <summary>The world point under a screen pixel at the given depth along the camera's forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float ndcX = World.Screen.Width > 0 ? screen.X / World.Screen.Width * 2f - 1f : 0f;
        float ndcY = World.Screen.Height > 0 ? screen.Y / World.Screen.Height * 2f - 1f : 0f;
        float tan = TanHalfFov;
        var view = new Vector3(ndcX * screen.Z * tan * Aspect, ndcY * screen.Z * tan, screen.Z);
        return transform.position + Vector3.Transform(view, transform.rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(screen with { Z = nearClipPlane });
        var far = ScreenToWorldPoint(screen with { Z = nearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    /// <summary>World-to-clip matrix for row vectors, for a renderer that draws what this camera sees.</summary>
    public Matrix4x4 ViewProjection()
    {
        var view = Matrix4x4.CreateTranslation(-transform.position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));
        float tan = TanHalfFov;
        float n = nearClipPlane, f = farClipPlane;
        // Left-handed perspective: view z in [n, f] maps to clip depth [0, 1].
        var projection = new Matrix4x4(
            1f / (tan * Aspect), 0, 0, 0,
            0, 1f / tan, 0, 0,
            0, 0, f / (f - n), 1,
            0, 0, -n * f / (f - n), 0);
        return view * projection;
    }
}
