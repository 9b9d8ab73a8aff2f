using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Makes sure a window can be opened before raylib tries. raylib 5.5 carries on after GLFW fails to
/// initialise and then crashes the process in its first GL call, so a missing or dead display would
/// otherwise end in a segmentation fault instead of a sentence the player can act on.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise one sentence that says what is missing.</summary>
    public static string? FindProblem()
    {
        // Only the Linux build of raylib has this flaw; Windows and macOS report their own failures.
        return OperatingSystem.IsLinux() ? FindX11Problem() : null;
    }

    private static string? FindX11Problem()
    {
        // The bundled GLFW speaks X11 only; a Wayland desktop serves it through XWayland, which sets DISPLAY.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "Cannot open the game window: no display is set (DISPLAY is empty); "
                  + "run it on a desktop session or under xvfb-run."
                : "Cannot open the game window: this build needs X11 and DISPLAY is empty; "
                  + "enable XWayland in your Wayland session.";
        }

        // Both stay loaded: GLFW loads them next, and unloading them here would make it map and link them again.
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr xlib))
        {
            return "Cannot open the game window: the X11 client library libX11.so.6 is not installed.";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "Cannot open the game window: the OpenGL library libGL.so.1 is not installed "
                   + "(Debian: libgl1 and libglx-mesa0).";
        }
        return ProbeServer(xlib, display);
    }

    private static unsafe string? ProbeServer(IntPtr xlib, string display)
    {
        var openDisplay = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)
            NativeLibrary.GetExport(xlib, "XQueryExtension");

        // Null asks Xlib to read DISPLAY itself, exactly as GLFW will.
        IntPtr connection = openDisplay(null);
        if (connection == IntPtr.Zero)
        {
            return $"Cannot open the game window: the X display '{display}' does not answer.";
        }
        try
        {
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                return queryExtension(connection, glx, &opcode, &firstEvent, &firstError) != 0
                    ? null
                    : $"Cannot open the game window: the X display '{display}' offers no OpenGL (GLX).";
            }
        }
        finally
        {
            closeDisplay(connection);
        }
    }
}
