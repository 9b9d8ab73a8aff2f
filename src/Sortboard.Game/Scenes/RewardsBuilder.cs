using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The rewards of a game scene with their authored values: the background skin behind the board and
/// its unlock progress, the score dial, the leaderboard feed and our own leaderboard screen. On the
/// win panel the dial with the Ranking button below it and the skin progress beside them share the
/// band between the move counter and the stacked post-its, clear of the panel's buttons.
/// </summary>
public static class RewardsBuilder
{
    /// <summary>Quarter steps: a new skin every fourth won classic level.</summary>
    public const int LevelsToUnlockBackground = 4;
    /// <summary>9:16 like the window and the skins' pictures; from the first frame on the picture is fitted to the view.</summary>
    public static readonly Vector3 BackgroundSize = new(27f, 48f, 1f);
    public static readonly Vector3 BackgroundPosition = new(0f, 0f, 8f);

    /// <summary>Needle travel for 100 %: from pointing left (0 %) over the top to pointing right.</summary>
    public const float DialMaxRotation = 180f;
    public const float DialSwingDuration = 1.2f;
    /// <summary>Lets the win panel fade in before the needle moves.</summary>
    public const float DialDelay = 0.5f;
    public const string DialMeaning = "moves kept";

    public const float LeaderboardCountDelay = 0.6f;
    public const float LeaderboardCountDuration = 1.6f;
    public const int LeaderboardRivals = 4;
    public static readonly Vector2 LeaderboardCardSize = new(880f, 1220f);
    public const string PlayerName = "You";
    public const string PlayerFlagPicture = "star";
    public static readonly string[] RivalNames = ["Mia", "Leo", "Ava", "Noah", "Zoe", "Kai", "Ivy", "Max", "Lena", "Omar", "Sara", "Yuki"];
    public static readonly string[] RivalFlagPictures = ["fox", "owl", "cat", "penguin", "lion", "frog", "rabbit", "bear", "tiger", "monkey"];

    /// <summary>
    /// Everything above into the current world: the skins, the dial, the feed and the screen. The daily
    /// scene leaves out the unlock progress, since daily wins do not count towards skins.
    /// </summary>
    public static void Build(BackgroundsList skins, Transform winPanel, bool unlockProgress = true)
    {
        BuildBackground(skins, unlockProgress ? winPanel : null);
        var pointer = BuildScorePointer(winPanel);
        var screen = BuildLeaderboardScreen();
        BuildLeaderboardFeed(winPanel, screen, pointer);
    }

    /// <summary>
    /// The background mesh behind the board and the skin manager; with a win panel, also the unlock
    /// progress on it: the current skin's picture, the next skin's filling icon with its percentage,
    /// the unlock pop and banner, confetti, and an "Unlock now" button that unlocks the next skin once
    /// per scene and hides once an unlock is underway.
    /// </summary>
    public static BackgroundManager BuildBackground(BackgroundsList skins, Transform? winPanel)
    {
        var backdrop = new SceneObject("Background");
        backdrop.transform.position = BackgroundPosition;
        var mesh = backdrop.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Quad;
        mesh.size = BackgroundSize;
        mesh.sortingOrder = -100;
        backdrop.AddComponent<BackdropFit>().pictureAspect = BackgroundSize.X / BackgroundSize.Y;

        var manager = new SceneObject("BackgroundManager").AddComponent<BackgroundManager>();
        manager.bgList = skins;
        manager.levelsToUnlockBackground = LevelsToUnlockBackground;
        manager.background = mesh;
        if (winPanel is not null) BuildUnlockProgress(manager, winPanel);
        return manager;
    }

    private static void BuildUnlockProgress(BackgroundManager manager, Transform winPanel)
    {
        var progress = Box("SkinProgress", winPanel, Palette.Paper, 40f).At(new Vector2(0.5f, 0f), new Vector2(215f, 1225f), new Vector2(460f, 440f));
        var top = new Vector2(0.5f, 0.5f);

        var title = Label(progress.transform, "NextLabel", "Next theme", 40f, Palette.Ink, bold: true)
            .At(top, new Vector2(0f, 175f), new Vector2(430f, 56f)).GetComponent<Text>()!;
        var banner = Label(progress.transform, "Banner", "New theme unlocked!", 40f, Palette.SuccessInk, bold: true)
            .At(top, new Vector2(0f, 175f), new Vector2(430f, 56f)).GetComponent<Text>()!;
        banner.enabled = false;

        // A thin frame, so that a pale skin still reads as a picture on the light box.
        Box("CurrentSkinFrame", progress.transform, Palette.Shadow, 14f).At(top, new Vector2(-115f, 25f), new Vector2(104f, 178f));
        var themeImage = Element("CurrentSkin", progress.transform).At(top, new Vector2(-115f, 25f), new Vector2(96f, 170f))
            .gameObject.AddComponent<Image>();
        themeImage.cornerRadius = 10f;
        themeImage.raycastTarget = false;

        var icon = Element("NextSkin", progress.transform).At(top, new Vector2(70f, 25f), new Vector2(180f, 180f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.color = Palette.LockedSkin;
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var fillImage = Element("Fill", icon.transform).Fill().gameObject.AddComponent<Image>();
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Vertical;
        fillImage.preserveAspect = true;
        fillImage.raycastTarget = false;
        var popImage = Element("Pop", icon.transform).Fill().gameObject.AddComponent<Image>();
        popImage.preserveAspect = true;
        popImage.raycastTarget = false;
        popImage.enabled = false;

        var percentage = Label(progress.transform, "Percentage", "", 38f, Palette.Ink, bold: false)
            .At(top, new Vector2(0f, -105f), new Vector2(430f, 52f)).GetComponent<Text>()!;
        var buy = Button(progress.transform, "UnlockNow", "Unlock now", Palette.Success, Palette.Ink, 34f);
        buy.GetComponent<RectTransform>()!.At(top, new Vector2(0f, -172f), new Vector2(260f, 76f));
        FocusOnPanel(winPanel, buy);

        var animator = progress.gameObject.AddComponent<Animator>();
        animator.controller = new ThemeUnlockAnimation { pop = popImage, banner = banner, caption = title };

        manager.hasUnlockUI = true;
        manager.backgroundUI = themeImage;
        manager.confettis = ConfettiSettings.SkinUnlock.Shower("SkinConfetti");
        manager.image = iconImage;
        manager.imageFill = fillImage;
        manager.imagePop = popImage;
        manager.percentageBox = percentage;
        manager.themeUnlockAnim = animator;

        manager.unlockNowButton = buy.gameObject;
        buy.onClick.AddListener(manager.BuyNextBackground);
    }

    /// <summary>The dial under the given parent (the win panel), driven by a manager outside it: a round face with ticks over its upper half, a needle and its percentage.</summary>
    public static PercentagePointer BuildScorePointer(Transform parent)
    {
        var dial = Element("ScorePointer", parent).At(new Vector2(0.5f, 0f), new Vector2(-230f, 1300f), new Vector2(300f, 300f));
        var centre = new Vector2(0.5f, 0.5f);

        Icon(dial.transform, "Face", Sprite.FromShape(SpriteShape.Circle), Palette.Ink).At(centre, Vector2.Zero, new Vector2(290f, 290f));
        // Ticks at 0, 25, 50, 75 and 100 %, from the left over the top to the right.
        for (int i = 0; i <= 4; i++)
        {
            var tick = Box($"Tick{i * 25}", dial.transform, Palette.Reward, 4f).At(centre, Vector2.Zero, new Vector2(8f, 18f), new Vector2(0.5f, -6.8f));
            tick.transform.localEulerAngles = new Vector3(0f, 0f, 90f - i * 45f);
        }

        var needle = Box("Needle", dial.transform, Palette.Reward, 7f).At(centre, Vector2.Zero, new Vector2(14f, 112f), new Vector2(0.5f, 0f));
        // At rest the needle points to 0 %.
        needle.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        Icon(dial.transform, "Hub", Sprite.FromShape(SpriteShape.Circle), Palette.Reward).At(centre, Vector2.Zero, new Vector2(40f, 40f));
        var label = Label(dial.transform, "Percentage", "0%", 54f, Palette.Paper, bold: true)
            .At(centre, new Vector2(0f, -52f), new Vector2(200f, 60f)).GetComponent<Text>()!;
        // What the share is of: the moves the player kept of the level's budget.
        Label(dial.transform, "Meaning", DialMeaning, 28f, Palette.Paper, bold: false).At(centre, new Vector2(0f, -96f), new Vector2(180f, 34f));

        // The dial waits on the hidden win panel; the manager lives outside it so that it registers when the scene is made.
        var pointer = new SceneObject("PercentagePointer").AddComponent<PercentagePointer>();
        pointer.pointerTransform = needle.transform;
        pointer.textComponent = label;
        pointer.maxRotation = DialMaxRotation;
        pointer.lerpDuration = DialSwingDuration;
        pointer.delay = DialDelay;
        pointer.easingType = Easing.Type.Linear;
        return pointer;
    }

    /// <summary>
    /// The feed of the running score, and its "Ranking" button under the given parent (the win panel). A
    /// click adds this win's dial share to the running score and shows the board; it counts once per win.
    /// </summary>
    public static LeaderboardBalls BuildLeaderboardFeed(Transform parent, Leaderboard screen, PercentagePointer pointer)
    {
        var feed = new SceneObject("LeaderboardBalls").AddComponent<LeaderboardBalls>();
        feed.leaderboard = screen;
        feed.playerName = PlayerName;
        feed.playerFlag = Picture(PlayerFlagPicture);

        var ranking = Button(parent, "Ranking", "Ranking", Palette.Reward, Palette.Ink, 48f);
        ranking.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(-230f, 1045f), new Vector2(300f, 100f));
        FocusOnPanel(parent, ranking);
        ranking.onClick.AddListener(() =>
        {
            ranking.interactable = false;
            feed.EndGame((int)PercentagePointer.Percentage(pointer.minScore, pointer.maxScore, pointer.currentScore));
        });
        return feed;
    }

    /// <summary>The leaderboard screen on a canvas of its own above the panels, hidden until shown.</summary>
    public static Leaderboard BuildLeaderboardScreen()
    {
        var root = new SceneObject("Leaderboard");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 50;
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<Leaderboard>();

        // The shade takes presses and the keys, so the win panel below can be used neither through the board nor by keys.
        var focus = DialogBuilder.Shade(root.transform, "Shade").gameObject.AddComponent<MenuFocus>();
        var card = Box("Card", root.transform, Palette.Paper, 48f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, LeaderboardCardSize);

        Label(card.transform, "Title", "Leaderboard", 80f, Palette.Ink, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 110f));
        screen.gainText = Label(card.transform, "Gain", "", 56f, Palette.SuccessInk, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(400f, 80f)).GetComponent<Text>();

        for (int i = 0; i <= LeaderboardRivals; i++)
            screen.rows.Add(Row(card.transform, i));

        var close = Button(card.transform, "Close", "Close", Palette.Success, Palette.Ink, 56f);
        close.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 130f));
        DialogBuilder.AddFocus(focus, close);
        close.onClick.AddListener(screen.Close);
        focus.OnEscape.AddListener(screen.Close);

        screen.rivalCount = LeaderboardRivals;
        screen.rivalNames = RivalNames;
        screen.rivalFlags = Array.ConvertAll(RivalFlagPictures, Picture);
        screen.countDelay = LeaderboardCountDelay;
        screen.countDuration = LeaderboardCountDuration;
        screen.countEasing = Easing.Type.CubicOut;
        root.SetActive(false);
        return screen;
    }

    /// <summary>Adds a button of the win panel to the panel's keys, where the panel has them.</summary>
    private static void FocusOnPanel(Transform panel, Button button)
    {
        if (panel.gameObject.GetComponent<MenuFocus>() is { } focus) DialogBuilder.AddFocus(focus, button);
    }

    /// <summary>A word picture shipped under content/pictures, as a sprite.</summary>
    public static Sprite Picture(string name) => new(name, $"pictures/{name}.png");

    private static LeaderboardRow Row(Transform card, int index)
    {
        var row = Box($"Row{index + 1}", card, Palette.RivalRow, 32f).At(new Vector2(0.5f, 1f), new Vector2(0f, -320f - index * 150f), new Vector2(780f, 130f));
        var line = row.gameObject.AddComponent<LeaderboardRow>();
        line.background = row.GetComponent<Image>();
        line.rankText = Label(row.transform, "Rank", "", 52f, Palette.Ink, bold: true)
            .At(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 100f)).GetComponent<Text>();
        line.flagImage = Element("Flag", row.transform).At(new Vector2(0f, 0.5f), new Vector2(165f, 0f), new Vector2(96f, 96f))
            .gameObject.AddComponent<Image>();
        line.flagImage.preserveAspect = true;
        line.flagImage.raycastTarget = false;
        line.nameText = Label(row.transform, "Name", "", 50f, Palette.Ink, bold: false)
            .At(new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(330f, 100f), new Vector2(0f, 0.5f)).GetComponent<Text>();
        line.nameText!.alignment = TextAlignment.Left;
        line.scoreText = Label(row.transform, "Score", "", 52f, Palette.Ink, bold: true)
            .At(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 100f), new Vector2(1f, 0.5f)).GetComponent<Text>();
        line.scoreText!.alignment = TextAlignment.Right;
        line.rivalColor = Palette.RivalRow;
        line.playerColor = Palette.PlayerRow;
        return line;
    }
}
