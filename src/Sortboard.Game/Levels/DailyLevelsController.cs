using Sortboard.Engine;
using Sortboard.Engine.Components;

namespace Sortboard.Game.Levels;

/// <summary>
/// The daily progression, twin of <see cref="GameLevelsController"/> on its own keys: which daily level
/// is played, the shown number (reported with 1000 added), and the UTC date of the last completion,
/// which the home screen's daily button and the reminder compare with today.
/// </summary>
public sealed class DailyLevelsController : SingletonComponent<DailyLevelsController>, IProgressionFields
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
    /// <summary>Set by the scene for a replay of the solved level at <see cref="desiredLevelIndex"/>: nothing is
    /// reported or stored, so the progression, its numbers and the rewards stay as they were.</summary>
    public bool replay;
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

    private readonly LevelProgression progression;

    public DailyLevelsController() => progression = new LevelProgression(
        this, SETTINGS_LEVEL_INDEX, SETTINGS_SHOWN_LEVEL, ReportedNumberOffset,
        onCompletion: settings => settings.SetString(SETTINGS_DAILY_DATE, DailyDate.Today(World.Services.Clock)));

    public int CurrentGameLevelIndex => currentGameLevelIndex;

    public GameLevelData CurrentLevel => gameLevels[currentGameLevelIndex];

    /// <summary>The stored shown number, read afresh: after a completion it is already the next one.</summary>
    public int GetLevelFakeNumber() => progression.ShownNumber();

    protected override void Awake() => progression.Awake();

    public void StartGameLevel() => StartEvent();

    public void StartEvent() => progression.ReportStart();

    /// <summary>Stores today's UTC date, reports the win and stores the next index and shown number, in one
    /// write; the level end calls it. No scene is loaded.</summary>
    public void CompleteEvent() => progression.Complete();

    public void FailEvent() => progression.ReportFailure();

    public void WinGameLevel() => progression.Win();

    public void FailGameLevel() => progression.Fail();

    public void CompleteGameLevel() => progression.CompleteAndReload();

    public void Reload() => progression.Reload();

    /// <summary>Restarts the daily list at its first level, numbered 1, after reporting the failure of the level left.</summary>
    public void FullReset() => progression.FullReset();

    GameLevelData[] IProgressionFields.Levels => gameLevels;
    GameLevelData? IProgressionFields.VideoRecordLevel => videoRecordGameLevel;
    bool IProgressionFields.UseVideoRecordLevel => useVideoRecordGameLevel;
    bool IProgressionFields.LoadOnAwake => loadOnAwake;
    bool IProgressionFields.ForceLevelIndex => forceLevelIndex;
    bool IProgressionFields.Replay => replay;
    int IProgressionFields.DesiredLevelIndex => desiredLevelIndex;
    int IProgressionFields.RestartOnLevel => restartOnLevel;
    int IProgressionFields.CurrentIndex { get => currentGameLevelIndex; set => currentGameLevelIndex = value; }
    int IProgressionFields.ShownLevel { get => shownLevel; set => shownLevel = value; }
}
