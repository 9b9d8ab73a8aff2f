using System.Numerics;
using Raylib_cs;

namespace Sortboard.Desktop.Rendering.Painting;

/// <summary>
/// How big the current frame's local units come out on the screen: rlgl's matrices as they stand and the
/// pixels of the area being drawn. Lets an edge fade over one pixel wherever and however large, tilted or
/// far a shape is drawn.
/// </summary>
public static class PixelFootprint
{
    private static Vector2 viewport;
    private static bool inArea;

    /// <summary>Drawing goes into an area of this many pixels, through a pushed model matrix.</summary>
    public static void Enter(int width, int height)
    {
        viewport = new Vector2(width, height);
        inArea = true;
    }

    /// <summary>The pixels of the area being drawn.</summary>
    public static Vector2 AreaSize => viewport;

    /// <summary>Back to raylib's window, where one unit is one pixel.</summary>
    public static void Leave() => inArea = false;

    /// <summary>
    /// The screen pixels that one local unit along x and along y spans at <paramref name="local"/>;
    /// outside an area, or where the point is behind the camera, one unit is taken as one pixel.
    /// </summary>
    public static (Vector2 AlongX, Vector2 AlongY) At(Vector2 local)
    {
        if (!inArea) return (Vector2.UnitX, Vector2.UnitY);
        var toClip = ToClip();
        if (ToPixels(local, toClip) is not { } centre
            || ToPixels(local + Vector2.UnitX, toClip) is not { } alongX
            || ToPixels(local + Vector2.UnitY, toClip) is not { } alongY)
        {
            return (Vector2.UnitX, Vector2.UnitY);
        }
        return (alongX - centre, alongY - centre);
    }

    /// <summary>
    /// Where <paramref name="local"/> lands in the area being drawn, in its pixels from its top left; null outside
    /// an area or behind the camera.
    /// </summary>
    public static Vector2? InArea(Vector2 local)
    {
        if (!inArea || ToPixels(local, ToClip()) is not { } fromCentre) return null;
        return new Vector2(viewport.X * 0.5f + fromCentre.X, viewport.Y * 0.5f - fromCentre.Y);
    }

    // rlgl keeps matrices for column vectors; System.Numerics multiplies row vectors.
    private static Matrix4x4 ToClip() =>
        Matrix4x4.Transpose(Rlgl.GetMatrixTransform()) * Matrix4x4.Transpose(Rlgl.GetMatrixModelview())
        * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());

    private static Vector2? ToPixels(Vector2 local, Matrix4x4 toClip)
    {
        var clip = Vector4.Transform(new Vector4(local, 0f, 1f), toClip);
        if (clip.W <= 1e-6f) return null;
        return new Vector2(clip.X / clip.W, clip.Y / clip.W) * viewport * 0.5f;
    }
}
