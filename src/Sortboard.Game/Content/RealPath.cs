namespace Sortboard.Game.Content;

/// <summary>
/// Where a path really leads: every symbolic link on it is followed, folder by folder and to its final
/// target, the way the system follows them when the file is opened. Comparing names alone says nothing
/// about where a link inside a folder points.
/// </summary>
internal static class RealPath
{
    // Linux gives up after 40 links in one lookup; a longer chain is a loop or an attack.
    private const int MostLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>The absolute path with no link left on it; null when its links go round a loop. A part that
    /// does not exist is kept as written, so a missing file still has a real path to report.</summary>
    /// <exception cref="IOException">A folder on the way cannot be looked into.</exception>
    /// <exception cref="UnauthorizedAccessException">A folder on the way cannot be looked into.</exception>
    public static string? Resolve(string path)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>();
        PushParts(pending, full[current.Length..]);
        int links = 0;
        while (pending.TryPop(out string? part))
        {
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                current = next;
                continue;
            }
            if (++links > MostLinks) return null;
            // A relative target counts from the folder that holds the link, which is where we stand.
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            PushParts(pending, target);
        }
        return current;
    }

    /// <summary>Whether <paramref name="path"/> lies strictly below <paramref name="folder"/>; both real paths.</summary>
    public static bool IsBelow(string path, string folder)
    {
        string prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static void PushParts(Stack<string> pending, string path)
    {
        string[] parts = path.Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }
}
