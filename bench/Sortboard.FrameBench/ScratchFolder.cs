namespace Sortboard.FrameBench;

/// <summary>A temporary data folder, so that the bench never touches the player's own.</summary>
public sealed class ScratchFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("sortboard-bench-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
