using System.Runtime.InteropServices;

namespace Sortboard.Engine.Persistence;

/// <summary>
/// Makes a rename inside a folder survive a power cut: the rename is an entry of the folder, so on Unix
/// the folder itself is opened and flushed. Windows has no such call for a folder and is skipped.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder was flushed; false where the platform or the file system does not allow it
    /// (the renamed file is in place all the same and reaches the disk with the system's own write-back).</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int descriptor = open(folder, ReadOnly);
            if (descriptor < 0) return false;
            try { return fsync(descriptor) == 0; }
            finally { close(descriptor); }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls under these names: the save stands without the folder flush.
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
}
