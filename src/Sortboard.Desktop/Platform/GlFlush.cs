using Raylib_cs;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// glFlush through the entry point raylib loaded (rlgl has no call for it): hands the GL what is drawn so far,
/// rlgl's batch included, so a software driver's drawing threads start on it while the frame goes on being built.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly IntPtr Flush = RaylibInternals.Exported("glad_glFlush");

    /// <summary>Draws rlgl's batch, then flushes where raylib's library exports the entry point and has loaded it.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        IntPtr flush = RaylibInternals.GlFunction(Flush);
        if (flush != IntPtr.Zero) ((delegate* unmanaged<void>)flush)();
    }
}
