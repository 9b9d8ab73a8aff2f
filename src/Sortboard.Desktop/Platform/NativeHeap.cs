using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Tunes the C library's heap, which holds raylib's pictures and the software GL driver's textures. By
/// default glibc starts keeping freed large blocks in its heap after the first one is given back, so the
/// pictures decoded at start (each several megabytes, used once and freed) stayed resident for the whole
/// run; a fixed threshold has every large block mapped on its own and returned when freed. One heap for
/// all threads, so what a worker thread frees at start is reused by the window's thread.
/// </summary>
public static partial class NativeHeap
{
    // glibc's mallopt parameters (malloc.h).
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int LargeBlock = 128 * 1024;

    /// <summary>Call first thing: only what is allocated afterwards follows the settings. Does nothing where
    /// the C library is not glibc.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = mallopt(MmapThreshold, LargeBlock);
            _ = mallopt(ArenaMax, 1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
