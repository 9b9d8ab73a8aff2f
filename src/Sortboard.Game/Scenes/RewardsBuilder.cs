using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The rewards of a game scene with their authored values: the background skin behind the board and
/// its unlock progress, the score dial, the leaderboard feed and our own leaderboard screen. The
/// progress, the dial and the Ranking button sit on the win panel that the caller hands in.
/// </summary>
public static class RewardsBuilder
{
    /// <summary>Quarter steps: a new skin every fourth won classic level.</summary>
    public const int LevelsToUnlockBackground = 4;
    /// <summary>9:16 like the window, large enough to fill the view behind the board.</summary>
    public static readonly Vector3 BackgroundSize = new(27f, 48f, 1f);
    public static readonly Vector3 BackgroundPosition = new(0f, 0f, 8f);

    /// <summary>Needle travel for 100 %: from pointing left (0 %) over the top to pointing right.</summary>
    public const float DialMaxRotation = 180f;
    public const float DialSwingDuration = 1.2f;
    /// <summary>Lets the win panel fade in before the needle moves.</summary>
    public const float DialDelay = 0.5f;
    public const float LeaderboardCountDelay = 0.6f;
    public const float LeaderboardCountDuration = 1.6f;
    public const int LeaderboardRivals = 4;

    public const string PlayerName = "You";
    public const string PlayerFlagPicture = "star";
    public static readonly string[] RivalNames = ["Mia", "Leo", "Ava", "Noah", "Zoe", "Kai", "Ivy", "Max", "Lena", "Omar", "Sara", "Yuki"];
    public static readonly string[] RivalFlagPictures = ["fox", "owl", "cat", "penguin", "lion", "frog", "rabbit", "bear", "tiger", "monkey"];

    private static readonly Color DialFace = new(0.16f, 0.2f, 0.3f);
    private static readonly Color DialNeedle = new(1f, 0.78f, 0.11f);
    private static readonly Color Ink = new(0.2f, 0.17f, 0.12f);
    private static readonly Color Card = new(1f, 0.98f, 0.94f);
    private static readonly Color RivalRow = new(0.94f, 0.92f, 0.88f);
    private static readonly Color PlayerRow = new(1f, 0.85f, 0.35f);
    private static readonly Color ButtonColor = new(0.24f, 0.62f, 0.45f);

    /// <summary>Everything above into the current world: the skins, the dial, the feed and the screen.</summary>
    public static void Build(BackgroundsList skins, Transform winPanel)
    {
        BuildBackground(skins, winPanel);
        var pointer = BuildScorePointer(winPanel);
        var screen = BuildLeaderboardScreen();
        BuildLeaderboardFeed(winPanel, screen, pointer);
    }

    /// <summary>
    /// The background mesh behind the board, the skin manager, and the unlock progress on the win
    /// panel: the current skin's picture, the next skin's filling icon with its percentage, the unlock
    /// pop and banner, confetti, and an "Unlock now" button that unlocks the next skin once per scene.
    /// </summary>
    public static BackgroundManager BuildBackground(BackgroundsList skins, Transform winPanel)
    {
        var backdrop = new SceneObject("Background");
        backdrop.transform.position = BackgroundPosition;
        var mesh = backdrop.AddComponent<MeshRenderer>();
        mesh.mesh = MeshShape.Quad;
        mesh.size = BackgroundSize;
        mesh.sortingOrder = -100;

        var progress = Element("SkinProgress", winPanel).At(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(760f, 340f));

        var theme = Element("CurrentSkin", progress.transform).At(new Vector2(0.5f, 0.5f), new Vector2(-280f, 0f), new Vector2(158f, 280f));
        var themeImage = theme.gameObject.AddComponent<Image>();
        themeImage.preserveAspect = true;
        themeImage.raycastTarget = false;

        var icon = Element("NextSkin", progress.transform).At(new Vector2(0.5f, 0.5f), new Vector2(-40f, 10f), new Vector2(230f, 230f));
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.color = new Color(0.35f, 0.35f, 0.35f, 0.45f);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        var fill = Element("Fill", icon.transform).Fill();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Vertical;
        fillImage.preserveAspect = true;
        fillImage.raycastTarget = false;
        var pop = Element("Pop", icon.transform).Fill();
        var popImage = pop.gameObject.AddComponent<Image>();
        popImage.preserveAspect = true;
        popImage.raycastTarget = false;
        popImage.enabled = false;

        Label("NextLabel", progress.transform, "Next theme", 44f, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(230f, 90f), new Vector2(300f, 70f));
        var percentage = Label("Percentage", progress.transform, "", 44f, bold: false).At(new Vector2(0.5f, 0.5f), new Vector2(230f, 20f), new Vector2(300f, 70f));
        var banner = Label("Banner", progress.transform, "New theme unlocked!", 52f, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(700f, 80f));
        var bannerText = banner.GetComponent<Text>()!;
        bannerText.color = ButtonColor;
        bannerText.enabled = false;
        var buy = PillButton("UnlockNow", progress.transform, "Unlock now").At(new Vector2(0.5f, 0.5f), new Vector2(230f, -70f), new Vector2(300f, 100f));

        var animator = progress.gameObject.AddComponent<Animator>();
        animator.controller = new ThemeUnlockAnimation { pop = popImage, banner = bannerText };

        var confetti = new SceneObject("SkinConfetti");
        confetti.transform.position = new Vector3(0f, -14f, -2f);
        var emitter = confetti.AddComponent<ParticleEmitter>();
        emitter.playOnAwake = true;
        emitter.burstCount = 160;
        emitter.minSpeed = 12f;
        emitter.maxSpeed = 20f;
        emitter.spreadDegrees = 25f;
        emitter.area = new Vector3(16f, 0.5f, 0.5f);
        emitter.minSize = 0.3f;
        emitter.maxSize = 0.5f;
        confetti.SetActive(false);

        var managerObject = new SceneObject("BackgroundManager");
        var manager = managerObject.AddComponent<BackgroundManager>();
        manager.bgList = skins;
        manager.levelsToUnlockBackground = LevelsToUnlockBackground;
        manager.hasUnlockUI = true;
        manager.background = mesh;
        manager.backgroundUI = themeImage;
        manager.confettis = confetti;
        manager.image = iconImage;
        manager.imageFill = fillImage;
        manager.imagePop = popImage;
        manager.percentageBox = percentage.GetComponent<Text>();
        manager.themeUnlockAnim = animator;

        var buyButton = buy.GetComponent<Button>()!;
        buyButton.onClick.AddListener(() =>
        {
            buyButton.interactable = false;
            manager.BuyNextBackground();
        });
        return manager;
    }

    /// <summary>The dial under the given parent (the win panel): a half-disc face, a needle and its percentage.</summary>
    public static PercentagePointer BuildScorePointer(Transform parent)
    {
        var dial = Element("ScorePointer", parent).At(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(420f, 300f));

        var face = Element("Face", dial.transform).At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(380f, 380f));
        var faceImage = face.gameObject.AddComponent<Image>();
        faceImage.sprite = Sprite.FromShape(SpriteShape.Circle);
        faceImage.color = DialFace;
        faceImage.type = ImageType.Filled;
        faceImage.fillMethod = FillMethod.Radial360;
        // Half a disc, turned so the half above the hub shows.
        faceImage.fillAmount = 0.5f;
        faceImage.raycastTarget = false;
        face.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        var needle = Element("Needle", dial.transform).At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(16f, 170f), new Vector2(0.5f, 0f));
        var needleImage = needle.gameObject.AddComponent<Image>();
        needleImage.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        needleImage.color = DialNeedle;
        needleImage.raycastTarget = false;
        needle.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        var hub = Element("Hub", dial.transform).At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(48f, 48f));
        var hubImage = hub.gameObject.AddComponent<Image>();
        hubImage.sprite = Sprite.FromShape(SpriteShape.Circle);
        hubImage.color = DialNeedle;
        hubImage.raycastTarget = false;

        var label = Label("Percentage", dial.transform, "0%", 64f, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(300f, 90f));

        var pointer = dial.gameObject.AddComponent<PercentagePointer>();
        pointer.pointerTransform = needle.transform;
        pointer.textComponent = label.GetComponent<Text>();
        pointer.maxRotation = DialMaxRotation;
        pointer.lerpDuration = DialSwingDuration;
        pointer.delay = DialDelay;
        pointer.easingType = Easing.Type.Linear;
        return pointer;
    }

    /// <summary>
    /// The feed of the running score and its "Ranking" button under the given parent (the win panel). A
    /// click adds this win's dial share to the running score and shows the board; it counts once per win.
    /// </summary>
    public static LeaderboardBalls BuildLeaderboardFeed(Transform parent, Leaderboard screen, PercentagePointer pointer)
    {
        var feedObject = new SceneObject("LeaderboardBalls");
        feedObject.transform.SetParent(parent, worldPositionStays: false);
        var feed = feedObject.AddComponent<LeaderboardBalls>();
        feed.leaderboard = screen;
        feed.playerName = PlayerName;
        feed.playerFlag = Picture(PlayerFlagPicture);

        var ranking = PillButton("Ranking", parent, "Ranking").At(new Vector2(0.5f, 0.515f), Vector2.Zero, new Vector2(360f, 110f));
        var button = ranking.GetComponent<Button>()!;
        button.onClick.AddListener(() =>
        {
            button.interactable = false;
            feed.EndGame((int)PercentagePointer.Percentage(pointer.minScore, pointer.maxScore, pointer.currentScore));
        });
        return feed;
    }

    /// <summary>The leaderboard screen on a canvas of its own above the panels, hidden until shown.</summary>
    public static Leaderboard BuildLeaderboardScreen()
    {
        var root = new SceneObject("Leaderboard");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 50;
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<Leaderboard>();

        var shade = Element("Shade", root.transform).Fill();
        shade.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);

        var card = Element("Card", root.transform).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 1220f));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        cardImage.color = Card;
        cardImage.cornerRadius = 48f;

        Label("Title", card.transform, "Leaderboard", 80f, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 110f));
        var gain = Label("Gain", card.transform, "", 56f, bold: true).At(new Vector2(0.5f, 1f), new Vector2(0f, -185f), new Vector2(400f, 80f));
        gain.GetComponent<Text>()!.color = ButtonColor;
        screen.gainText = gain.GetComponent<Text>();

        for (int i = 0; i <= LeaderboardRivals; i++)
            screen.rows.Add(Row(card.transform, i));

        var close = PillButton("Close", card.transform, "Close").At(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 130f));
        close.GetComponent<Button>()!.onClick.AddListener(screen.Close);

        screen.rivalCount = LeaderboardRivals;
        screen.rivalNames = RivalNames;
        screen.rivalFlags = Array.ConvertAll(RivalFlagPictures, Picture);
        screen.countDelay = LeaderboardCountDelay;
        screen.countDuration = LeaderboardCountDuration;
        screen.countEasing = Easing.Type.CubicOut;
        root.SetActive(false);
        return screen;
    }

    /// <summary>A word picture shipped under content/pictures, as a sprite.</summary>
    public static Sprite Picture(string name) => new(name, $"pictures/{name}.png");

    private static LeaderboardRow Row(Transform card, int index)
    {
        var row = Element($"Row{index + 1}", card).At(new Vector2(0.5f, 1f), new Vector2(0f, -320f - index * 150f), new Vector2(780f, 130f));
        var background = row.gameObject.AddComponent<Image>();
        background.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        background.cornerRadius = 32f;
        background.raycastTarget = false;

        var rank = Label("Rank", row.transform, "", 52f, bold: true).At(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 100f));
        var flag = Element("Flag", row.transform).At(new Vector2(0f, 0.5f), new Vector2(165f, 0f), new Vector2(96f, 96f));
        var flagImage = flag.gameObject.AddComponent<Image>();
        flagImage.preserveAspect = true;
        flagImage.raycastTarget = false;
        var name = Label("Name", row.transform, "", 50f, bold: false).At(new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(330f, 100f), new Vector2(0f, 0.5f));
        name.GetComponent<Text>()!.alignment = TextAlignment.Left;
        var score = Label("Score", row.transform, "", 52f, bold: true).At(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 100f), new Vector2(1f, 0.5f));
        score.GetComponent<Text>()!.alignment = TextAlignment.Right;

        var line = row.gameObject.AddComponent<LeaderboardRow>();
        line.background = background;
        line.rankText = rank.GetComponent<Text>();
        line.flagImage = flagImage;
        line.nameText = name.GetComponent<Text>();
        line.scoreText = score.GetComponent<Text>();
        line.rivalColor = RivalRow;
        line.playerColor = PlayerRow;
        return line;
    }

    private static RectTransform PillButton(string name, Transform parent, string text)
    {
        var element = Element(name, parent);
        var image = element.gameObject.AddComponent<Image>();
        image.sprite = Sprite.FromShape(SpriteShape.RoundedRectangle);
        image.color = ButtonColor;
        image.cornerRadius = 40f;
        element.gameObject.AddComponent<Button>();
        Label("Label", element.transform, text, 52f, bold: true).Fill().GetComponent<Text>()!.color = Color.White;
        return element;
    }

    private static RectTransform Element(string name, Transform parent)
    {
        var node = new SceneObject(name);
        node.transform.SetParent(parent, worldPositionStays: false);
        return node.AddComponent<RectTransform>();
    }

    private static RectTransform Label(string name, Transform parent, string text, float size, bool bold)
    {
        var element = Element(name, parent);
        var label = element.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = Ink;
        label.raycastTarget = false;
        return element;
    }
}
