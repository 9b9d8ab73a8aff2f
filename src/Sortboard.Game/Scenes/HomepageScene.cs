/*
 * Assembles the home screen as scene objects: first the camera and the level progression, then one
 * canvas whose buttons are wired to the component or panel that answers each click. CurrentSkin
 * turns the saved choice into a skin; Build asks it once for the first look and again whenever the
 * settings report a change, so both places must set the same picture and inks. Statement order
 * matters in Build, since the AddFocus calls fix the order the keys follow and a listener needs
 * its target built first.
 */
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The "Homepage" scene: the current skin behind a title, the classic play button with the next level's
/// number, the daily button in its available and done forms, the picture credits, and the gear of the settings. A classic
/// progression that loads nothing supplies the shown level number.
/// </summary>
public static class HomepageScene
{
    public const string Name = "Homepage";
    public const int BuildIndex = 0;
    /// <summary>
    /// Shown along the foot of the screen. CC BY asks for attribution, so a change of pictures or
    /// font has to be matched here.
    /// </summary>
    public const string Credits = "Pictures: Twemoji by Twitter, Inc. and contributors, CC BY 4.0 · Font: Quicksand, SIL OFL 1.1";

    public static void Build(World world, GameContent content)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        cameraObject.AddComponent<Camera>().backgroundColor = Palette.HomeBackdrop;

        var progression = new SceneObject("GameLevelsController").AddComponent<GameLevelsController>();
        progression.loadOnAwake = false;
        progression.gameLevels = [.. content.ClassicLevels];
        NotificationBuilder.Build();

        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        var home = root.AddComponent<HomepageManager>();
        // The keys walk the buttons in reading order; Play, the first one added, has the focus as the screen opens.
        var focus = root.AddComponent<MenuFocus>();

        // Null when the content holds no skins: the screen then has no background object, and its
        // texts fall back to the palette's ink.
        var skin = CurrentSkin(world, content);
        Image? backgroundImage = null;
        if (skin is not null)
        {
            var background = Element("Background", root.transform).Fill();
            backgroundImage = background.gameObject.AddComponent<Image>();
            backgroundImage.sprite = skin.texture;
            // The picture covers the whole canvas, so it is kept from taking presses.
            backgroundImage.raycastTarget = false;
        }

        var title = Box("TitleNote", root.transform, Palette.TitleNote, 18f)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(760f, 300f));
        title.transform.localEulerAngles = new Vector3(0f, 0f, 3f);
        Label(title.transform, "Title", "Sortboard", 150f, Palette.Ink, bold: true).Fill(20f);
        // Texts on the bare picture take the skin's board ink.
        var tagline = Label(root.transform, "Tagline", "Put every word in its place", 52f, skin?.boardInk ?? Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(900f, 80f)).GetComponent<Text>()!;

        var playHolder = Element("Play", root.transform)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(640f, 260f));
        Shadow(playHolder.transform);
        // Caption empty and text size zero, because the button carries two lines of its own: the
        // word Play and the level row below it.
        var play = Button(playHolder.transform, "PlayButton", "", Palette.Success, Palette.Ink, 0f);
        play.GetComponent<RectTransform>()!.Fill();
        Label(play.transform, "PlayCaption", "Play", 96f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 130f), new Vector2(0.5f, 1f));
        var levelRow = Element("LevelRow", play.transform)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(600f, 90f), new Vector2(0.5f, 0f));
        // "Level" ends and the number begins just right of the centre, so "Level 7" and "Level 125" both read as one phrase.
        Label(levelRow.transform, "LevelWord", "Level", 60f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(-100f, 0f), new Vector2(280f, 90f)).GetComponent<Text>()!.alignment = TextAlignment.Right;
        // The box starts at 174 - 110 = 64 and the word's box ends at -100 + 140 = 40, so the gap
        // stays 24 units while longer numbers grow to the right.
        var number = Label(levelRow.transform, "LevelNumber", "1", 64f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(174f, 0f), new Vector2(220f, 90f)).GetComponent<Text>()!;
        number.alignment = TextAlignment.Left;
        play.onClick.AddListener(home.LoadClassicLevels);
        DialogBuilder.AddFocus(focus, play);
        home.levelsTexts = [number];

        var dailyHolder = Element("DailyButtons", root.transform)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, -380f), new Vector2(640f, 180f));
        Shadow(dailyHolder.transform);
        // This button and the done one fill the same holder, one over the other; the activation
        // component below receives both.
        var available = Button(dailyHolder.transform, "DailyAvailable", "Daily puzzle", Palette.Daily, Palette.Ink, 72f);
        available.GetComponent<RectTransform>()!.Fill();
        available.onClick.AddListener(home.LoadDailyLevels);
        DialogBuilder.AddFocus(focus, available);
        var done = Button(dailyHolder.transform, "DailyDone", "Done for today", Palette.Spent, Palette.Ink, 64f);
        done.GetComponent<RectTransform>()!.Fill();
        var activation = dailyHolder.gameObject.AddComponent<DailyButtonActivation>();
        activation.activatedButton = available;
        activation.deactivatedButton = done;
        // Counts the same list that the Daily scene plays from, so the two agree on how many
        // puzzles there are.
        activation.dailyLevelCount = content.DailyLevels.Count;
        done.onClick.AddListener(activation.ReplayToday);
        DialogBuilder.AddFocus(focus, done);
        // The holder's foot lies at -380 - 90 = -470, so this line spans -490 to -550 and stays
        // clear of the row below, whose top is at -600.
        activation.streakText = Label(dailyHolder.transform, "Streak", "", 40f, skin?.boardInk ?? Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(640f, 60f), new Vector2(0.5f, 0.5f)).GetComponent<Text>();

        var statistics = ProgressScreensBuilder.BuildStatistics(content.ClassicLevels.Count);
        var levels = ProgressScreensBuilder.BuildLevelList(content.ClassicLevels.Count);
        var progressRow = Element("ProgressButtons", root.transform)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, -660f), new Vector2(640f, 120f));
        // At 310 wide and centred on -165 and 165, the two buttons span -320 to -10 and 10 to 320,
        // which fills the row of 640 with a gap of 20.
        var levelsButton = SmallButton(progressRow.transform, "LevelsButton", "Levels", -165f);
        levelsButton.onClick.AddListener(levels.Open);
        DialogBuilder.AddFocus(focus, levelsButton);
        var statisticsButton = SmallButton(progressRow.transform, "StatisticsButton", "Statistics", 165f);
        statisticsButton.onClick.AddListener(statistics.Open);
        DialogBuilder.AddFocus(focus, statisticsButton);

        // On a soft paper strip: the line is small and the skins' pictures are busy.
        var credits = Box("CreditsBacking", root.transform, Palette.CreditsBacking, 20f)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1060f, 60f), new Vector2(0.5f, 0f));
        Label(credits.transform, "Credits", Credits, 26f, Palette.Ink, bold: false).Fill(10f);

        // Takes the shared focus at this point, so any button it adds comes after Statistics and
        // before the gear.
        SettingsNoticeBuilder.Build(root.transform, focus);

        var settings = SettingsBuilder.Build(content.Skins);
        DialogBuilder.AddFocus(focus, SettingsBuilder.Gear(root.transform, settings, new Vector2(1f, 1f), new Vector2(-90f, -90f)));
        // The event carries no skin, so the listener reads the choice again and repaints the
        // objects captured from this build.
        settings.OnSkinChanged.AddListener(() =>
        {
            if (CurrentSkin(world, content) is not { } shown) return;
            if (backgroundImage is not null) backgroundImage.sprite = shown.texture;
            // The fallback is applied on each change too; without it, a skin with no ink of its
            // own would keep the previous skin's colour.
            var ink = shown.boardInk ?? Palette.Ink;
            tagline.color = ink;
            if (activation.streakText is { } streak) streak.color = ink;
        });
    }

    /// <summary>
    /// Tests for an empty list before indexing. The value from SkinChoice.Shown is used as the
    /// index unchecked, so it must lie between 0 and the count less one.
    /// </summary>
    private static Background? CurrentSkin(World world, GameContent content)
    {
        var skins = content.Skins.backgrounds;
        return skins.Count == 0 ? null : skins[SkinChoice.Shown(world.Settings, skins.Count)].background;
    }

    /// <summary>One of the two buttons side by side under the daily button, on its own shadow.</summary>
    private static Button SmallButton(Transform row, string name, string caption, float x)
    {
        // The holder takes the button's name without its suffix, so "LevelsButton" stands in
        // "Levels". The holder also sets the size, as the shadow and the button are laid out
        // inside it.
        var holder = Element(name.Replace("Button", "", StringComparison.Ordinal), row).At(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(310f, 120f));
        Shadow(holder.transform);
        var button = Button(holder.transform, name, caption, Palette.Paper, Palette.Ink, 52f);
        button.GetComponent<RectTransform>()!.Fill();
        return button;
    }
}
