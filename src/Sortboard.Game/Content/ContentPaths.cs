using Sortboard.Engine.Persistence;

namespace Sortboard.Game.Content;

/// <summary>Where content lives and how names inside content files become files. Every name is resolved
/// below the content folder; an absolute name, one that climbs out of the folder or one whose symbolic
/// links lead out of it is refused, so a content file can never make the game read elsewhere.</summary>
public static class ContentPaths
{
    public const string ClassicCatalogue = "levels/classic.json";
    public const string DailyCatalogue = "levels/daily.json";
    public const string Skins = "skins.json";
    public const string LevelsFolder = "levels";
    public const string PicturesFolder = "pictures";
    public const string BackgroundsFolder = "backgrounds";

    /// <summary>The content folder shipped next to the running assembly.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Resolves <paramref name="name"/> inside <paramref name="folder"/> of the content root. On success
    /// <paramref name="relativePath"/> is the path from the content root with forward slashes; otherwise
    /// <paramref name="reason"/> says why the name is refused.
    /// </summary>
    public static bool TryResolve(string contentRoot, string folder, string name, string extension,
        out string relativePath, out string reason) =>
        TryResolve(contentRoot, folder, name, extension, out relativePath, out _, out reason);

    /// <inheritdoc cref="TryResolve(string, string, string, string, out string, out string)"/>
    /// <param name="file">On success, the file to open: the absolute path with every link followed.</param>
    public static bool TryResolve(string contentRoot, string folder, string name, string extension,
        out string relativePath, out string file, out string reason)
    {
        relativePath = "";
        file = "";
        string normal = name.Replace('\\', '/');
        if (normal.Trim().Length == 0)
        {
            reason = "the name is empty";
            return false;
        }
        if (normal.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            reason = $"\"{name}\" holds characters that no file name can hold";
            return false;
        }
        if (normal.StartsWith('/') || normal.Contains(':'))
        {
            reason = $"\"{name}\" is an absolute path; names are relative to content/{folder}/";
            return false;
        }
        if (!normal.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
        {
            reason = $"\"{name}\" is not a {extension} file";
            return false;
        }
        string root = Path.GetFullPath(contentRoot);
        string full = Path.GetFullPath(Path.Combine(root, folder, normal));
        if (!RealPath.IsBelow(full, root))
        {
            reason = $"\"{name}\" points outside the content folder";
            return false;
        }
        relativePath = Path.GetRelativePath(root, full).Replace('\\', '/');
        if (Follow(root, relativePath, out file) is { } fault)
        {
            reason = $"\"{name}\" {fault}";
            return false;
        }
        if (Directory.Exists(file))
        {
            reason = $"content/{relativePath} is a folder, not a file";
            return false;
        }
        if (!File.Exists(file))
        {
            reason = $"file content/{relativePath} does not exist";
            return false;
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// Resolves the name of a picture or a font as <see cref="TryResolve(string, string, string, string, out string, out string, out string)"/>
    /// does, and refuses one that is not an ordinary file: the window's library opens it itself and would wait
    /// for ever on a named pipe.
    /// </summary>
    public static bool TryResolveAsset(string contentRoot, string folder, string name, string extension,
        out string relativePath, out string file, out string reason)
    {
        if (!TryResolve(contentRoot, folder, name, extension, out relativePath, out file, out reason)) return false;
        if (RegularFile.Refusal(file) is not { } refusal) return true;
        reason = $"content/{relativePath} {refusal}";
        return false;
    }

    /// <summary>
    /// Follows every link on the way to a path below the content root. Null when the path stays inside the
    /// content folder, with <paramref name="file"/> the real path to open (which need not exist); otherwise
    /// why it may not be opened, worded to follow the name of the path.
    /// </summary>
    internal static string? Follow(string contentRoot, string relativePath, out string file)
    {
        file = "";
        string? root, real;
        try
        {
            root = RealPath.Resolve(contentRoot);
            real = RealPath.Resolve(Path.Combine(contentRoot, relativePath));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read: {error.Message}";
        }
        if (root is null || real is null) return "goes round a loop of symbolic links";
        if (!RealPath.IsBelow(real, root)) return "points outside the content folder through a symbolic link";
        file = real;
        return null;
    }
}
