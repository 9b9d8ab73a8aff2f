using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Records;
using Sortboard.Game.UI;

namespace Sortboard.Game.Levels;

/// <summary>
/// The settings screen's "reset progress": a fresh start. Both progressions start again at their first level,
/// numbered 1, as their full resets do; the record of play (results, statistics, daily solves and streak), the
/// daily puzzle's done-for-today, the skins unlocked and the running score are forgotten; the player's settings
/// stay. All of it is one write, so a crash cannot leave half a reset. A level being played is left as by its
/// progression's full reset, with its failure reported first (naming it, not number 1); the scene then starts again.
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
            world.Settings.DeleteKey(DailyDate.SettingsKey);
            new PlayRecord(world.Settings).Erase();
            SkinChoice.StartOver(world.Settings);
            world.Settings.DeleteKey(LeaderboardBalls.ResultKey);
        }
        world.LoadScene(world.ActiveSceneIndex);
    }
}
