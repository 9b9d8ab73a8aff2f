using System.Runtime.InteropServices;
using Sortboard.Desktop.Platform;

namespace Sortboard.Desktop.Tests.Platform;

/// <summary>
/// Xlib looks the compose table up in the C library's environment, not in .NET's copy of it: the empty table
/// must be set where Xlib reads it, or the window's input method parses the locale's whole table at every start.
/// </summary>
public sealed class ComposeTableTests
{
    [Fact]
    public void The_empty_table_is_what_the_C_library_hands_Xlib()
    {
        ComposeTable.SkipForKeysOnlyInput();

        Assert.Equal(ComposeTable.Empty, Marshal.PtrToStringUTF8(getenv(ComposeTable.Variable)));
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern IntPtr getenv(string name);
}
