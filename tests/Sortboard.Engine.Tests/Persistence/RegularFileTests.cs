/*
 * Checks, on real special files, that RegularFile turns away pipes, sockets and devices and reads
 * ordinary files only up to a size limit. Refusal gives the reason as text or null, and ReadAll
 * throws an IOException that carries the reason. The file kinds and device paths used here are
 * those of a Unix system.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Persistence;

public sealed class RegularFileTests : IDisposable
{
    // Far longer than any of these reads takes; a read that waits on a pipe fails here instead of hanging the run.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string At(string name) => Path.Combine(folder, name);

    [Theory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("socket", "is a socket, not a regular file")]
    [InlineData("device", "is a character device, not a regular file")]
    [InlineData("link to pipe", "is a named pipe, not a regular file")]
    [InlineData("file", null)]
    [InlineData("link to file", null)]
    [InlineData("folder", null)]
    [InlineData("missing", null)]
    public void Only_what_is_no_ordinary_file_is_refused_and_links_are_followed(string kind, string? refusal)
    {
        string path = At("it");
        // Held until the test ends, because the socket must stay bound while Refusal looks at it;
        // for the other kinds the using declaration holds null and disposes nothing.
        using var socket = kind == "socket" ? SpecialFiles.BoundSocket(path) : null;
        switch (kind)
        {
            case "pipe": SpecialFiles.NamedPipe(path); break;
            case "device": path = "/dev/null"; break;
            case "link to pipe":
                SpecialFiles.NamedPipe(At("target"));
                // A relative link target is resolved from the link's own folder, so this points at
                // the pipe made beside it.
                File.CreateSymbolicLink(path, "target");
                break;
            case "file": File.WriteAllText(path, "{}"); break;
            case "link to file":
                File.WriteAllText(At("target"), "{}");
                File.CreateSymbolicLink(path, "target");
                break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        // Null only means no refusal: a folder and a missing path get it too, so it does not
        // promise a readable file.
        Assert.Equal(refusal, RegularFile.Refusal(path));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task Reading_a_pipe_or_a_device_fails_at_once_instead_of_waiting_or_reading_without_end(string kind)
    {
        string path = kind == "pipe" ? At("pipe") : "/dev/zero";
        if (kind == "pipe") SpecialFiles.NamedPipe(path);

        // ReadAll blocks its thread, so it runs on another one. If Patience runs out, WaitAsync
        // throws a TimeoutException, which is not the IOException expected below, and the test
        // fails.
        var read = Task.Run(() => RegularFile.ReadAll(path, 1 << 20)).WaitAsync(Patience);

        var error = await Assert.ThrowsAsync<IOException>(() => read);
        Assert.EndsWith(", not a regular file", error.Message);
    }

    /// <summary>
    /// The bound is inclusive: with a limit of 1024, a file of 1024 bytes is read and one of 1025
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 1024, null)]
    [InlineData(1024, 1024, null)]
    [InlineData(1025, 1024, "it holds more than 1024 bytes")]
    [InlineData(200L << 20, 8 << 20, "it holds more than 8 MB")]
    public void A_file_is_read_whole_up_to_the_bound_and_refused_beyond_it(long size, int mostBytes, string? refusal)
    {
        string path = At("file");
        SpecialFiles.Sparse(path, size);

        if (refusal is null)
        {
            Assert.Equal(size, RegularFile.ReadAll(path, mostBytes).Length);
            return;
        }
        var error = Assert.Throws<IOException>(() => RegularFile.ReadAll(path, mostBytes));
        Assert.StartsWith(refusal, error.Message);
    }
}
