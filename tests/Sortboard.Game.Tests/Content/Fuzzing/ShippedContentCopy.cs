using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content.Fuzzing;

/// <summary>A private copy of the shipped content folder in which one file at a time is swapped for
/// fuzzed bytes and put back.</summary>
public sealed class ShippedContentCopy : IDisposable
{
    public ShippedContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("sortboard-fuzz-").FullName;
        foreach (string file in Directory.EnumerateFiles(ContentPaths.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(Root, Path.GetRelativePath(ContentPaths.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; }

    /// <summary>Loads the folder with <paramref name="relativePath"/> holding <paramref name="bytes"/>, then puts the shipped file back.</summary>
    public GameContent LoadWith(string relativePath, byte[] bytes)
    {
        string path = Path.Combine(Root, relativePath);
        File.WriteAllBytes(path, bytes);
        try
        {
            return ContentLoader.Load(Root);
        }
        finally
        {
            File.Copy(Path.Combine(ContentPaths.DefaultRoot, relativePath), path, overwrite: true);
        }
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
