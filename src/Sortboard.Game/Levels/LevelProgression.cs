using System.Globalization;
using Sortboard.Engine.Persistence;
using Sortboard.Game.Services;

namespace Sortboard.Game.Levels;

/// <summary>
/// The body shared by the classic and the daily progression: which level of the list is played, the
/// ever-growing shown number, their two stored keys, the reports with their number offset, and what a
/// completion stores. The keys that a completion or a reset changes land in one write, so a kill can
/// never leave the index advanced and the shown number behind.
/// </summary>
internal sealed class LevelProgression(
    IProgressionFields fields, string levelIndexKey, string shownLevelKey, int reportOffset, Action<SettingsStore>? onCompletion = null)
{
    /// <summary>The highest shown number: six digits fit every place that shows it, and a win never counts past it.</summary>
    public const int MaxShownLevel = 999_999;

    /// <summary>The stored shown number, within what the game can show.</summary>
    public static int StoredShownNumber(SettingsStore settings, string key) => settings.ReadInt(key, 1, 1, MaxShownLevel);

    private SettingsStore Settings => fields.World.Settings;

    /// <summary>The creation step after the component's own: the index, the shown number, the level.</summary>
    public void Awake()
    {
        if (fields.ForceLevelIndex || fields.Replay) fields.CurrentIndex = PinnedIndex();
        else if (Settings.HasKey(levelIndexKey)) fields.CurrentIndex = Settings.ReadInt(levelIndexKey, fields.CurrentIndex);
        fields.ShownLevel = ShownNumber();
        // A stored index beyond the list (it was shortened, or the restart index lies past it) or below
        // zero (a damaged store) restarts it.
        if (fields.CurrentIndex >= fields.Levels.Length || fields.CurrentIndex < 0) fields.CurrentIndex = 0;
        if (fields.LoadOnAwake) LoadGameLevel();
    }

    /// <summary>The stored shown number, read afresh: after a completion it is already the next one.</summary>
    public int ShownNumber() => StoredShownNumber(Settings, shownLevelKey);

    public void ReportStart()
    {
        if (fields.Replay) return;
        string n = ReportedNumber();
        Pennant.OnGameStarted(n);
        fields.World.Services.Log.Info("Start Level: " + n);
    }

    /// <summary>Outside a replay: runs the completion's own step, reports the win and stores the next index and shown number, in one write.</summary>
    public void Complete()
    {
        if (fields.Replay) return;
        using var batch = Settings.Batch();
        onCompletion?.Invoke(Settings);
        string n = ReportedNumber();
        Pennant.OnGameFinished(true, 0, n, null);
        fields.World.Services.Log.Info("Complete Level: " + n);
        IncreaseGameLevelIndex();
    }

    public void ReportFailure()
    {
        if (fields.Replay) return;
        string n = ReportedNumber();
        Pennant.OnGameFinished(false, 0, n, null);
        fields.World.Services.Log.Info("Fail Level: " + n);
    }

    public void Win() => fields.OnWinGameLevel?.Invoke(fields.CurrentIndex);

    public void Fail() => fields.OnFailGameLevel?.Invoke(fields.CurrentIndex);

    public void CompleteAndReload()
    {
        fields.OnCompleteGameLevel?.Invoke(fields.CurrentIndex);
        fields.OnWinGameLevel?.Invoke(fields.CurrentIndex);
        fields.World.LoadScene(fields.World.ActiveSceneIndex);
    }

    /// <summary>Plays the level again; a replay's retry is a replay too.</summary>
    public void Reload()
    {
        ReportFailure();
        if (fields.Replay) ReplayRequest.Open(fields.World, fields.World.ActiveSceneName, fields.CurrentIndex);
        else fields.World.LoadScene(fields.World.ActiveSceneIndex);
    }

    /// <summary>Restarts the list at its first level, numbered 1. The failure is reported before the reset,
    /// so that it names the level being left rather than number 1.</summary>
    public void FullReset()
    {
        ReportFailure();
        ResetStored(Settings, levelIndexKey, shownLevelKey);
        fields.CurrentIndex = 0;
        fields.World.LoadScene(fields.World.ActiveSceneIndex);
    }

    /// <summary>Stores the first level, numbered 1, for the progression on these keys.</summary>
    public static void ResetStored(SettingsStore settings, string levelIndexKey, string shownLevelKey)
    {
        using var batch = settings.Batch();
        settings.SetInt(levelIndexKey, 0);
        settings.SetInt(shownLevelKey, 1);
    }

    private void LoadGameLevel()
    {
        if (fields.UseVideoRecordLevel && fields.VideoRecordLevel is { } video)
        {
            video.LoadData();
            fields.OnVideoRecordLevelLoad?.Invoke();
        }
        else if (fields.Levels.Length > 0)
        {
            fields.Levels[fields.CurrentIndex].LoadData();
        }
        fields.OnGameLevelLoad?.Invoke();
        ReportStart();
    }

    private void IncreaseGameLevelIndex()
    {
        if (fields.ForceLevelIndex)
        {
            fields.CurrentIndex = PinnedIndex();
            return;
        }
        fields.CurrentIndex++;
        if (fields.CurrentIndex >= fields.Levels.Length) fields.CurrentIndex = fields.RestartOnLevel;
        Settings.SetInt(levelIndexKey, fields.CurrentIndex);
        // The field keeps the number read at creation; the next creation reads the new one.
        Settings.SetInt(shownLevelKey, Math.Min(fields.ShownLevel, MaxShownLevel - 1) + 1);
    }

    private int PinnedIndex() => Math.Max(0, Math.Min(fields.DesiredLevelIndex, fields.Levels.Length - 1));

    private string ReportedNumber() => (ShownNumber() + reportOffset).ToString(CultureInfo.InvariantCulture);
}
