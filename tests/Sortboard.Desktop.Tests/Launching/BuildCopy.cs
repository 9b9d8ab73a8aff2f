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

    /// <summary>Moves a file or folder of the content into <paramref name="outside"/> and leaves a symbolic link to it in its place.</summary>
    public void LinkOutside(string relative, string outside)
    {
        string inside = Content(relative);
        string moved = Path.Combine(outside, Path.GetFileName(inside));
        if (Directory.Exists(inside))
        {
            Directory.Move(inside, moved);
            Directory.CreateSymbolicLink(inside, moved);
        }
        else
        {
            File.Move(inside, moved);
            File.CreateSymbolicLink(inside, moved);
        }
    }

    /// <summary>Puts <paramref name="bytes"/> at the start of the first text value of a content file.</summary>
    public void SpoilFirstText(string relative, byte[] bytes)
    {
        byte[] file = File.ReadAllBytes(Content(relative));
        int at = file.AsSpan().IndexOf("\": \""u8) + 4;
        File.WriteAllBytes(Content(relative), [.. file[..at], .. bytes, .. file[at..]]);
    }

    /// <summary>Copies a folder with everything below it; <paramref name="to"/> may not exist yet.</summary>
    public static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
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
