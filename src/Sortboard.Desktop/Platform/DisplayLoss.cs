using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Ends the game cleanly when its X display goes away mid-run (the X server killed, a session ending, a
/// remote display dropped). Xlib then calls its I/O error handler from inside whatever call found the
/// connection dead and exits the process from there, with GLFW and the GL driver still inside their own
/// calls. This handler never returns into Xlib: it says once, in the log and on stderr, that the display
/// was lost, and ends the process at once with <see cref="Program.ExitFailed"/>. Nothing stored is lost
/// by ending there: the settings store writes every change whole and renames it into place.
/// </summary>
public static unsafe class DisplayLoss
{
    private static ILog? log;
    private static string display = "";
    private static delegate* unmanaged[Cdecl]<int, void> exitNow;
    private static int lost;

    /// <summary>The sentence the player reads when the display went away.</summary>
    public static string Message(string display) =>
        $"Sortboard closed because its X display '{display}' went away (the X server stopped or the connection to it dropped); what was saved is kept.";

    /// <summary>From now on a lost display ends the game as described; <paramref name="report"/> gets the sentence.
    /// Only where the window is an X11 one; elsewhere nothing changes.</summary>
    public static void Watch(ILog report)
    {
        log = report;
        if (!OperatingSystem.IsLinux() || exitNow != null) return;
        // Xlib is loaded once per process: the handler set here is the one GLFW's connection calls. The library stays loaded.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr xlib)
            || !NativeLibrary.TryGetExport(xlib, "XSetIOErrorHandler", out IntPtr setHandler)
            || !NativeLibrary.TryLoad("libc.so.6", out IntPtr libc)
            || !NativeLibrary.TryGetExport(libc, "_exit", out IntPtr exit))
        {
            return;
        }
        display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        exitNow = (delegate* unmanaged[Cdecl]<int, void>)exit;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)setHandler)(&OnIOError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr connection)
    {
        if (Interlocked.Exchange(ref lost, 1) == 0)
        {
            try
            {
                string sentence = Message(display);
                if (log is { } report) report.Error(sentence);
                else Console.Error.WriteLine(sentence);
                Console.Out.Flush();
                Console.Error.Flush();
            }
            catch (Exception)
            {
                // Nothing more can be said; the process ends all the same.
            }
        }
        // Not exit(): its handlers would run GLFW's and the driver's clean-up against the dead connection.
        exitNow(Program.ExitFailed);
        return 0;
    }
}
