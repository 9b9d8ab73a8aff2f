using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The "Game" scene with a classic progression over a settings file in a scratch folder. Each
/// <see cref="Launch"/> is a fresh start of the game: a new world over the same file.
/// </summary>
internal sealed class ProgressionStage : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sortboard-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressionStage(int levelCount)
    {
        Levels = [.. Enumerable.Range(0, levelCount).Select(i =>
        {
            var level = BoardFixture.Level(2, [1, 0]);
            level.name = $"level{i}";
            return level;
        })];
    }

    public GameLevelData[] Levels { get; }

    public string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>Authored values of the progression component, applied before it awakes.</summary>
    public Action<GameLevelsController>? Author { get; set; }

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingAnalyticsReporter Analytics => (RecordingAnalyticsReporter)Host.Services.Analytics;

    public RecordingLog Log => Host.Log!;

    public GameLevelsController Controller
    {
        get
        {
            Host.World.MakeCurrent();
            return GameLevelsController.Instance ?? throw new InvalidOperationException("No progression in the scene.");
        }
    }

    public LevelManager Manager => Host.Manager();

    public HeadlessHost Launch()
    {
        var services = PlatformServices.Recording();
        var settings = new SettingsStore(SettingsFile, services.Log);
        Host = new HeadlessHost([new SceneDefinition(GameScene.Name, GameScene.BuildIndex, Build)], services, settings);
        Host.Load(GameScene.Name);
        Host.Step();
        return Host;
    }

    /// <summary>A second store over the same file: what a restart would read.</summary>
    public SettingsStore ReadStore() => new(SettingsFile, new RecordingLog());

    private void Build(World world)
    {
        GameScene.Build(world, new GameContent("content", Levels, [], new BackgroundsList(), []));
        var controller = world.FindObjectOfType<GameLevelsController>(includeInactive: true)
            ?? throw new InvalidOperationException("The game scene has no progression.");
        Author?.Invoke(controller);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
