namespace Sortboard.Engine.Platform;

/// <summary>Everything a world needs from the device. <see cref="Desktop"/> builds the real ones over a
/// data folder; <see cref="Recording"/> the fakes that tests read.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }
    public required IPlatformInfo Platform { get; init; }
    public required IHaptics Haptics { get; init; }
    public required INotificationService Notifications { get; init; }
    public required IAnalyticsReporter Analytics { get; init; }

    /// <summary>Silent unless the front end has an audio device to give.</summary>
    public ISoundPlayer Sound { get; init; } = new SilentSoundPlayer();

    /// <summary>Kept in memory unless the front end gives the device's clipboard.</summary>
    public IClipboard Clipboard { get; init; } = new RecordingClipboard();

    /// <summary>Only remembers its state unless the front end has a window to give.</summary>
    public IDisplayWindow Window { get; init; } = new InMemoryDisplayWindow();

    /// <param name="sound">The front end's audio output; null plays nothing.</param>
    /// <param name="clipboard">The window's clipboard; null keeps copied texts in memory.</param>
    /// <param name="window">The front end's window; null changes none.</param>
    public static PlatformServices Desktop(string dataFolder, ILog log, int? seed, ISoundPlayer? sound = null, IClipboard? clipboard = null,
        IDisplayWindow? window = null)
    {
        var clock = new SystemClock();
        return new PlatformServices
        {
            Log = log,
            Clock = clock,
            Random = new SeededRandomSource(seed),
            Platform = new DesktopPlatformInfo(),
            Haptics = new DesktopHaptics(),
            Notifications = new DesktopNotificationService(),
            Analytics = new JsonLinesAnalyticsReporter(Path.Combine(dataFolder, "analytics.jsonl"), clock, log),
            Sound = sound ?? new SilentSoundPlayer(),
            Clipboard = clipboard ?? new RecordingClipboard(),
            Window = window ?? new InMemoryDisplayWindow(),
        };
    }

    public static PlatformServices Recording(int seed = 1) => new()
    {
        Log = new RecordingLog(),
        Clock = new FakeClock(),
        Random = new SeededRandomSource(seed),
        Platform = new FakePlatformInfo(),
        Haptics = new RecordingHaptics(),
        Notifications = new RecordingNotificationService(),
        Analytics = new RecordingAnalyticsReporter(),
        Sound = new RecordingSoundPlayer(),
        Clipboard = new RecordingClipboard(),
    };
}
