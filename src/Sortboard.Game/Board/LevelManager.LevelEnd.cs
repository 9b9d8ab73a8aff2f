/*
 * Post-its drive this code through their signals: settling on the right slot runs the completion
 * check, and a costly drop runs the delayed move count. A win or a loss is written to gameStatus,
 * which gates the check. gameSubStatus sends a solved mystery or staged board into its next phase
 * instead of a win.
 */
using System.Collections;
using System.Globalization;
using Sortboard.Engine.Timing;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;

namespace Sortboard.Game.Board;

// Running the built board: the start wait, the moves, the completion check, the win or loss, and
// the scene loads that leave the level.
public partial class LevelManager
{
    private const float StartWait = 0.5f;
    private const float MoveCountDelay = 0.5f;

    private IEnumerator StartGame()
    {
        yield return new WaitForSeconds(StartWait);
        // Post-its built on their own slot already raise the completion check; until Play is set,
        // it returns at once.
        gameStatus = GameStatus.Play;
    }

    /// <summary>Counts a costly drop; every drop runs its own delayed subtraction.</summary>
    public void SubtractMoveFunction()
    {
        movesSpent++;
        StartCoroutine(SubtractMove());
    }

    private IEnumerator SubtractMove()
    {
        yield return new WaitForSeconds(MoveCountDelay);
        var hud = UIManager.Instance;
        // Read after the wait, so a win within that half second keeps the last move from becoming
        // a loss.
        bool counting = gameStatus != GameStatus.Win && gameSubStatus != GameSubStatus.Mystery;
        if (movesLeft >= 1)
        {
            if (hud?.textNumber is { } text) text.text = (movesLeft - 1).ToString(CultureInfo.InvariantCulture);
            movesLeft -= 1;
            if (counting) hud?.SetMoveCounter(movesLeft);
        }
        if (movesLeft == 0 && counting)
        {
            gameStatus = GameStatus.Lose;
            hud?.Lose();
        }
    }

    private void IsLevelComplete()
    {
        if (gameStatus != GameStatus.Play || gameSubStatus == GameSubStatus.Mystery) return;
        // Decoys are kept in abandonedPostIts, so they are not checked here.
        foreach (var postit in postits)
            if (postit.currentID != postit.correctID) return;
        CompleteLevel();
    }

    private void CompleteLevel()
    {
        if (mysteryLevel && gameSubStatus != GameSubStatus.Mystery)
        {
            gameSubStatus = GameSubStatus.Mystery;
            StartCoroutine(SetupMysteryLevel());
            return;
        }
        if (currentLevel.staged && gameSubStatus != GameSubStatus.Stage)
        {
            gameSubStatus = GameSubStatus.Stage;
            StartCoroutine(SetupStageLevel());
            return;
        }
        // A staged level gets here only in its Stage phase. stagePrepared holds back the win
        // during the rebuild, when the first post-it built on its own slot would pass the check
        // alone.
        bool win = gameSubStatus switch
        {
            GameSubStatus.Normal => !currentLevel.staged,
            GameSubStatus.Stage => stagePrepared,
            _ => false,
        };
        if (!win) return;
        gameStatus = GameStatus.Win;
        UIManager.Instance?.Win();
    }

    /// <summary>Exchanges the slots of two post-its at once, without a move or a tween.</summary>
    public void ImmediateSwap(Postit a, Postit b)
    {
        // Both slots are read first because SetAnchor overwrites currentAnchor; SetupPostit comes
        // last because it compares the new ids to lock or tilt.
        var slotOfA = a.currentAnchor ?? throw new InvalidOperationException($"Post-it \"{a.name}\" lies on no slot to swap.");
        var slotOfB = b.currentAnchor ?? throw new InvalidOperationException($"Post-it \"{b.name}\" lies on no slot to swap.");
        a.SetAnchor(slotOfB);
        b.SetAnchor(slotOfA);
        a.transform.position = slotOfB.transform.position;
        b.transform.position = slotOfA.transform.position;
        a.SetupPostit();
        b.SetupPostit();
    }

    public void LoadHomepage() => World.LoadScene("Homepage");

    public void LoadClassic() => World.LoadScene("Game");
}
