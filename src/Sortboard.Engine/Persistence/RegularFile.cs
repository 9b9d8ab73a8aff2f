using System.Runtime.InteropServices;

namespace Sortboard.Engine.Persistence;

/// <summary>
/// Reads files that come from outside the program: only ordinary files, and only up to a size. Opening a
/// named pipe waits for a writer that may never come and a device can pour out bytes without end, so either
/// would hang the game before its window opens.
/// </summary>
public static class RegularFile
{
    // statx(2): its layout is the same on every Linux architecture, unlike that of stat.
    private const int CurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int KindMask = 0xF000;
    private const int PipeKind = 0x1000;
    private const int CharacterDeviceKind = 0x2000;
    private const int FolderKind = 0x4000;
    private const int BlockDeviceKind = 0x6000;
    private const int RegularKind = 0x8000;
    private const int SocketKind = 0xC000;

    /// <summary>Null when the path names an ordinary file (or one that does not exist, or where the system cannot
    /// tell); otherwise what it is instead, worded to follow the file's name ("is a named pipe, not a regular file").</summary>
    public static string? Refusal(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var status = new byte[StatxSize];
        try
        {
            // Links are followed, as opening the file would.
            if (statx(CurrentFolder, path, 0, StatxType, status) != 0) return null;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        int kind = BitConverter.ToUInt16(status, StatxModeOffset) & KindMask;
        string? what = kind switch
        {
            RegularKind or FolderKind => null,
            PipeKind => "a named pipe",
            SocketKind => "a socket",
            CharacterDeviceKind => "a character device",
            BlockDeviceKind => "a block device",
            _ => "not a plain file",
        };
        return what is null ? null : $"is {what}, not a regular file";
    }

    /// <summary>The whole file, which must be an ordinary file of at most <paramref name="mostBytes"/> bytes.</summary>
    /// <exception cref="IOException">The file is not an ordinary one, holds more, or cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static byte[] ReadAll(string path, int mostBytes)
    {
        if (Refusal(path) is { } refusal) throw new IOException($"it {refusal}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        string tooLarge = $"it holds more than {Size(mostBytes)}, far more than such a file ever needs";
        if (stream.CanSeek && stream.Length > mostBytes) throw new IOException(tooLarge);
        // The length is only a promise: a file that grows while it is read is cut off at the bound all the same.
        using var bytes = new MemoryStream(stream.CanSeek ? (int)stream.Length : 0);
        var chunk = new byte[Math.Min(1 << 16, mostBytes + 1)];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + read > mostBytes) throw new IOException(tooLarge);
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MB" : $"{bytes} bytes";

    [DllImport("libc")]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}
