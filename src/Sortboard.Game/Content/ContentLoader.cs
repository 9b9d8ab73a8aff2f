using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>Loads and validates the content folder. Nothing here throws on bad content: every fault
/// becomes a <see cref="ContentProblem"/> and the faulty level or skin is left out.</summary>
public static class ContentLoader
{
    public static GameContent Load(string? contentRoot = null)
    {
        string root = Path.GetFullPath(contentRoot ?? ContentPaths.DefaultRoot);
        var problems = new List<ContentProblem>();
        var pictures = new PictureLibrary(root);
        var classic = CatalogueReader.Read(root, ContentPaths.ClassicCatalogue, pictures, problems);
        var daily = CatalogueReader.Read(root, ContentPaths.DailyCatalogue, pictures, problems);
        var skins = SkinFileReader.Read(root, pictures, problems);
        return new GameContent(root, classic, daily, skins, problems);
    }

    /// <summary>Loads one level file (a path relative to the content root, or any path inside it), as the
    /// command line's level option asks.</summary>
    public static GameLevelData? LoadLevel(string levelFile, List<ContentProblem> problems, string? contentRoot = null)
    {
        string root = Path.GetFullPath(contentRoot ?? ContentPaths.DefaultRoot);
        if (levelFile.Trim().Length == 0 || levelFile.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            problems.Add(new ContentProblem(levelFile, ContentProblem.WholeFile, "this is not a file name"));
            return null;
        }
        string full = Path.GetFullPath(levelFile, root);
        if (!LiesInside(root, full))
        {
            problems.Add(new ContentProblem(levelFile, ContentProblem.WholeFile, "a level file must lie inside the content folder, where its pictures are"));
            return null;
        }
        return LevelFileReader.Read(root, RelativeTo(root, full), new PictureLibrary(root), problems);
    }

    /// <summary>True when the full path <paramref name="path"/> names something inside the folder <paramref name="root"/>.</summary>
    public static bool LiesInside(string root, string path)
    {
        string relative = RelativeTo(Path.GetFullPath(root), path);
        return !(relative.StartsWith("../", StringComparison.Ordinal) || relative == ".." || Path.IsPathRooted(relative));
    }

    private static string RelativeTo(string root, string full) => Path.GetRelativePath(root, full).Replace('\\', '/');
}
