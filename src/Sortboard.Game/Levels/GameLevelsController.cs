using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Levels;

/// <summary>
/// The classic progression: which level of <see cref="gameLevels"/> is played, and the ever-growing
/// level number the player sees. Both are stored; the index wraps to <see cref="restartOnLevel"/> after
/// the last level while the shown number keeps counting. A fresh instance comes with every scene load,
/// hands its level to the level manager at creation and reports the start.
/// </summary>
public sealed class GameLevelsController : SingletonComponent<GameLevelsController>, IProgressionFields
{
    public static string SETTINGS_LEVEL_INDEX = "GAME_LEVEL_INDEX";
    public static string SETTINGS_SHOWN_LEVEL = "SHOWN_LEVEL_INDEX";

    public GameLevelData[] gameLevels = [];
    public GameLevelData? videoRecordGameLevel;
    public bool loadOnAwake = true;
    public bool startGameLevelOnLoad;
    public bool useVideoRecordGameLevel;
    /// <summary>Pins the index to <see cref="desiredLevelIndex"/>; completion then stores nothing.</summary>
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
    public int restartOnLevel;

    public Signal? OnGameLevelLoad { get => onGameLevelLoad; set => onGameLevelLoad = value; }
    public Signal<int>? OnGameLevelStart { get => onGameLevelStart; set => onGameLevelStart = value; }
    public Signal<int>? OnWinGameLevel { get => onWinGameLevel; set => onWinGameLevel = value; }
    public Signal<int>? OnFailGameLevel { get => onFailGameLevel; set => onFailGameLevel = value; }
    public Signal<int>? OnCompleteGameLevel { get => onCompleteGameLevel; set => onCompleteGameLevel = value; }
    public Signal? OnVideoRecordLevelLoad { get => onVideoRecordLevelLoad; set => onVideoRecordLevelLoad = value; }

    private readonly LevelProgression progression;

    public GameLevelsController() => progression = new LevelProgression(this, SETTINGS_LEVEL_INDEX, SETTINGS_SHOWN_LEVEL, reportOffset: 0);

    /// <summary>The stored shown level number; usable without an instance.</summary>
    public static int ClassicFakeLevel => LevelProgression.StoredShownNumber(World.Current.Settings, SETTINGS_SHOWN_LEVEL);

    public int CurrentGameLevelIndex => currentGameLevelIndex;

    /// <summary>The stored shown number, read afresh: after a completion it is already the next one.</summary>
    public int GetLevelFakeNumber() => progression.ShownNumber();

    public GameLevelData GetCurrentGameLevelData() => gameLevels[currentGameLevelIndex];

    public GameLevelData GetGameLevelDataByIndex(int index) => gameLevels[index];

    protected override void Awake()
    {
        restartOnLevel = 24;
        progression.Awake();
    }

    public void StartGameLevel() => StartEvent();

    public void StartEvent() => progression.ReportStart();

    /// <summary>Reports the win and stores the next index and shown number; the level end calls it.</summary>
    public void CompleteEvent() => progression.Complete();

    public void FailEvent() => progression.ReportFailure();

    public void WinGameLevel() => progression.Win();

    public void FailGameLevel() => progression.Fail();

    public void CompleteGameLevel() => progression.CompleteAndReload();

    public void Reload() => progression.Reload();

    /// <summary>Restarts the progression at the first level, numbered 1, after reporting the failure of the level left.</summary>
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

