using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The settings a run left in its data folder, read back as the next start reads them.</summary>
public static class SavedSettings
{
    /// <summary>The store over the folder's settings file; the test fails when the file does not load whole.</summary>
    public static SettingsStore Load(string dataDir)
    {
        var log = new RecordingLog();
        var settings = new SettingsStore(Path.Combine(dataDir, SettingsStore.FileName), log);
        Assert.Empty(log.Errors);
        return settings;
    }
}
