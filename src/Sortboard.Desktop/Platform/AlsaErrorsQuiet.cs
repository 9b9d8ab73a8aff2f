using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Keeps the ALSA library from printing its own errors while the audio device is looked for. On a machine
/// without a sound card it writes some forty lines to the terminal before raylib gives up; the game's log
/// already says in one line that it plays without sound.
/// </summary>
public static class AlsaErrorsQuiet
{
    /// <summary>Sets a silent error handler in ALSA when the library is there (Linux only); otherwise does nothing.</summary>
    public static unsafe void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr alsa)) return;
        // The library stays loaded: raylib's audio opens the same one, and the handler must outlive this call.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out IntPtr setHandler)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    // ALSA calls this with printf-style arguments after the format; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }
}
