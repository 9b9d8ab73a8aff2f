using Sortboard.Engine.Components;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Levels;

/// <summary>
/// The home screen and the scene of a classic or a daily progression over a settings file in a scratch
/// folder, with a clock and a platform the test sets. Each <see cref="Launch"/> is a fresh start of the
/// game: a new world over the same file and the same clock.
/// </summary>
internal sealed class ProgressionStage : IDisposable
{
    private static readonly GameContent Shipped = ContentLoader.Load();
    private NotificationSystem? authoredReminder;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sortboard-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressionStage(ProgressionKind kind, int levelCount)
        : this(kind, [.. Enumerable.Range(0, levelCount).Select(i =>
        {
            var level = BoardFixture.Level(2, [1, 0]);
            level.name = $"{kind.Name}{i}";
            return level;
        })])
    {
    }

    public ProgressionStage(ProgressionKind kind, GameLevelData[] levels)
    {
        Kind = kind;
        Levels = levels;
    }

    /// <summary>The "Daily" scene over these levels.</summary>
    public static ProgressionStage Daily(int levelCount) => new(ProgressionKind.Daily, levelCount);

    public static ProgressionStage Daily(GameLevelData[] levels) => new(ProgressionKind.Daily, levels);

    public ProgressionKind Kind { get; }

    public GameLevelData[] Levels { get; }

    public string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    public FakeClock Clock { get; } = new();

    public FakePlatformInfo Platform { get; } = new();

    /// <summary>The skins of the classic scene; none unless a test gives the shipped ones.</summary>
    public BackgroundsList ClassicSkins { get; set; } = new();

    /// <summary>The skins the game ships.</summary>
    public static BackgroundsList ShippedSkins => Shipped.Skins;

    /// <summary>Authored values of the progression, applied before it awakes.</summary>
    public Action<ProgressionView>? Author { get; set; }

    /// <summary>Authored values of the reminder, applied when a scene makes it.</summary>
    public Action<NotificationSystem>? AuthorReminder { get; set; }

    public RecordingNotificationService Notifications { get; private set; } = null!;

    public HeadlessHost Host { get; private set; } = null!;

    public RecordingAnalyticsReporter Analytics { get; private set; } = null!;

    /// <summary>The stored daily date at the moment of each analytics call.</summary>
    public List<string> DateAtReport { get; } = [];

    public RecordingLog Log => Host.Log!;

    public ProgressionView Controller
    {
        get
        {
            Host.World.MakeCurrent();
            Component? progression = Kind.IsDaily ? DailyLevelsController.Instance : GameLevelsController.Instance;
            return new ProgressionView(progression ?? throw new InvalidOperationException($"No {Kind} progression in the scene."));
        }
    }

    public LevelManager Manager => Host.Manager();

    /// <summary>Starts the game on the named scene (the progression's own by default) and runs its first frame.</summary>
    public HeadlessHost Launch(string? scene = null)
    {
        Analytics = new RecordingAnalyticsReporter();
        Notifications = new RecordingNotificationService();
        var recording = PlatformServices.Recording();
        var services = new PlatformServices
        {
            Log = recording.Log, Clock = Clock, Random = recording.Random, Platform = Platform,
            Haptics = recording.Haptics, Notifications = Notifications,
            Analytics = new WatchingReporter(Analytics, DateAtReport),
            Sound = recording.Sound,
        };
        var settings = new SettingsStore(SettingsFile, services.Log);
        Host = new HeadlessHost(
        [
            new SceneDefinition(HomepageScene.Name, HomepageScene.BuildIndex, world =>
            {
                HomepageScene.Build(world, Shipped);
                AuthorNewReminder(world);
            }),
            new SceneDefinition(GameScene.Name, GameScene.BuildIndex, Kind.IsDaily ? _ => { } : BuildClassic),
            new SceneDefinition(DailyScene.Name, DailyScene.BuildIndex, Kind.IsDaily ? BuildDaily : _ => { }),
        ], services, settings);
        Host.Load(scene ?? Kind.Scene);
        Host.Step();
        return Host;
    }

    /// <summary>A second store over the same file: what a restart would read.</summary>
    public SettingsStore ReadStore() => new(SettingsFile, new RecordingLog());

    /// <summary>Whether the home screen shows its daily button as available (and not as done).</summary>
    public bool DailyButtonAvailable()
    {
        bool available = Host.World.Find("Canvas/DailyButtons/DailyAvailable")!.activeInHierarchy;
        bool done = Host.World.Find("Canvas/DailyButtons/DailyDone")!.activeInHierarchy;
        Assert.NotEqual(available, done);
        return available;
    }

    private void BuildClassic(World world)
    {
        GameScene.Build(world, new GameContent("content", Levels, [], ClassicSkins, []));
        AuthorNewReminder(world);
        Author?.Invoke(new ProgressionView(world.FindObjectOfType<GameLevelsController>(includeInactive: true)
            ?? throw new InvalidOperationException("The game scene has no progression.")));
    }

    private void BuildDaily(World world)
    {
        DailyScene.Build(world, Levels, Shipped.Skins);
        AuthorNewReminder(world);
        Author?.Invoke(new ProgressionView(world.FindObjectOfType<DailyLevelsController>()
            ?? throw new InvalidOperationException("The daily scene has no progression.")));
    }

    private void AuthorNewReminder(World world)
    {
        // The reminder of an earlier scene survives; only a new one is authored.
        var reminder = world.FindObjectOfType<NotificationSystem>();
        if (reminder is null || reminder == authoredReminder) return;
        authoredReminder = reminder;
        AuthorReminder?.Invoke(reminder);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private sealed class WatchingReporter(RecordingAnalyticsReporter inner, List<string> dates) : IAnalyticsReporter
    {
        public void OnGameStarted(string levelNumber)
        {
            dates.Add(StoredDate());
            inner.OnGameStarted(levelNumber);
        }

        public void OnGameFinished(bool levelComplete, long score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties)
        {
            dates.Add(StoredDate());
            inner.OnGameFinished(levelComplete, score, levelNumber, eventProperties);
        }

        private static string StoredDate() => DailyDate.Stored(World.Current.Settings);
    }
}
