using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>Reads a catalogue file: "levels", the level files in play order, named relative to
/// content/levels/. A level that fails is left out; the others keep their order.</summary>
internal static class CatalogueReader
{
    public static List<GameLevelData> Read(string contentRoot, string catalogue, PictureLibrary pictures, List<ContentProblem> problems)
    {
        var levels = new List<GameLevelData>();
        using var document = ContentJson.Read(contentRoot, catalogue, problems);
        if (document is null) return levels;
        var root = JsonObjectReader.ForRoot(document.RootElement, catalogue, problems);
        if (root is null) return levels;
        var entries = root.Strings("levels", required: true);
        root.Finish();
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, path) in entries)
        {
            if (!ContentPaths.TryResolve(contentRoot, ContentPaths.LevelsFolder, name, ".json", out string file, out string reason))
            {
                root.Report(path, reason);
                continue;
            }
            if (!listed.TryAdd(file, path))
            {
                root.Report(path, $"\"{name}\" is already listed at {listed[file]}");
                continue;
            }
            if (LevelFileReader.Read(contentRoot, file, pictures, problems) is not { } level) continue;
            // Grid levels are the daily levels: each scene can build only its own kind.
            bool daily = catalogue == ContentPaths.DailyCatalogue;
            if (daily && !level.grid) root.Report(path, $"\"{name}\" is not a grid level; the daily levels are grid levels");
            else if (!daily && level.grid) root.Report(path, $"\"{name}\" is a grid level; list it in {ContentPaths.DailyCatalogue}");
            else levels.Add(level);
        }
        return levels;
    }
}
