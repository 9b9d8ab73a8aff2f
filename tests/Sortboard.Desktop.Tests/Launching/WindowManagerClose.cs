using System.Globalization;
using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>
/// Asks a window to close the way a window manager does when the player clicks its close button: a
/// WM_DELETE_WINDOW message under WM_PROTOCOLS. xdotool can only destroy a window or kill its client.
/// </summary>
public static class WindowManagerClose
{
    private const int ClientMessage = 33;
    // XEvent is a union of 24 longs; a client message's fields at their x86-64 offsets.
    private const int EventSize = 24 * 8;

    /// <summary>Sends the request to the window (its X id as xdotool prints it) on the display the tests use.</summary>
    public static void Send(string window)
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "The test could not open the X display to close the window.");
        try
        {
            ulong id = ulong.Parse(window.Trim(), CultureInfo.InvariantCulture);
            var message = new byte[EventSize];
            BitConverter.TryWriteBytes(message.AsSpan(0), ClientMessage);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1); // send_event
            BitConverter.TryWriteBytes(message.AsSpan(24), display.ToInt64());
            BitConverter.TryWriteBytes(message.AsSpan(32), id);
            BitConverter.TryWriteBytes(message.AsSpan(40), XInternAtom(display, "WM_PROTOCOLS", false));
            BitConverter.TryWriteBytes(message.AsSpan(48), 32); // format: longs
            BitConverter.TryWriteBytes(message.AsSpan(56), XInternAtom(display, "WM_DELETE_WINDOW", false));
            Assert.True(XSendEvent(display, id, false, 0, message) != 0, "The close request could not be sent.");
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
