/*
 * Runs as a coroutine once the first board is solved: it shrinks that board, empties the shared
 * lists, has SetupLevel build the second word list, then puts the kept post-it and its slot back.
 * Setting stagePrepared afterwards lets CompleteLevel accept a win.
 */
using System.Collections;
using System.Numerics;
using Sortboard.Engine.Timing;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;

namespace Sortboard.Game.Board;

// Staged levels: the first board shrinks away but for its last post-it, which stays solved on the second board.
public partial class LevelManager
{
    private const float StageClearDelay = 1f;
    private const float StageShrinkDuration = 0.75f;
    /// <summary>
    /// Longer than the 0.75 s shrink, whose end destroys the old objects before the new board is
    /// built.
    /// </summary>
    private const float StageBuildDelay = 1f;
    private const float StageConfettiAfterBuild = 2f;
    private static readonly Vector3 ShrunkScale = new(0.01f, 0.01f, 0.01f);

    private IEnumerator SetupStageLevel()
    {
        yield return new WaitForSeconds(StageClearDelay);

        var hud = UIManager.Instance;
        hud?.confettis?.SetActive(true);
        hud?.FadeOutArrows();
        hud?.ShowStage(2, 2);
        var carried = postits[^1];
        var carriedSlot = carried.currentAnchor;
        foreach (var postit in postits)
        {
            if (postit == carried) continue;
            var target = postit.gameObject;
            var slot = postit.currentAnchor?.gameObject;
            Animate.Scale(postit.transform, ShrunkScale, StageShrinkDuration, Easing.Type.Linear, Mode.Time, () =>
            {
                Destroy(target);
                Destroy(slot);
            });
        }
        // SetupLevel finds slots as anchors[k] from zero, so the old ones must leave first.
        postits.Clear();
        anchors.Clear();
        yield return new WaitForSeconds(StageBuildDelay);

        SetupLevel(currentLevel.stagedWords, currentLevel.stagedStartPositions, true);
        // Its two ids still match from the first board, so it counts as solved.
        postits.Add(carried);
        if (carriedSlot is not null) anchors.Add(carriedSlot);
        stagePrepared = true;
        yield return new WaitForSeconds(StageConfettiAfterBuild);

        hud?.confettis?.SetActive(false);
    }
}
