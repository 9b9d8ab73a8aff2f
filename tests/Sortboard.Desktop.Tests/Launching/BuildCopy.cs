namespace Sortboard.Desktop.Tests.Launching;

/// <summary>A copy of the desktop build whose content folder a test may damage.</summary>
public sealed class BuildCopy
{
    public BuildCopy(TempFolder temp)
    {
        string folder = temp.Folder($"build-{Guid.NewGuid():N}");
        CopyFolder(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, folder);
        AssemblyPath = Path.Combine(folder, Path.GetFileName(DesktopApp.AssemblyPath));
        ContentRoot = Path.Combine(folder, "content");
    }

    public string AssemblyPath { get; }
    public string ContentRoot { get; }

    /// <summary>A file of the copied content folder, by its name relative to it.</summary>
    public string Content(string relative) => Path.Combine(ContentRoot, relative);

    private static void CopyFolder(string from, string to)
    {
        foreach (string folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
