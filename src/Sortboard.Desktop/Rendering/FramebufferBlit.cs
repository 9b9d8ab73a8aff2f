using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Rendering;

/// <summary>
/// raylib's framebuffer blit with the nine arguments its library takes (the binding declares it with
/// none): from the framebuffer bound for reading to the one bound for drawing, nearest sample, corners
/// given as first and past-the-last pixels.
/// </summary>
public static class FramebufferBlit
{
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Copy(int sourceX0, int sourceY0, int sourceX1, int sourceY1,
        int destinationX0, int destinationY0, int destinationX1, int destinationY1, int bufferMask);
}
