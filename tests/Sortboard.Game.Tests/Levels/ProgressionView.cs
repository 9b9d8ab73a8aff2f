/*
 * Forwards each call to the one progression component it wraps, so that a test need not know which
 * kind is running. Members ask `Classic` first and turn to `Daily` when that is null. No values
 * are copied: a view reads and writes the component directly and stays bound to it, even after a
 * scene load has replaced it.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Tests.Levels;

/// <summary>Either progression component, through the members the two share, so that one test serves both.</summary>
public sealed class ProgressionView(Component component)
{
    private GameLevelsController? Classic => component as GameLevelsController;
    /// <summary>
    /// The cast throws for a component of any other type, so a wrong one fails at its first use and
    /// not in the constructor.
    /// </summary>
    private DailyLevelsController Daily => (DailyLevelsController)component;

    public Component Component => component;
    public bool IsDestroyed => component.IsDestroyed;

    /// <summary>
    /// The fallback depends on null, not on the value: a classic index of 0 is returned as it is.
    /// </summary>
    public int CurrentGameLevelIndex => Classic?.CurrentGameLevelIndex ?? Daily.CurrentGameLevelIndex;
    public int shownLevel => Classic?.shownLevel ?? Daily.shownLevel;
    public int GetLevelFakeNumber() => Classic?.GetLevelFakeNumber() ?? Daily.GetLevelFakeNumber();
    /// <summary>
    /// The classic component offers its level through a method and the daily one through a
    /// property; a classic level must be present, as null would lead on to `Daily`.
    /// </summary>
    public GameLevelData CurrentLevel => Classic?.GetCurrentGameLevelData() ?? Daily.CurrentLevel;

    public int restartOnLevel
    {
        get => Classic?.restartOnLevel ?? Daily.restartOnLevel;
        set { if (Classic is { } c) c.restartOnLevel = value; else Daily.restartOnLevel = value; }
    }

    public bool loadOnAwake { set { if (Classic is { } c) c.loadOnAwake = value; else Daily.loadOnAwake = value; } }

    public (bool Force, int Desired) Forced
    {
        set
        {
            // Sets both fields together, in the order of the tuple: (true, 99) turns forcing on
            // and asks for index 99.
            if (Classic is { } c) (c.forceLevelIndex, c.desiredLevelIndex) = value;
            else (Daily.forceLevelIndex, Daily.desiredLevelIndex) = value;
        }
    }

    public GameLevelData VideoRecordLevel
    {
        set
        {
            // Giving a level also turns its use on, so a test cannot set one and forget the other.
            if (Classic is { } c) (c.useVideoRecordGameLevel, c.videoRecordGameLevel) = (true, value);
            else (Daily.useVideoRecordGameLevel, Daily.videoRecordGameLevel) = (true, value);
        }
    }

    /// <summary>
    /// The given signal replaces the component's own, so listeners have to be on the signal that is
    /// passed in.
    /// </summary>
    public Signal? OnGameLevelLoad { set { if (Classic is { } c) c.OnGameLevelLoad = value; else Daily.OnGameLevelLoad = value; } }
    public Signal? OnVideoRecordLevelLoad { set { if (Classic is { } c) c.OnVideoRecordLevelLoad = value; else Daily.OnVideoRecordLevelLoad = value; } }
    public Signal<int>? OnWinGameLevel { set { if (Classic is { } c) c.OnWinGameLevel = value; else Daily.OnWinGameLevel = value; } }
    public Signal<int>? OnFailGameLevel { set { if (Classic is { } c) c.OnFailGameLevel = value; else Daily.OnFailGameLevel = value; } }
    public Signal<int>? OnCompleteGameLevel { set { if (Classic is { } c) c.OnCompleteGameLevel = value; else Daily.OnCompleteGameLevel = value; } }

    public void StartGameLevel() { if (Classic is { } c) c.StartGameLevel(); else Daily.StartGameLevel(); }
    public void CompleteEvent() { if (Classic is { } c) c.CompleteEvent(); else Daily.CompleteEvent(); }
    public void WinGameLevel() { if (Classic is { } c) c.WinGameLevel(); else Daily.WinGameLevel(); }
    public void FailGameLevel() { if (Classic is { } c) c.FailGameLevel(); else Daily.FailGameLevel(); }
    public void CompleteGameLevel() { if (Classic is { } c) c.CompleteGameLevel(); else Daily.CompleteGameLevel(); }
    public void Reload() { if (Classic is { } c) c.Reload(); else Daily.Reload(); }
    /// <summary>
    /// The wrapped component is destroyed in the host's next step; after that a new view is needed.
    /// </summary>
    public void FullReset() { if (Classic is { } c) c.FullReset(); else Daily.FullReset(); }
}
