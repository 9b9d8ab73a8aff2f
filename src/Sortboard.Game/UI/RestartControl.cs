using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using EngineInput = Sortboard.Engine.Input.Input;
using KeyCode = Sortboard.Engine.Input.KeyCode;

namespace Sortboard.Game.UI;

/// <summary>
/// Restarts the level at any time, from the HUD's button or the key R, the way the lose panel's Retry
/// does (the scene binds the same call to <see cref="OnRestart"/>). With moves spent it asks once first,
/// so a restart pressed by mistake costs nothing; with none spent, or once the level is lost, it restarts
/// at once. A won level is past restarting: its win is already stored.
/// </summary>
public sealed class RestartControl : Component, IMotion
{
    public const string Question = "Restart this level?";

    public ConfirmDialog? confirm;

    private readonly Signal onRestart = new();

    public Signal OnRestart => onRestart;

    public static bool CanRestart => LevelManager.Instance is { } manager && manager.gameStatus != GameStatus.Win;

    /// <summary>Whether the player has done anything a restart would undo: a move counted, a grid cell filled.</summary>
    public static bool MovesSpent =>
        LevelManager.Instance is { movesSpent: > 0 } || GridLevelManager.Instance is { postitsPlaced: > 0 };

    /// <summary>It only answers keys, and a key wakes the window anyway.</summary>
    public bool IsMoving => false;

    protected override void Update()
    {
        if (EngineInput.GetKeyDown(KeyCode.R) && !World.UIEvents.ModalOpen) RequestRestart();
    }

    /// <summary>The button's and the key's action: asks when moves were spent, else restarts.</summary>
    public void RequestRestart()
    {
        if (!CanRestart) return;
        bool lost = LevelManager.Instance is { gameStatus: GameStatus.Lose };
        if (MovesSpent && !lost && confirm is not null) confirm.Open(Restart);
        else Restart();
    }

    /// <summary>Reloads the level now; the level may have been won while the question was up.</summary>
    public void Restart()
    {
        if (CanRestart) onRestart.Invoke();
    }
}
