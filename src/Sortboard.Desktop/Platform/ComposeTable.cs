using System.Runtime.InteropServices;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// The game reads keys, never typed text, yet the window's input method parses the locale's whole compose
/// table as the window opens: 5 700 lines for en_US.UTF-8, read a character at a time, 20 to 30 ms of every
/// start (bench/README.md). Pointing Xlib at an empty table skips it; keys arrive as before, only dead-key
/// and Compose sequences for text entry, which nothing in the game takes, are not built.
/// </summary>
public static partial class ComposeTable
{
    /// <summary>Xlib reads the table's path from the environment when the window opens.</summary>
    public const string Variable = "XCOMPOSEFILE";

    public const string Empty = "/dev/null";

    /// <summary>Call before any other thread may read the environment: the C library's setenv is not safe
    /// beside a concurrent getenv (the audio device's library reads it while it opens). Linux only.</summary>
    public static void SkipForKeysOnlyInput()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Xlib reads the C library's environment, which Environment.SetEnvironmentVariable leaves alone.
            _ = setenv(Variable, Empty, overwrite: 1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: the table is parsed as it would be for any program.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
