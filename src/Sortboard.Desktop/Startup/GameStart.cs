using Sortboard.Desktop.Assets;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Demo;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Desktop.Diagnostics;
using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Startup;

/// <summary>
/// What a run plays: the loaded content, the scenes built over it and the one shown first. Prepared
/// before any window opens, so that missing content is a sentence rather than an empty window.
/// </summary>
public sealed class GameStart
{
    private GameStart(GameContent content, IReadOnlyList<SceneDefinition> scenes, string firstScene, bool keepsProgress)
    {
        Content = content;
        Scenes = scenes;
        FirstScene = firstScene;
        KeepsProgress = keepsProgress;
    }

    public GameContent Content { get; }
    public IReadOnlyList<SceneDefinition> Scenes { get; }
    public string FirstScene { get; }

    /// <summary>False when a single level file is tried out: that session must not touch the player's save.</summary>
    public bool KeepsProgress { get; }

    /// <summary>What <see cref="KeepsProgress"/> will be for a run of <paramref name="options"/>, known before the content is read.</summary>
    public static bool KeepsProgressOf(DesktopOptions options) => options.LevelFile is null;

    /// <summary>Every content problem found, each to be logged with its file, field and reason.</summary>
    public IReadOnlyList<ContentProblem> Problems => Content.Problems;

    /// <exception cref="StartupException">The content folder is missing, or nothing in it can be played.</exception>
    public static GameStart Prepare(DesktopOptions options, string contentRoot)
    {
        var content = LoadContent(contentRoot);
        bool keepsProgress = KeepsProgressOf(options);
        if (options.LevelFile is { } levelFile)
        {
            content = WithOnlyLevel(content, LoadLevelFile(levelFile, content.Root));
        }
        else if (content.ClassicLevels.Count == 0)
        {
            throw new StartupException(
                $"Cannot start Sortboard: no classic level in '{content.Root}' can be played; run it with --validate to see why.");
        }

        var scenes = new List<SceneDefinition>();
        foreach (var scene in GameScenes.Create(content))
        {
            scenes.Add(!keepsProgress && scene.Name == GameScene.Name ? PinnedToFirstLevel(scene) : scene);
        }
        scenes.Add(DemoScene.Definition);
        return new GameStart(content, scenes, options.StartScene, keepsProgress);
    }

    /// <summary>The content check of the validate option: all content, and the level file when one is given.</summary>
    /// <exception cref="StartupException">The content folder is missing.</exception>
    public static ContentReport Validate(DesktopOptions options, string contentRoot)
    {
        var content = LoadContent(contentRoot);
        var problems = new List<ContentProblem>(content.Problems);
        var levels = new List<GameLevelData>(content.ClassicLevels.Concat(content.DailyLevels));
        if (options.LevelFile is { } levelFile)
        {
            string path = LevelPath(levelFile, content.Root);
            if (ContentLoader.LoadLevel(path, problems, ContentRootOf(path, content.Root)) is { } level) levels.Add(level);
        }
        problems.AddRange(UnfitWords(levels, content.Root));
        content = new GameContent(content.Root, content.ClassicLevels, content.DailyLevels, content.Skins, problems);
        var report = ContentValidator.Report(content);
        if (!options.Report) return report;
        string analysis = ContentReportText.Of(ContentAnalysis.Classic(content)) + "\n" + ContentReportText.Of(ContentAnalysis.Daily(content))
            + GridListAnalysis.Of(content.DailyLevels).Summary();
        return report with { Text = analysis + "\n" + report.Text };
    }

    // Measured with the fonts the window draws with; without them no word can be measured, and that is a problem too.
    private static List<ContentProblem> UnfitWords(List<GameLevelData> levels, string contentRoot)
    {
        var metrics = FontMetrics.Load(new ContentFolder(contentRoot), out var problem);
        return metrics is null
            ? [problem! with { Reason = problem.Reason + ", so no word could be measured against its paper" }]
            : WordFitCheck.Check(levels, metrics);
    }

    private static GameContent LoadContent(string contentRoot)
    {
        if (!Directory.Exists(contentRoot))
        {
            throw new StartupException(
                $"Cannot start Sortboard: the content folder '{contentRoot}' is missing; build or install the game again.");
        }
        return ContentLoader.Load(contentRoot);
    }

    // The file name is the player's, typed in their shell: it is read from their working directory. A relative
    // name that leads outside the game's content folder from there, but into it from the folder that holds it,
    // names the game's own copy: a checkout's content/ seen from its root is the build's content/.
    private static string LevelPath(string levelFile, string contentRoot)
    {
        string typed = Path.GetFullPath(levelFile);
        if (Path.IsPathRooted(levelFile) || ContentLoader.LiesInside(contentRoot, typed)) return typed;
        string besideContent = Path.GetFullPath(levelFile, Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)))!);
        return ContentLoader.LiesInside(contentRoot, besideContent) && File.Exists(besideContent) ? besideContent : typed;
    }

    private static GameLevelData LoadLevelFile(string levelFile, string contentRoot)
    {
        var problems = new List<ContentProblem>();
        string path = LevelPath(levelFile, contentRoot);
        var level = ContentLoader.LoadLevel(path, problems, ContentRootOf(path, contentRoot));
        if (level is null)
        {
            string reasons = string.Join("; ", problems.Select(p => p.WithoutFile()));
            throw new StartupException($"Cannot play the level file '{LineText.Escape(levelFile)}': {reasons}.");
        }
        if (level.grid)
        {
            throw new StartupException(
                $"Cannot play the level file '{LineText.Escape(levelFile)}' in the classic scene: it is a grid level, which plays as a daily puzzle.");
        }
        return level;
    }

    /// <summary>
    /// The content folder that holds the level file, where its pictures are: the game's own, or another
    /// folder named content with its skins file (the source tree's, while a level is being written). A file
    /// in neither is checked against the game's own, which refuses it.
    /// </summary>
    private static string ContentRootOf(string levelFile, string gameRoot)
    {
        string file = Path.GetFullPath(levelFile);
        string root = Path.GetFullPath(gameRoot);
        if (ContentLoader.LiesInside(root, file)) return root;
        for (var folder = Path.GetDirectoryName(file); folder is not null; folder = Path.GetDirectoryName(folder))
        {
            if (Path.GetFileName(folder) == ContentFolderName && File.Exists(Path.Combine(folder, ContentPaths.Skins))) return folder;
        }
        return root;
    }

    private const string ContentFolderName = "content";

    private static GameContent WithOnlyLevel(GameContent content, GameLevelData level) =>
        new(content.Root, [level], content.DailyLevels, content.Skins, content.Problems);

    /// <summary>
    /// The classic scene over the one level, with the progression pinned to it: a win then stores no
    /// level index and no shown number. Set while the scene is built, before the progression wakes.
    /// </summary>
    private static SceneDefinition PinnedToFirstLevel(SceneDefinition scene) => scene with
    {
        Build = world =>
        {
            scene.Build(world);
            foreach (var progression in world.FindObjectsOfType<GameLevelsController>(includeInactive: true))
            {
                progression.forceLevelIndex = true;
                progression.desiredLevelIndex = 0;
            }
        },
    };
}
