using System.Diagnostics;
using System.Net.Sockets;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>Files that are not ordinary files, made where a test wants one.</summary>
public static class SpecialFiles
{
    /// <summary>Opening it to read waits until something opens it to write: nothing ever will.</summary>
    public static void NamedPipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A socket bound at the path, which stays there as long as the returned socket lives.</summary>
    public static Socket BoundSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    /// <summary>A file of the given size that takes no room on the disk.</summary>
    public static void Sparse(string path, long bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(bytes);
    }
}
