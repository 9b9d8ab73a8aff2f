using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Game.Services;

namespace Sortboard.Game.Levels;

/// <summary>
/// The daily progression, twin of <see cref="GameLevelsController"/> on its own keys: which daily level
/// is played, the shown number (reported with 1000 added), and the UTC date of the last completion,
/// which the home screen's daily button and the reminder compare with today.
/// </summary>
public sealed class DailyLevelsController : SingletonComponent<DailyLevelsController>
{
    /// <summary>Daily levels are reported apart from the classic ones by this offset.</summary>
    public const int ReportedNumberOffset = 1000;

    public static string SETTINGS_LEVEL_INDEX = "DAILY_GAME_LEVEL_INDEX";
    public static string SETTINGS_SHOWN_LEVEL = "DAILY_SHOWN_LEVEL_INDEX";
    public static string SETTINGS_DAILY_DATE = DailyDate.SettingsKey;

    public GameLevelData[] gameLevels = [];
    /// <summary>The index taken after the last level; authored, never changed here.</summary>
    public int restartOnLevel;
    public GameLevelData? videoRecordGameLevel;
    public bool loadOnAwake = true;
    public bool startGameLevelOnLoad;
    public bool useVideoRecordGameLevel;
    /// <summary>Pins the index to <see cref="desiredLevelIndex"/>; completion then stores only the date.</summary>
    public bool forceLevelIndex;
    public int desiredLevelIndex;
    private Signal? onGameLevelLoad;
    private Signal<int>? onGameLevelStart;
    private Signal<int>? onWinGameLevel;
    private Signal<int>? onFailGameLevel;
    private Signal<int>? onCompleteGameLevel;
    private Signal? onVideoRecordLevelLoad;
    public int currentGameLevelIndex;
    /// <summary>The shown number as read at creation; completion stores the next one without changing it.</summary>
    public int shownLevel;

    public Signal? OnGameLevelLoad { get => onGameLevelLoad; set => onGameLevelLoad = value; }
    public Signal<int>? OnGameLevelStart { get => onGameLevelStart; set => onGameLevelStart = value; }
    public Signal<int>? OnWinGameLevel { get => onWinGameLevel; set => onWinGameLevel = value; }
    public Signal<int>? OnFailGameLevel { get => onFailGameLevel; set => onFailGameLevel = value; }
    public Signal<int>? OnCompleteGameLevel { get => onCompleteGameLevel; set => onCompleteGameLevel = value; }
    public Signal? OnVideoRecordLevelLoad { get => onVideoRecordLevelLoad; set => onVideoRecordLevelLoad = value; }

    public int CurrentGameLevelIndex => currentGameLevelIndex;

    public GameLevelData CurrentLevel => gameLevels[currentGameLevelIndex];

    /// <summary>The stored shown number, read afresh: after a completion it is already the next one.</summary>
    public int GetLevelFakeNumber() => World.Settings.GetInt(SETTINGS_SHOWN_LEVEL, 1);

    protected override void Awake()
    {
        var settings = World.Settings;
        if (forceLevelIndex) currentGameLevelIndex = PinnedIndex();
        else if (settings.HasKey(SETTINGS_LEVEL_INDEX)) currentGameLevelIndex = settings.GetInt(SETTINGS_LEVEL_INDEX);
        shownLevel = settings.GetInt(SETTINGS_SHOWN_LEVEL, 1);
        // An index beyond the list (it was shortened, or restartOnLevel lies past it) or below zero (a
        // damaged store) restarts it.
        if (currentGameLevelIndex >= gameLevels.Length || currentGameLevelIndex < 0) currentGameLevelIndex = 0;
        if (loadOnAwake) LoadGameLevel();
    }

    public void StartGameLevel() => StartEvent();

    public void StartEvent()
    {
        string n = LevelNumberText();
        Pennant.OnGameStarted(n);
        World.Services.Log.Info("Start Level: " + n);
    }

    /// <summary>Stores today's UTC date, reports the win and stores the next index and shown number;
    /// the level end calls it. No scene is loaded.</summary>
    public void CompleteEvent()
    {
        World.Settings.SetString(SETTINGS_DAILY_DATE, DailyDate.Today(World.Services.Clock));
        string n = LevelNumberText();
        Pennant.OnGameFinished(true, 0, n, null);
        World.Services.Log.Info("Complete Level: " + n);
        IncreaseGameLevelIndex();
    }

    public void FailEvent()
    {
        string n = LevelNumberText();
        Pennant.OnGameFinished(false, 0, n, null);
        World.Services.Log.Info("Fail Level: " + n);
    }

    public void WinGameLevel() => onWinGameLevel?.Invoke(currentGameLevelIndex);

    public void FailGameLevel() => onFailGameLevel?.Invoke(currentGameLevelIndex);

    public void CompleteGameLevel()
    {
        onCompleteGameLevel?.Invoke(currentGameLevelIndex);
        onWinGameLevel?.Invoke(currentGameLevelIndex);
        World.LoadScene(World.ActiveSceneIndex);
    }

    public void Reload()
    {
        FailEvent();
        World.LoadScene(World.ActiveSceneIndex);
    }

    /// <summary>Restarts the daily list at its first level, numbered 1. The failure is reported before the
    /// reset, so that it names the level being left rather than number 1.</summary>
    public void FullReset()
    {
        FailEvent();
        World.Settings.SetInt(SETTINGS_LEVEL_INDEX, 0);
        World.Settings.SetInt(SETTINGS_SHOWN_LEVEL, 1);
        currentGameLevelIndex = 0;
        World.LoadScene(World.ActiveSceneIndex);
    }

    private void LoadGameLevel()
    {
        if (useVideoRecordGameLevel && videoRecordGameLevel is not null)
        {
            videoRecordGameLevel.LoadData();
            onVideoRecordLevelLoad?.Invoke();
        }
        else if (gameLevels.Length > 0)
        {
            gameLevels[currentGameLevelIndex].LoadData();
        }
        onGameLevelLoad?.Invoke();
        StartEvent();
    }

    private void IncreaseGameLevelIndex()
    {
        if (forceLevelIndex)
        {
            currentGameLevelIndex = PinnedIndex();
            return;
        }
        currentGameLevelIndex++;
        if (currentGameLevelIndex >= gameLevels.Length) currentGameLevelIndex = restartOnLevel;
        World.Settings.SetInt(SETTINGS_LEVEL_INDEX, currentGameLevelIndex);
        World.Settings.SetInt(SETTINGS_SHOWN_LEVEL, shownLevel + 1);
    }

    private int PinnedIndex() => Math.Max(0, Math.Min(desiredLevelIndex, gameLevels.Length - 1));

    private string LevelNumberText() => (GetLevelFakeNumber() + ReportedNumberOffset).ToString(CultureInfo.InvariantCulture);
}
