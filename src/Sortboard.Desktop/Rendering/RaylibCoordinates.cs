using System.Numerics;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// The one place where the engine's conventions meet raylib's. The engine is left-handed with +y up
/// and screen pixels counted from the bottom left; it writes matrices for row vectors and clip depth
/// from 0 to 1. raylib counts target pixels from the top left, takes matrices for column vectors and
/// clips depth from −1 to 1.
/// </summary>
public static class RaylibCoordinates
{
    // Clip depth 0..1 becomes OpenGL's −1..1: z' = 2z − w.
    private static readonly Matrix4x4 DepthToOpenGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>
    /// The projection for rlgl that draws world points exactly where the camera's
    /// <see cref="Camera.WorldToScreenPoint"/> puts them. Both the engine and raylib's 2D
    /// projection put +y at the top of the target, so no flip is needed here.
    /// </summary>
    public static Matrix4x4 Projection(Camera camera) =>
        Matrix4x4.Transpose(camera.ViewProjection() * DepthToOpenGl);

    /// <summary>
    /// Model matrix for drawing a flat thing in a local 2D frame with raylib's shape and text calls:
    /// local x right, local y down, <paramref name="unitsPerWorldUnit"/> local units to one world unit.
    /// Local z is dropped: raylib's 2D calls put their own layering depth there, which would
    /// otherwise move the thing towards the camera.
    /// </summary>
    /// <param name="depthOffset">Moves the frame along its own z, away from a camera in front (world units before scaling).</param>
    public static Matrix4x4 LocalFrame(Matrix4x4 localToWorld, float unitsPerWorldUnit, float depthOffset = 0f) =>
        Matrix4x4.Transpose(Matrix4x4.CreateScale(1f / unitsPerWorldUnit, -1f / unitsPerWorldUnit, 0f)
            * Matrix4x4.CreateTranslation(0f, 0f, depthOffset) * localToWorld);

    /// <summary>Model matrix for a 2D affine map (row vectors) from a y-down local frame to target pixels.</summary>
    public static Matrix4x4 LocalFrame(Matrix3x2 localToTarget) => Matrix4x4.Transpose(new Matrix4x4(localToTarget));

    /// <summary>A raylib point (origin top left) as an engine screen point (origin bottom left).</summary>
    public static Vector2 FromTarget(Vector2 targetPoint, float targetHeight) => new(targetPoint.X, targetHeight - targetPoint.Y);

    /// <summary>Maps y-up canvas units onto a target's y-down pixels at the canvas's scale factor.</summary>
    public static Matrix3x2 CanvasToTarget(float scaleFactor, float targetHeight) =>
        Matrix3x2.CreateScale(scaleFactor, -scaleFactor) * Matrix3x2.CreateTranslation(0f, targetHeight);

    /// <summary>An engine colour, channels clamped to 0..1, with its alpha multiplied.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Color color, float alpha = 1f) => new(
        ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a * alpha));

    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
