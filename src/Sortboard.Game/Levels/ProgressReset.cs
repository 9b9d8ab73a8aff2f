using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;

namespace Sortboard.Game.Levels;

/// <summary>
/// The settings screen's "reset progress": both progressions start again at their first level, numbered
/// 1, as their full resets do, in one write. A level being played is left as by its progression's full
/// reset, with its failure reported first (naming it, not number 1); the scene then starts again.
/// </summary>
public static class ProgressReset
{
    public static void ResetAll(World world)
    {
        using (world.Settings.Batch())
        {
            if (LevelManager.Instance is { gameStatus: not GameStatus.Win })
            {
                if (DailyLevelsController.Instance is { } daily) daily.FailEvent();
                else GameLevelsController.Instance?.FailEvent();
            }
            LevelProgression.ResetStored(world.Settings, GameLevelsController.SETTINGS_LEVEL_INDEX, GameLevelsController.SETTINGS_SHOWN_LEVEL);
            LevelProgression.ResetStored(world.Settings, DailyLevelsController.SETTINGS_LEVEL_INDEX, DailyLevelsController.SETTINGS_SHOWN_LEVEL);
        }
        world.LoadScene(world.ActiveSceneIndex);
    }
}
