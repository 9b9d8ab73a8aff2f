using Sortboard.Engine;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Levels;

/// <summary>
/// What <see cref="LevelProgression"/> reads and writes of the component it serves. The values stay in
/// the component's own declared fields, whose order differs between the classic and the daily progression.
/// </summary>
internal interface IProgressionFields
{
    World World { get; }
    GameLevelData[] Levels { get; }
    GameLevelData? VideoRecordLevel { get; }
    bool UseVideoRecordLevel { get; }
    bool LoadOnAwake { get; }
    bool ForceLevelIndex { get; }
    /// <summary>A replay of a solved level: pinned to <see cref="DesiredLevelIndex"/>, it reports and stores nothing.</summary>
    bool Replay { get; }
    int DesiredLevelIndex { get; }
    int RestartOnLevel { get; }
    int CurrentIndex { get; set; }
    int ShownLevel { get; set; }
    Signal? OnGameLevelLoad { get; }
    Signal? OnVideoRecordLevelLoad { get; }
    Signal<int>? OnWinGameLevel { get; }
    Signal<int>? OnFailGameLevel { get; }
    Signal<int>? OnCompleteGameLevel { get; }
}
