namespace Sortboard.Game.Content;

/// <summary>Where content lives and how names inside content files become files. Every name is resolved
/// below the content folder; an absolute name or one that climbs out of the folder is refused, so a
/// content file can never make the game read elsewhere.</summary>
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
        out string relativePath, out string reason)
    {
        relativePath = "";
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
        string rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            reason = $"\"{name}\" points outside the content folder";
            return false;
        }
        relativePath = Path.GetRelativePath(root, full).Replace('\\', '/');
        if (!File.Exists(full))
        {
            reason = $"file content/{relativePath} does not exist";
            return false;
        }
        reason = "";
        return true;
    }
}
