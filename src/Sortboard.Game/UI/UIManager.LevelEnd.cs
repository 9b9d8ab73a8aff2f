using System.Collections;
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

// The level end: the win sequence over the board, the win and lose panels, and the report of a
// completed level to the progression.
public partial class UIManager
{
    private const float WaitBeforeEndAnimations = 0.5f;
    private const float WinPanelFadeDuration = 0.5f;
    private const float BackgroundProgressDelay = 0.6f;
    public const string StreakCaption = "daily streak";

    private bool completed;

    /// <summary>The board is won but the win is not kept yet: its sequence still plays before <see cref="Complete"/>.
    /// Leaving the scene now would lose the win.</summary>
    public bool WinPending => LevelManager.Instance is { gameStatus: GameStatus.Win } && !completed;

    /// <summary>Plays the win sequence; the board is complete and the status has just become Win.</summary>
    public void Win()
    {
        int shownNumber = GameLevelsController.ClassicFakeLevel;
        if (shownNumber == 1) onBoarding1?.SetActive(false);
        if (shownNumber == 2) onBoarding2?.SetActive(false);
        oustideOnboarding?.SetActive(false);
        lateralOnboarding?.SetActive(false);
        StartCoroutine(EndPostItAnimations());
    }

    private IEnumerator EndPostItAnimations()
    {
        var levelManager = LevelManager.Instance!;
        yield return new WaitForSeconds(WaitBeforeEndAnimations);
        HapticManager.Success();
        SoundManager.Play(SoundEffect.Win);
        int index = levelManager.postits.Count - 1;
        while (index >= 0)
        {
            levelManager.postits[index].anim.SetTrigger("End");
            index -= 1;
            yield return new WaitForSeconds(levelManager.postEndAnimTimeDiference);
        }
        confettis?.SetActive(true);
        yield return new WaitForSeconds(timeBeforeEndAnimations);
        if (levelManager.currentLevel.themed) SortingArrow.Instance?.Fade();
        FadeOutArrows();
        StackOfPostItsAnimation();
        yield return new WaitForSeconds(durationToMiddlePostIt);
        yield return new WaitForSeconds(delayToWinPanel);
        Complete();
    }

    /// <summary>Gathers the post-its into one stack at the middle of the board, the middle one lifted in front.</summary>
    private void StackOfPostItsAnimation()
    {
        var levelManager = LevelManager.Instance!;
        var postits = levelManager.postits;
        float y = WinStackHeight(levelManager);
        int middle = postits.Count / 2;
        for (int i = 0; i < postits.Count; i++)
        {
            var postit = postits[i];
            if (i == middle)
            {
                keptOnWin = postit.gameObject;
                Animate.Move(postit.transform, new Vector3(0f, y, -0.5f), durationMiddlePostItUp, easingMiddlePostItUp, Mode.Time);
                continue;
            }
            var target = postit.gameObject;
            Animate.Move(postit.transform, new Vector3(0f, y, 0f), durationToMiddlePostIt, easingToMiddlePostIt, Mode.Time,
                () => target.SetActive(false));
        }
        foreach (var dot in levelManager.dots) dot.SetActive(false);
        // Empty slots would show as hollow frames around the stack and under the win panel.
        foreach (var anchor in levelManager.anchors) anchor.gameObject.SetActive(false);
        foreach (var abandoned in levelManager.abandonedPostIts) abandoned.anim.SetTrigger("Stack");
    }

    /// <summary>Where the win gathers the board: its middle, but never so high that the win panel covers it.</summary>
    public float WinStackHeight(LevelManager levelManager) => MathF.Min(levelManager.middlePoint.transform.position.Y, winStackHighest);

    /// <summary>
    /// The win of a mode that ends without the board's win sequence: when the level is still in play and
    /// <paramref name="complete"/>, the status becomes Win at once, the confetti falls after
    /// <paramref name="beforeConfetti"/> seconds and the win panel opens <paramref name="beforePanel"/>
    /// seconds later. Run it on the mode's own manager, so that it ends with that manager.
    /// </summary>
    public static IEnumerator ModeWinRoutine(bool complete, float beforeConfetti, float beforePanel)
    {
        var levelManager = LevelManager.Instance;
        // Only a level in play can be won: a post-it that lands after the level was lost (it was still
        // on its way when the last move was counted) must not win it as well.
        if (levelManager is null || levelManager.gameStatus != GameStatus.Play || !complete) yield break;
        levelManager.gameStatus = GameStatus.Win;
        yield return new WaitForSeconds(beforeConfetti);
        Instance?.confettis?.SetActive(true);
        SoundManager.Play(SoundEffect.Win);
        yield return new WaitForSeconds(beforePanel);
        Instance?.Complete();
    }

    /// <summary>Opens the win panel and reports the completed level to the progression.</summary>
    public void Complete()
    {
        completed = true;
        bool daily = IsDailyLevel;
        bool replay = IsReplay;
        var panel = daily ? winPanelDaily : winPanel;
        int movesLeft = LevelManager.Instance?.movesLeft ?? 0;
        // The progression and the record of play change together, in one save.
        using (World.Settings.Batch())
        {
            var record = new PlayRecord(World.Settings);
            if (daily)
            {
                if (DailyLevelsController.Instance is { } dailyProgression)
                {
                    int index = dailyProgression.currentGameLevelIndex;
                    dailyProgression.CompleteEvent();
                    if (!replay) record.CountDailySolve(index, PlayRecord.Today(World.Services.Clock));
                }
                else World.Services.Log.Error("A daily level was completed in a scene without the daily progression: nothing is stored.");
            }
            else if (GameLevelsController.Instance is { } progression)
            {
                int index = progression.currentGameLevelIndex;
                progression.CompleteEvent();
                int share = ScorePointer is { } dial ? (int)PercentagePointer.Percentage(dial.minScore, dial.maxScore, movesLeft + 1) : 0;
                if (replay) record.RaiseBest(index, stars, movesLeft, share);
                else record.CountWin(index, stars, movesLeft, share);
            }
            else World.Services.Log.Error("A level was completed in a scene without the classic progression: nothing is stored.");
        }
        if (!daily) LightWinStars();
        if (replay) foreach (var part in progressOnly) part.SetActive(false);
        ShowWinResult(daily);
        EnablePanel(panel, WinPanelFadeDuration);
        ClearForPanel(keptOnWin, WinPanelFadeDuration);
        if (!daily && !replay) BackgroundManager.Instance?.UpdateBackgroundStatus(BackgroundProgressDelay);
        ScorePointer?.UpdatePointer(movesLeft + 1);
    }

    /// <summary>Where the win keeps no post-it in the panel's middle, the card there says what was done: the daily
    /// streak now counted, or the board's words all sorted or joined.</summary>
    private void ShowWinResult(bool daily)
    {
        if (keptOnWin is not null) return;
        if (daily)
        {
            int streak = new PlayRecord(World.Settings).Streak.CurrentOn(PlayRecord.Today(World.Services.Clock));
            dailyResult?.Show(DailyStreak.Days(streak), StreakCaption);
            return;
        }
        var progress = BoardProgress.Now();
        winResult?.Show(progress.Headline, progress.Caption);
    }

    /// <summary>The stars still held light up in the colour of earned stars; the others keep their unlit look.</summary>
    private void LightWinStars()
    {
        for (int i = 0; i < stars && i < winStars.Length; i++) winStars[i].color = earnedStarColor;
    }

    /// <summary>Shows the lose panel; its buttons report the failure and leave the level.</summary>
    public void Lose()
    {
        SoundManager.Play(SoundEffect.Lose);
        if (losePanel is null) return;
        ClearForPanel(keep: null, fadeOutInGameCanvasGroupDuration);
        var progress = BoardProgress.Now();
        loseResult?.Show(progress.Headline, progress.Caption);
        losePanel.SetActive(true);
        var group = losePanel.GetComponent<CanvasGroup>();
        if (group is not null) AnimateUI.Opacity(group, 1f, fadeOutInGameCanvasGroupDuration);
    }

    /// <summary>Colours the stars earned on a post-it's star canvas and lifts the post-it.</summary>
    public void PostitStars(Postit postit, float distance)
    {
        for (int i = 0; i < stars && i < postit.endStars.Count; i++) postit.endStars[i].color = earnedStarColor;
        postit.canvas?.SetActive(true);
        postit.anim.SetTrigger("EndStars");
        StarsUpAnimation(postit, distance);
    }

    private void StarsUpAnimation(Postit postit, float distance)
    {
        int wordCount = LevelManager.Instance?.currentLevel.words.Count ?? 0;
        var to = new Vector3(postit.transform.position.X, (wordCount - 5) * 0.5f + 3.75f, 0f);
        Animate.Move(postit.transform, to, middlePostItLeaderboardDuration, easingMiddlePostItLeaderboard, Mode.Time);
    }
}
