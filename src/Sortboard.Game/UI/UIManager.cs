using System.Collections;
using System.Globalization;
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Records;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

/// <summary>
/// The heads-up display of a game scene: level label, moves left with its row of markers (three of
/// them stars), progress bar and star icons, the onboarding panels and the level end panels. It also
/// fixes the level's move budget. A level whose record has <c>grid</c> set counts as a daily level.
/// </summary>
public partial class UIManager : SingletonComponent<UIManager>
{
    private const string StarMarker = "star";
    private const string SimpleMarker = "simple";
    private const float StageBannerFade = 0.3f;
    /// <summary>From the first board's clearing until the second board stands.</summary>
    private const float StageBannerHold = 0.8f;

    public SceneObject? inGamePanel;
    public SceneObject? inGamePanelDaily;
    public SceneObject? winPanel;
    public SceneObject? winPanelDaily;
    public SceneObject? losePanel;
    public CanvasGroup? inGameCanvasGroup;
    public CanvasGroup? mysteryCanvasGroup;
    public CanvasGroup? progressBar;
    public Text[] levelCounterTexts = [];
    public SceneObject? onBoarding1;
    public SceneObject? onBoarding2;
    public SceneObject? oustideOnboarding;
    /// <summary>Says what the side arrow of a lateral level means; shown by the lateral setup, hidden on a win.</summary>
    public SceneObject? lateralOnboarding;
    public Text? textNumber;
    /// <summary>The keys' focus over the level's controls (restart, gear), which Tab reaches from the board.</summary>
    public MenuFocus? controlsFocus;
    public Text[] endTextNumbers = [];
    public RectTransform? movesParent;
    public Template? movePrefab;
    public Template? starPrefab;
    public Sprite? disabledSimple;
    public Sprite? disabledStar;
    public float distanceBetweenMoves;
    public Image? progressBarFiller;
    public SceneObject[] thirdStars = [];
    public SceneObject[] secondStars = [];
    public SceneObject[] firstStars = [];
    public Image? skinUnlocked;
    // Private settings of the scene: the builder in this assembly authors them.
    internal float timeBeforeEndAnimations;
    public SceneObject? confettis;
    internal float durationToMiddlePostIt;
    internal Easing.Type easingToMiddlePostIt;
    internal float durationMiddlePostItUp;
    internal Easing.Type easingMiddlePostItUp;
    internal float delayToWinPanel;
    /// <summary>World height the win stack never rises above: a board raised for an outside tray would put it under the win panel's scores.</summary>
    internal float winStackHighest = float.PositiveInfinity;
    internal float fadeOutArrowsDuration;
    /// <summary>The colour of the stars a post-it earns at the end.</summary>
    internal Color earnedStarColor = Color.White;
    internal float fadeOutInGameCanvasGroupDuration;
    internal float middlePostItDifferenceFromLeaderboard;
    internal float middlePostItLeaderboardDuration;
    internal Easing.Type easingMiddlePostItLeaderboard;
    /// <summary>The win panel's stars: as many light up as the HUD still held.</summary>
    public Image[] winStars = [];
    /// <summary>Where the scene puts its settings gear: under the end panels, with the restart button.</summary>
    public RectTransform? gearHolder;
    /// <summary>The result cards of the win, the daily win and the lose panel: how far the board got, or the streak.</summary>
    public ResultCard? winResult;
    public ResultCard? dailyResult;
    public ResultCard? loseResult;
    /// <summary>A card with a text and a canvas group that says a staged level's next board is coming.</summary>
    public SceneObject? stageBanner;
    public List<SceneObject> moveObjects = [];
    public List<string> moveType = [];
    public int stars = 3;
    public int maxMoves;
    public string correctLevelText = "";
    public string correctNextLevelText = "";

    private static GameLevelData? CurrentLevel => LevelManager.Instance?.currentLevel;

    /// <summary>The dial waits inside the hidden win panel, where it has not registered yet, so it is
    /// also looked for among inactive objects.</summary>
    private PercentagePointer? ScorePointer =>
        PercentagePointer.Instance ?? World.FindObjectOfType<PercentagePointer>(includeInactive: true);

    /// <summary>Daily levels are the grid levels.</summary>
    private static bool IsDailyLevel => CurrentLevel?.grid ?? false;

    /// <summary>The scene replays a solved level: nothing of the progression or its rewards moves.</summary>
    private static bool IsReplay => GameLevelsController.Instance?.replay ?? DailyLevelsController.Instance?.replay ?? false;

    /// <summary>Win panel parts that count towards the progression (skin progress, ranking); a replay hides them.</summary>
    public SceneObject[] progressOnly = [];

    protected override void Start()
    {
        var progression = GameLevelsController.Instance;
        // The first two hints teach the plain board's swap. Another kind of level (a level file played on its
        // own counts as level 1) brings its own hint or none, which a swap hint would contradict or cover.
        bool plain = CurrentLevel?.IsPlainBoard ?? false;
        if (plain && progression is not null && progression.GetLevelFakeNumber() == 1) EnableOnboarding(onBoarding1);
        if (plain && progression is not null && progression.GetLevelFakeNumber() == 2) EnableOnboarding(onBoarding2);
        bool daily = IsDailyLevel;
        inGamePanelDaily?.SetActive(daily);
        inGamePanel?.SetActive(!daily);
        UpdateLevelText();
        if (!daily && !IsReplay && progression is { loadOnAwake: true } && CurrentLevel is not null)
            new PlayRecord(World.Settings).CountTry(progression.currentGameLevelIndex);
    }

    /// <summary>Shows an onboarding panel, fading it in from whatever opacity it has.</summary>
    public void EnableOnboarding(SceneObject? panel)
    {
        if (panel is null) return;
        panel.SetActive(true);
        var group = panel.GetComponent<CanvasGroup>();
        if (group is not null) AnimateUI.Opacity(group, 1f, fadeOutInGameCanvasGroupDuration);
    }

    private void UpdateLevelText()
    {
        int classicNumber = GameLevelsController.ClassicFakeLevel;
        int nextNumber;
        if (IsDailyLevel)
        {
            var clock = World.Services.Clock;
            correctLevelText = clock.UtcNow.ToString("dd MMM", clock.Culture);
            nextNumber = classicNumber;
        }
        else if (IsReplay && GameLevelsController.Instance is { } replayed)
        {
            // A replay names the level by its place in the list; "Next level" goes on with the progression.
            correctLevelText = "Replay · Level " + (replayed.currentGameLevelIndex + 1).ToString(CultureInfo.InvariantCulture);
            nextNumber = classicNumber;
        }
        else
        {
            correctLevelText = "Level " + classicNumber.ToString(CultureInfo.InvariantCulture);
            nextNumber = classicNumber + 1;
        }
        correctNextLevelText = nextNumber.ToString(CultureInfo.InvariantCulture);
        foreach (var text in levelCounterTexts) text.text = correctLevelText;
        foreach (var text in endTextNumbers) text.text = correctNextLevelText;
    }

    /// <summary>Turns the misplaced post-its counted while the board was built into the move budget
    /// and the star thresholds, and builds the row of markers.</summary>
    public void CreateMovesUI()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager is null) return;
        var level = levelManager.currentLevel;
        if (level.staged) levelManager.numberOfMoves *= 2;
        int budget = levelManager.numberOfMoves + 3;
        if (level.organized)
        {
            levelManager.numberOfMoves += 1;
            budget += 1;
            distanceBetweenMoves *= 0.9f;
        }
        if (level.lateral)
        {
            levelManager.numberOfMoves -= 2;
            budget -= 2;
            distanceBetweenMoves *= 0.9f;
        }
        levelManager.threeStarAttempts = levelManager.numberOfMoves - 1;
        levelManager.twoStarAttempts = 2;
        levelManager.numberOfMoves = budget;
        ScorePointer?.SetScores(0f, budget - levelManager.threeStarAttempts + 1);

        maxMoves = budget;
        levelManager.movesLeft = budget;
        if (textNumber is not null) textNumber.text = budget.ToString(CultureInfo.InvariantCulture);
        if (movesParent is not null) movesParent.sizeDelta = new Vector2(distanceBetweenMoves * budget, 100f);

        int secondStar = budget - levelManager.threeStarAttempts - levelManager.twoStarAttempts;
        int thirdStar = budget - levelManager.threeStarAttempts;
        for (int i = 0; i < budget; i++)
        {
            bool star = i == 0 || i == secondStar || i == thirdStar;
            var template = star ? starPrefab : movePrefab;
            if (template is null) continue;
            moveObjects.Add(template.Clone(movesParent?.transform));
            moveType.Add(star ? StarMarker : SimpleMarker);
        }
        SetMoveCounter(budget);
    }

    /// <summary>Shows a new count of moves left: text, progress bar, star icons and the spent marker.</summary>
    public void SetMoveCounter(int movesLeft)
    {
        if (textNumber is not null) textNumber.text = movesLeft.ToString(CultureInfo.InvariantCulture);
        var levelManager = LevelManager.Instance;
        if (levelManager is not null && movesLeft == levelManager.numberOfMoves) return;

        if (progressBarFiller is not null) progressBarFiller.fillAmount = (float)movesLeft / maxMoves;
        if (movesLeft < 0) Deactivate(firstStars);
        else if (movesLeft <= 2) Deactivate(secondStars);
        else if (movesLeft <= 4) Deactivate(thirdStars);

        // Only counts inside the row have a marker to spend.
        if (movesLeft < 0 || movesLeft >= moveObjects.Count) return;
        bool wasStar = moveType[movesLeft] == StarMarker;
        var image = moveObjects[movesLeft].GetComponentInChildren<Image>(includeInactive: true);
        if (image is not null) image.color = Palette.SpentMarker;
        if (wasStar) stars -= 1;
    }

    /// <summary>Says which board of a staged level comes now: the card fades in, stays while the boards
    /// change, and fades out; it takes no presses, so the new board can be played under it.</summary>
    public void ShowStage(int stage, int stageCount)
    {
        if (stageBanner?.GetComponent<CanvasGroup>() is not { } group) return;
        if (stageBanner.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
            caption.text = $"Stage {stage.ToString(CultureInfo.InvariantCulture)} of {stageCount.ToString(CultureInfo.InvariantCulture)}";
        StartCoroutine(StageBannerRoutine(group));
    }

    private IEnumerator StageBannerRoutine(CanvasGroup group)
    {
        group.alpha = 0f;
        group.gameObject.SetActive(true);
        AnimateUI.Opacity(group, 1f, StageBannerFade);
        yield return new WaitForSeconds(StageBannerFade + StageBannerHold);
        AnimateUI.Opacity(group, 0f, StageBannerFade);
        yield return new WaitForSeconds(StageBannerFade);
        group.gameObject.SetActive(false);
    }

    private static void Deactivate(SceneObject[] objects)
    {
        foreach (var target in objects) target.SetActive(false);
    }

    /// <summary>Fades a panel in from fully transparent.</summary>
    private void EnablePanel(SceneObject? panel, float duration)
    {
        if (panel is null) return;
        var group = panel.GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = 0f;
        panel.SetActive(true);
        if (group is not null) AnimateUI.Opacity(group, 1f, duration);
    }

    /// <summary>Fades out the arrow scenery beside the board.</summary>
    public void FadeOutArrows()
    {
        var arrows = LevelManager.Instance?.currentArrows;
        if (arrows is not null && !arrows.IsDestroyed)
            foreach (var sprite in arrows.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                Animate.Opacity(sprite, 0f, fadeOutArrowsDuration);
        foreach (var arrow in LateralLevelManager.Instance?.LateralArrows ?? [])
            if (!arrow.IsDestroyed && arrow.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } sprite)
                Animate.Opacity(sprite, 0f, fadeOutArrowsDuration);
    }
}
