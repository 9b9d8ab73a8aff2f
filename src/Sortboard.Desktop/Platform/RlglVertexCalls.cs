using Raylib_cs;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// rlgl's three per-vertex calls, straight through their exported addresses without the runtime's switch to
/// native code and back. They only store a few numbers into the batch (flushing it when full, which never calls
/// back into managed code), and a frame makes tens of thousands of them, so that switch weighed as much as
/// the calls. Where the library does not export them, raylib's ordinary bindings are used.
/// </summary>
public static unsafe class RlglVertexCalls
{
    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> Color4ub =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)RaylibInternals.Exported("rlColor4ub");

    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> TexCoord2f =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)RaylibInternals.Exported("rlTexCoord2f");

    private static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, float, void> Vertex3f =
        (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, float, void>)RaylibInternals.Exported("rlVertex3f");

    private static readonly bool Direct = Color4ub != null && TexCoord2f != null && Vertex3f != null;

    /// <summary>One vertex of the open rlgl draw: its colour, texture coordinate and position.</summary>
    public static void Vertex(Color color, float u, float v, float x, float y, float z)
    {
        if (Direct)
        {
            Color4ub(color.R, color.G, color.B, color.A);
            TexCoord2f(u, v);
            Vertex3f(x, y, z);
            return;
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, z);
    }
}
