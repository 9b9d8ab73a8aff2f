using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// Builds the heads-up display of a game scene: the canvas with the in-game panels, the move
/// markers, star icons and progress bar, the onboarding panels, the win and lose panels with their
/// buttons, and the confetti over the board. The authored timings are kept short so that a won
/// level reaches its panel in about two seconds.
/// </summary>
public static class HudBuilder
{
    /// <summary>The mystery stage's title: the hidden word is not always a category ("Frog").</summary>
    public const string MysteryTitle = "Spell the hidden word!";

    /// <summary>What the arrow beside a lateral board means: it runs from the side slot to the board slot of the word its note goes with.</summary>
    public const string LateralHint = "Follow the side arrow: its note goes with the word whose slot it points to.";

    /// <summary>The daily grid's one line of what to do.</summary>
    public const string DailyInstruction = "Drag each note onto the open cell where its word fits.";

    public const float DistanceBetweenMoves = 72f;
    /// <summary>Rows of more markers than fit are drawn smaller.</summary>
    public const float MaxMovesRowWidth = 1000f;
    public const float TimeBeforeEndAnimations = 0.3f;
    public const float DurationToMiddlePostIt = 0.45f;
    public const Easing.Type EasingToMiddlePostIt = Easing.Type.CubicInOut;
    public const float DurationMiddlePostItUp = 0.45f;
    public const Easing.Type EasingMiddlePostItUp = Easing.Type.CubicOut;
    public const float DelayToWinPanel = 0.2f;
    public const float FadeOutArrowsDuration = 0.3f;
    public const float FadeOutInGameCanvasGroupDuration = 0.35f;
    public const float MiddlePostItDifferenceFromLeaderboard = 1f;
    public const float MiddlePostItLeaderboardDuration = 0.5f;
    public const Easing.Type EasingMiddlePostItLeaderboard = Easing.Type.QuadraticOut;

    public const string RestartCaption = "Restart";

    /// <summary>The height of an end panel's button tray, for two buttons; each more needs one more row.</summary>
    public const float TrayHeight = 470f;
    public const float TrayRow = 160f;
    /// <summary>The result card's place on a panel: the middle of the band its header, scores and tray leave clear.</summary>
    public const float WinResultHeight = 710f;
    public const float LoseResultHeight = 936f;
    public const float DailyResultHeight = 1016f;

    private static readonly Sprite StarSprite = Interface("star");
    private static readonly Sprite DotSprite = Sprite.FromShape(SpriteShape.Circle);
    private static readonly Sprite HandSprite = Interface("hand");
    private static readonly Sprite NextSprite = Interface("next");
    private static readonly Sprite RetrySprite = Interface("retry");
    private static readonly Sprite HomeSprite = Interface("home");
    private static readonly Sprite ShareSprite = Interface("share");
    private static readonly Sprite HapticOnSprite = Interface("check");
    private static readonly Sprite HapticOffSprite = Sprite.FromShape(SpriteShape.Ring);

    /// <summary>Builds the display into the current world and returns its manager; the display's toggle
    /// becomes the icon of the scene's haptics switch.</summary>
    public static UIManager Build(HapticManager haptics)
    {
        var root = new SceneObject("HUD");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 10;
        var hud = root.AddComponent<UIManager>();
        hud.distanceBetweenMoves = DistanceBetweenMoves;
        hud.timeBeforeEndAnimations = TimeBeforeEndAnimations;
        hud.durationToMiddlePostIt = DurationToMiddlePostIt;
        hud.easingToMiddlePostIt = EasingToMiddlePostIt;
        hud.durationMiddlePostItUp = DurationMiddlePostItUp;
        hud.easingMiddlePostItUp = EasingMiddlePostItUp;
        hud.delayToWinPanel = DelayToWinPanel;
        hud.winStackHighest = GameScene.MiddlePoint.Y;
        hud.fadeOutArrowsDuration = FadeOutArrowsDuration;
        hud.fadeOutInGameCanvasGroupDuration = FadeOutInGameCanvasGroupDuration;
        hud.middlePostItDifferenceFromLeaderboard = MiddlePostItDifferenceFromLeaderboard;
        hud.middlePostItLeaderboardDuration = MiddlePostItLeaderboardDuration;
        hud.easingMiddlePostItLeaderboard = EasingMiddlePostItLeaderboard;
        hud.disabledSimple = DotSprite;
        hud.disabledStar = StarSprite;
        hud.movePrefab = Marker("Move", DotSprite, Palette.Success, 40f);
        hud.starPrefab = Marker("StarMove", StarSprite, Palette.Reward, 64f);
        hud.earnedStarColor = Palette.Reward;

        // The level's controls take the keys' focus by Tab, beside the board's own keys.
        hud.controlsFocus = root.AddComponent<MenuFocus>();
        hud.controlsFocus.besideBoard = KeyboardPlay.LeavesKeysToControls;
        BuildInGame(hud, root.transform);
        BuildMystery(hud, root.transform);
        BuildHapticToggle(hud.inGameCanvasGroup!.transform, haptics, hud.controlsFocus);
        var restart = BuildRestartButton(root, hud.controlsFocus);
        // The scene's settings gear goes in here, beside the restart button and, like it, under the end panels.
        hud.gearHolder = UiElements.Element("Gear", root.transform).Fill();
        hud.onBoarding1 = Onboarding(root.transform, "Onboarding1", "Drag a post-it onto another one to swap them.", OneLineHint);
        hud.onBoarding2 = Onboarding(root.transform, "Onboarding2", "Every swap costs a move. Sort the board before your stars fall!", TwoLineHint);
        hud.oustideOnboarding = Onboarding(root.transform, "OutsideOnboarding", "Bring the post-its from below into the column.", OneLineHint);
        hud.lateralOnboarding = Onboarding(root.transform, "LateralOnboarding", LateralHint, TwoLineHint);

        var endNumbers = new List<Text>();
        var labels = new List<Text>(hud.levelCounterTexts);
        hud.winPanel = BuildWinPanel(hud, root.transform, endNumbers, labels);
        hud.winPanelDaily = BuildDailyWinPanel(hud, root.transform, endNumbers, labels);
        hud.losePanel = BuildLosePanel(hud, root.transform, labels);
        hud.endTextNumbers = [.. endNumbers];
        hud.levelCounterTexts = [.. labels];

        hud.stageBanner = StageBanner(root.transform);
        hud.confettis = ConfettiSettings.Win.Shower("Confetti");
        // Last on the canvas: the question covers the board, the HUD and its panels.
        restart.confirm = DialogBuilder.Build(root.transform, "RestartDialog", RestartControl.Question, RestartCaption, Palette.Loss);
        return hud;
    }

    private static void BuildInGame(UIManager hud, Transform canvas)
    {
        var inGame = UiElements.Element("InGame", canvas).Fill();
        hud.inGameCanvasGroup = inGame.gameObject.AddComponent<CanvasGroup>();

        var labels = new List<Text>();
        var third = new List<SceneObject>();
        var second = new List<SceneObject>();
        var first = new List<SceneObject>();

        // Grid levels spend no moves: the move counter, its markers, the progress bar and the star icons
        // live on the classic panel only, so the daily panel shows none of them.
        var classic = UiElements.Element("InGamePanel", inGame.transform).Fill();
        var header = UiElements.Element("Header", classic.transform).At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 120f));
        var levelLabel = UiElements.Label(header.transform, "LevelLabel", "Level 1", 64f, Palette.Ink, bold: true)
            .At(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(460f, 100f), new Vector2(0f, 0.5f)).GetComponent<Text>()!;
        levelLabel.alignment = TextAlignment.Left;
        levelLabel.gameObject.AddComponent<BoardInk>();
        labels.Add(levelLabel);
        StarIcons(header.transform, first, second, third);
        hud.inGamePanel = classic.gameObject;

        var daily = UiElements.Element("InGamePanelDaily", inGame.transform).At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 120f));
        var dailyTitle = UiElements.Label(daily.transform, "DailyTitle", "Daily puzzle", 40f, Palette.Ink, bold: true)
            .At(new Vector2(0f, 1f), new Vector2(20f, -8f), new Vector2(460f, 50f), new Vector2(0f, 1f)).GetComponent<Text>()!;
        dailyTitle.alignment = TextAlignment.Left;
        dailyTitle.gameObject.AddComponent<BoardInk>();
        var dateLabel = UiElements.Label(daily.transform, "DateLabel", "", 60f, Palette.Ink, bold: true)
            .At(new Vector2(0f, 0f), new Vector2(20f, 4f), new Vector2(460f, 70f), Vector2.Zero).GetComponent<Text>()!;
        dateLabel.alignment = TextAlignment.Left;
        dateLabel.gameObject.AddComponent<BoardInk>();
        labels.Add(dateLabel);
        var instruction = UiElements.Label(daily.transform, "Instruction", DailyInstruction, 40f, Palette.Ink, bold: false)
            // Below the restart button, which stands under the date, and below the focus mark the keys show under it.
            .At(new Vector2(0f, 0f), new Vector2(20f, -240f), new Vector2(960f, 56f), Vector2.Zero).GetComponent<Text>()!;
        instruction.alignment = TextAlignment.Left;
        instruction.gameObject.AddComponent<BoardInk>();
        hud.inGamePanelDaily = daily.gameObject;
        daily.gameObject.SetActive(false);

        var counter = UiElements.Box("MovesCounter", classic.transform, Palette.Paper, 36f)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -255f), new Vector2(220f, 130f));
        hud.textNumber = UiElements.Label(counter.transform, "MovesLeft", "0", 80f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(200f, 90f), new Vector2(0.5f, 1f)).GetComponent<Text>()!;
        UiElements.Label(counter.transform, "MovesCaption", "moves", 28f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(200f, 34f), new Vector2(0.5f, 0f));

        var row = UiElements.Element("Moves", classic.transform).At(new Vector2(0.5f, 1f), new Vector2(0f, -375f), new Vector2(0f, 100f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = true;
        row.gameObject.AddComponent<ShrinkToFit>().maxWidth = MaxMovesRowWidth;
        hud.movesParent = row;

        var bar = UiElements.Box("ProgressBar", classic.transform, Palette.Track, 14f).At(new Vector2(0.5f, 1f), new Vector2(0f, -445f), new Vector2(600f, 28f));
        hud.progressBar = bar.gameObject.AddComponent<CanvasGroup>();
        var filler = UiElements.Box("Filler", bar.transform, Palette.Success, 14f).Fill();
        var fill = filler.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        hud.progressBarFiller = fill;

        hud.levelCounterTexts = [.. labels];
        hud.firstStars = [.. first];
        hud.secondStars = [.. second];
        hud.thirdStars = [.. third];
    }

    /// <summary>Three star icons at the right of a panel: they fall from the right as moves run down.</summary>
    private static void StarIcons(Transform panel, List<SceneObject> first, List<SceneObject> second, List<SceneObject> third)
    {
        var icons = new[] { first, second, third };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = UiElements.Icon(panel, $"Star{i + 1}", StarSprite, Palette.Reward)
                .At(new Vector2(1f, 0.5f), new Vector2(-300f + i * 110f, 0f), new Vector2(96f, 96f));
            icons[i].Add(icon.gameObject);
        }
    }

    /// <summary>The restart at any time: a round button at the left of the move counter, across from the haptics
    /// toggle, so that neither the header nor the board lies under it. It stays up through the mystery stage,
    /// whose fade hides the rest of the in-game display.</summary>
    private static RestartControl BuildRestartButton(SceneObject root, MenuFocus focus)
    {
        var restart = root.AddComponent<RestartControl>();
        restart.OnRestart.AddListener(Retry);
        var button = UiElements.Button(root.transform, "RestartButton", "", Palette.Paper, Palette.Ink, 0f);
        var rect = button.GetComponent<RectTransform>()!.At(new Vector2(0f, 1f), new Vector2(90f, -255f), new Vector2(110f, 110f));
        button.GetComponent<Image>()!.cornerRadius = 55f;
        UiElements.Icon(rect.transform, "Icon", RetrySprite, Palette.Ink).Fill(22f);
        button.onClick.AddListener(restart.RequestRestart);
        DialogBuilder.AddFocus(focus, button);
        return restart;
    }

    /// <summary>A round toggle under the stars; the switch hides it where haptics are off by default.</summary>
    private static void BuildHapticToggle(Transform parent, HapticManager haptics, MenuFocus focus)
    {
        var toggle = UiElements.Element("HapticToggle", parent).At(new Vector2(1f, 1f), new Vector2(-90f, -255f), new Vector2(110f, 110f));
        var icon = toggle.gameObject.AddComponent<Image>();
        icon.sprite = HapticOnSprite;
        icon.color = Palette.Ink;
        icon.preserveAspect = true;
        var button = toggle.gameObject.AddComponent<Button>();
        button.onClick.AddListener(haptics.SwapHaptic);
        DialogBuilder.AddFocus(focus, button);
        haptics.hapticIcon = icon;
        haptics.hapticSprites = [HapticOnSprite, HapticOffSprite];
    }

    private static void BuildMystery(UIManager hud, Transform canvas)
    {
        var mystery = UiElements.Element("Mystery", canvas).Fill();
        var group = mystery.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        UiElements.Label(mystery.transform, "MysteryTitle", MysteryTitle, 64f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(900f, 110f)).gameObject.AddComponent<BoardInk>();
        hud.mysteryCanvasGroup = group;
    }

    /// <summary>Heights of the hint strips along the bottom edge, for one and for two lines of text. Below
    /// the lowest post-it of the tallest board, under an outside row, beside no other hint.</summary>
    public const float OneLineHint = 84f;
    public const float TwoLineHint = 130f;
    public static readonly Vector2 HintStripPosition = new(0f, 6f);
    public const float HintStripWidth = 1000f;

    /// <summary>A hint as a strip along the bottom edge, its hand at the left; hidden until a level shows it.</summary>
    private static SceneObject Onboarding(Transform canvas, string name, string message, float height) =>
        Hint(canvas, name, message, new HintLayout(HintStripPosition, new Vector2(HintStripWidth, height), new Vector2(0.5f, 0f),
            HandSprite, 64f, 76f, 120f, new Vector2(860f, height - 12f)));

    /// <summary>A hint panel on paper with its hand and message, hidden and faded out until a level shows it
    /// (<see cref="UIManager.EnableOnboarding"/> fades it in).</summary>
    public static SceneObject Hint(Transform canvas, string name, string message, HintLayout layout)
    {
        var panel = UiElements.Box(name, canvas, Palette.Paper, 36f).At(new Vector2(0.5f, 0f), layout.Position, layout.Size, layout.Pivot);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        UiElements.Icon(panel.transform, "Hand", layout.Hand, Palette.Ink)
            .At(new Vector2(0f, 0.5f), new Vector2(layout.HandX, 0f), new Vector2(layout.HandSize, layout.HandSize));
        UiElements.Label(panel.transform, "Message", message, 44f, Palette.Ink, bold: false)
            .At(new Vector2(0f, 0.5f), new Vector2(layout.MessageX, 0f), layout.MessageSize, new Vector2(0f, 0.5f));
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static SceneObject BuildWinPanel(UIManager hud, Transform canvas, List<Text> endNumbers, List<Text> labels)
    {
        var panel = EndPanel(canvas, "WinPanel", "Level complete!", Palette.Success, labels, TrayHeight);
        hud.winStars = WinStars(panel.Find("Header")!.transform);
        hud.winResult = Result(panel.transform, WinResultHeight);
        // The main action first: it has the keys' focus when the panel opens.
        var next = PanelButton(panel.transform, "NextButton", "Next level", NextSprite, Palette.Success, Palette.Ink, new Vector2(0f, 330f));
        endNumbers.Add(NumberBadge(next.transform));
        next.onClick.AddListener(MoveOn);
        var home = PanelButton(panel.transform, "HomeButton", "Home", HomeSprite, Palette.Ink, Palette.Paper, new Vector2(0f, 170f));
        home.onClick.AddListener(static () => LevelManager.Instance?.LoadHomepage());
        return panel;
    }

    /// <summary>The stars kept, under the title of the win panel's header; the win lights as many as the HUD still held.</summary>
    private static Image[] WinStars(Transform header)
    {
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = UiElements.Icon(header, $"Star{i + 1}", StarSprite, Palette.UnlitStar)
                .At(new Vector2(0.5f, 0f), new Vector2((i - 1) * 100f, 62f), new Vector2(84f, 84f)).GetComponent<Image>()!;
        }
        return stars;
    }

    /// <summary>The sign that a staged level goes on: a card under the move counter, above the column, while the boards change.</summary>
    private static SceneObject StageBanner(Transform canvas)
    {
        var banner = UiElements.Box("StageBanner", canvas, Palette.Paper, 40f).At(new Vector2(0.5f, 0.5f), new Vector2(0f, 330f), new Vector2(640f, 150f));
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        UiElements.Label(banner.transform, "Caption", "", 64f, Palette.Ink, bold: true).Fill(10f);
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    private static SceneObject BuildDailyWinPanel(UIManager hud, Transform canvas, List<Text> endNumbers, List<Text> labels)
    {
        // Three buttons: the tray grows by a row so that Share stands inside it too.
        var panel = EndPanel(canvas, "WinPanelDaily", "Daily puzzle solved!", Palette.Success, labels, TrayHeight + TrayRow);
        hud.dailyResult = Result(panel.transform, DailyResultHeight);
        var play = PanelButton(panel.transform, "ContinueButton", "Continue level", NextSprite, Palette.Success, Palette.Ink, new Vector2(0f, 330f));
        endNumbers.Add(NumberBadge(play.transform));
        play.onClick.AddListener(static () => LevelManager.Instance?.LoadClassic());
        var home = PanelButton(panel.transform, "HomeButton", "Home", HomeSprite, Palette.Ink, Palette.Paper, new Vector2(0f, 170f));
        home.onClick.AddListener(static () => LevelManager.Instance?.LoadHomepage());
        var share = PanelButton(panel.transform, "ShareButton", "Share result", ShareSprite, Palette.Daily, Palette.Ink, new Vector2(0f, 330f + TrayRow));
        var sharing = share.gameObject.AddComponent<DailyShare>();
        sharing.caption = share.gameObject.Find("Caption")?.GetComponent<Text>();
        share.onClick.AddListener(sharing.Share);
        return panel;
    }

    private static SceneObject BuildLosePanel(UIManager hud, Transform canvas, List<Text> labels)
    {
        var panel = EndPanel(canvas, "LosePanel", "Out of moves", Palette.Loss, labels, TrayHeight);
        panel.GetComponent<CanvasGroup>()!.alpha = 0f;
        hud.loseResult = Result(panel.transform, LoseResultHeight);
        var retry = PanelButton(panel.transform, "RetryButton", "Retry", RetrySprite, Palette.Loss, Palette.Ink, new Vector2(0f, 330f));
        retry.onClick.AddListener(Retry);
        var home = PanelButton(panel.transform, "HomeButton", "Home", HomeSprite, Palette.Ink, Palette.Paper, new Vector2(0f, 170f));
        home.onClick.AddListener(GiveUp);
        return panel;
    }

    // The panels serve the classic and the daily scene: each button asks the progression the scene has.

    private static void MoveOn()
    {
        if (GameLevelsController.Instance is { } classic) classic.CompleteGameLevel();
        else DailyLevelsController.Instance?.CompleteGameLevel();
    }

    private static void Retry()
    {
        if (GameLevelsController.Instance is { } classic) classic.Reload();
        else DailyLevelsController.Instance?.Reload();
    }

    /// <summary>Leaving a lost level is a failure too, even when the player goes home instead of retrying.</summary>
    private static void GiveUp()
    {
        if (GameLevelsController.Instance is { } classic) classic.FailEvent();
        else DailyLevelsController.Instance?.FailEvent();
        LevelManager.Instance?.LoadHomepage();
    }

    /// <summary>A full-screen panel whose header covers the in-game display with a title and the level
    /// label, with room for buttons at the bottom; the middle stays clear for the lifted post-it of the win
    /// stack, or holds the result card where the board keeps none.</summary>
    private static SceneObject EndPanel(Transform canvas, string name, string title, Color accent, List<Text> labels, float trayHeight)
    {
        var panel = UiElements.Element(name, canvas).Fill();
        panel.gameObject.AddComponent<CanvasGroup>();
        var header = UiElements.Box("Header", panel.transform, accent, 0f);
        header.anchorMin = new Vector2(0f, 1f);
        header.anchorMax = Vector2.One;
        header.pivot = new Vector2(0.5f, 1f);
        header.anchoredPosition = Vector2.Zero;
        header.sizeDelta = new Vector2(0f, 470f);
        // Header and tray take the presses, so the restart button and the gear under them cannot be pressed.
        header.GetComponent<Image>()!.raycastTarget = true;
        // Ink on the header's colour: paper on teal or red falls short of what small text needs to read.
        UiElements.Label(header.transform, "Title", title, 84f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(960f, 130f));
        labels.Add(UiElements.Label(header.transform, "LevelLabel", "", 56f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(700f, 80f)).GetComponent<Text>()!);
        // The footer holds the buttons over whatever onboarding panel is still up.
        var footer = UiElements.Box("Footer", panel.transform, Palette.Paper, 48f);
        footer.anchorMin = Vector2.Zero;
        footer.anchorMax = new Vector2(1f, 0f);
        footer.pivot = new Vector2(0.5f, 0f);
        footer.anchoredPosition = new Vector2(0f, -48f);
        footer.sizeDelta = new Vector2(0f, trayHeight);
        footer.GetComponent<Image>()!.raycastTarget = true;
        // The keys walk the panel's buttons; the first one made is its main action, focused as it opens.
        panel.gameObject.AddComponent<MenuFocus>();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A button of an end panel's tray: its icon and caption in <paramref name="ink"/>, the colour that reads on its face.</summary>
    private static Button PanelButton(Transform panel, string name, string caption, Sprite icon, Color colour, Color ink, Vector2 position)
    {
        var element = UiElements.Box(name, panel, colour, 60f).At(new Vector2(0.5f, 0f), position, new Vector2(640f, 130f));
        var button = element.gameObject.AddComponent<Button>();
        element.GetComponent<Image>()!.raycastTarget = true;
        UiElements.Icon(element.transform, "Icon", icon, ink).At(new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(80f, 80f));
        UiElements.Label(element.transform, "Caption", caption, 56f, ink, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(380f, 110f));
        DialogBuilder.AddFocus(panel.gameObject.GetComponent<MenuFocus>()!, button);
        return button;
    }

    /// <summary>The result card in the middle of a panel, hidden until the level end fills it.</summary>
    private static ResultCard Result(Transform panel, float height)
    {
        // On its shadow, so the card stands off the pale skins as the home screen's buttons do.
        var holder = UiElements.Element("Result", panel).At(new Vector2(0.5f, 0f), new Vector2(0f, height), new Vector2(640f, 300f));
        UiElements.Shadow(holder.transform);
        var card = UiElements.Box("Card", holder.transform, Palette.Paper, 48f).Fill();
        var result = holder.gameObject.AddComponent<ResultCard>();
        result.headline = UiElements.Label(card.transform, "Headline", "", 120f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(600f, 150f), new Vector2(0.5f, 1f)).GetComponent<Text>();
        result.caption = UiElements.Label(card.transform, "Caption", "", 52f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(600f, 70f), new Vector2(0.5f, 0f)).GetComponent<Text>();
        holder.gameObject.SetActive(false);
        return result;
    }

    /// <summary>A white interface sprite shipped under content/ui, tinted where it is used.</summary>
    private static Sprite Interface(string name) => new($"ui/{name}", $"ui/{name}.png");

    /// <summary>The level number shown on a button's right end.</summary>
    private static Text NumberBadge(Transform button)
    {
        var badge = UiElements.Box("NumberBadge", button, Palette.Paper, 45f).At(new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(100f, 100f));
        return UiElements.Label(badge.transform, "Number", "", 48f, Palette.Ink, bold: true).Fill(6f).GetComponent<Text>()!;
    }

    private static Template Marker(string name, Sprite sprite, Color colour, float size) => new(name, () =>
    {
        var marker = new SceneObject(name);
        marker.AddComponent<RectTransform>().sizeDelta = new Vector2(DistanceBetweenMoves, 100f);
        UiElements.Icon(marker.transform, "Icon", sprite, colour).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        return marker;
    });
}
