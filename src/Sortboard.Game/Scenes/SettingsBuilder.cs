/*
 * Assembles the settings screen in code: Build makes a root object with its own canvas and a
 * SettingsScreen, then fills that component's fields with the controls as it creates them. Rows
 * hang from the top of the card at a running y, and RowName, Switch and Small lay out their parts.
 * The card's buttons are all given the one MenuFocus that sits on the panel. Build attaches no
 * listeners itself; it hands the controls over through the screen's fields. It has to run before
 * Gear, which needs the finished screen to connect its button to Open.
 */
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>
/// Builds the settings screen, hidden, on a canvas of its own above the scene's interface, and the gear
/// buttons that open it: a card of rows (a name on the left, its control on the right), the reset of the
/// progress with its question, the keys of the game, and Done.
/// </summary>
public static class SettingsBuilder
{
    public const string ResetCaption = "Reset progress";
    public const string ResetConfirmCaption = "Reset";
    public const string DoneCaption = "Done";
    public const int SortingOrder = 40;

    /// <summary>The game's keys, as <c>--help</c> lists them.</summary>
    public const string KeyLegend =
        "Arrow keys: move between post-its and slots\n" +
        "Space or Enter: pick up, drop, press a button\n" +
        "Escape: put back, close, leave the level\n" +
        "Tab / Shift+Tab: next / previous · R: restart\n" +
        "F10: screenshot · F11 or Alt+Enter: full screen";

    /// <summary>
    /// Height of a row's controls and also the width of the square ones. Rows are 135 apart, so 23
    /// units stay free between neighbours.
    /// </summary>
    private const float RowHeight = 112f;
    private static readonly Sprite GearSprite = new("ui/gear", "ui/gear.png");

    public static SettingsScreen Build(BackgroundsList skins)
    {
        var root = new SceneObject("Settings");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var screen = root.AddComponent<SettingsScreen>();
        screen.skins = skins;
        // The off face is the same colour Switch gives a new button, so a switch matches its Off
        // caption even before the screen first writes to it.
        screen.onFace = Palette.Success;
        screen.offFace = Palette.Spent;

        var panel = DialogBuilder.Shade(root.transform, "Panel");
        // Lives on the panel, not on the root, so it is deactivated together with the panel.
        var focus = panel.gameObject.AddComponent<MenuFocus>();
        var card = Box("Card", panel.transform, Palette.Paper, 48f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 1660f));
        Label(card.transform, "Title", SettingsScreen.Title, 84f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(800f, 110f), new Vector2(0.5f, 1f));

        // Offset of the current row from the card's top edge: -200, -335, -470, -605, -740, then
        // -900 for the reset button. The key legend follows y as well, but Done does not, so an
        // added row moves the legend closer to Done.
        float y = -200f;
        screen.soundButton = Switch(card.transform, focus, "Sound", "SoundButton", y);
        y -= 135f;
        RowName(card.transform, "Volume", y);
        screen.volumeDown = Small(card.transform, focus, "VolumeDown", "-", new Vector2(-400f, y));
        // Starts empty, like the skin name below; only the Text is handed over, because the value
        // is not known here.
        screen.volumeText = Label(card.transform, "VolumeValue", "", 52f, Palette.Ink, bold: true)
            .At(new Vector2(1f, 1f), new Vector2(-260f, y), new Vector2(170f, RowHeight)).GetComponent<Text>();
        screen.volumeUp = Small(card.transform, focus, "VolumeUp", "+", new Vector2(-120f, y));
        y -= 135f;
        screen.motionButton = Switch(card.transform, focus, "Reduced motion", "MotionButton", y);
        y -= 135f;
        screen.fullScreenButton = Switch(card.transform, focus, "Full screen", "FullScreenButton", y);
        y -= 135f;
        RowName(card.transform, "Background", y);
        // Offsets are 160 apart here against 140 in the volume row, since the text box between the
        // buttons is 210 wide instead of 170.
        screen.skinPrevious = Small(card.transform, focus, "SkinPrevious", "<", new Vector2(-440f, y));
        screen.skinText = Label(card.transform, "SkinName", "", 40f, Palette.Ink, bold: true)
            .At(new Vector2(1f, 1f), new Vector2(-280f, y), new Vector2(210f, RowHeight)).GetComponent<Text>();
        screen.skinNext = Small(card.transform, focus, "SkinNext", ">", new Vector2(-120f, y));
        y -= 160f;
        screen.resetButton = DialogBuilder.CardButton(card.transform, "ResetButton", ResetCaption, Palette.Loss, Palette.Ink,
            new Vector2(0f, y), focus, new Vector2(640f, RowHeight), new Vector2(0.5f, 1f));

        Label(card.transform, "KeysTitle", "Keys", 44f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, y - 120f), new Vector2(860f, 60f), new Vector2(0.5f, 1f));
        Label(card.transform, "KeyLegend", KeyLegend, 34f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, y - 180f), new Vector2(860f, 250f), new Vector2(0.5f, 1f));

        screen.closeButton = DialogBuilder.CardButton(card.transform, "DoneButton", DoneCaption, Palette.Success, Palette.Ink,
            new Vector2(0f, 110f), focus, new Vector2(640f, 120f));

        // Last, so that its question lies over the settings.
        screen.resetConfirm = DialogBuilder.Build(root.transform, "ResetDialog", SettingsScreen.ResetQuestion, ResetConfirmCaption, Palette.Loss);
        // Only the panel is switched off. The root and its SettingsScreen stay active, so Open can
        // be called while nothing is shown.
        screen.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A round gear that opens the settings.</summary>
    public static Button Gear(Transform parent, SettingsScreen screen, Vector2 anchor, Vector2 position)
    {
        // The empty caption makes the button without a label, so the font size of 0 is never used.
        var button = Button(parent, "SettingsButton", "", Palette.Paper, Palette.Ink, 0f);
        var rect = button.GetComponent<RectTransform>()!.At(anchor, position, new Vector2(110f, 110f));
        // Half of the 110 side, which turns the square face into a circle; the helper's own radius
        // of 40 would leave flat edges.
        button.GetComponent<Image>()!.cornerRadius = 55f;
        Icon(rect.transform, "Icon", GearSprite, Palette.Ink).Fill(20f);
        button.onClick.AddListener(screen.Open);
        return button;
    }

    private static void RowName(Transform card, string name, float y)
    {
        // The object name drops the spaces, so "Full screen" becomes "FullscreenName". With the
        // pivot at the left middle, x is the text's left edge and y the middle of the row.
        Label(card, name.Replace(" ", "", StringComparison.Ordinal) + "Name", name, 50f, Palette.Ink, bold: false)
            .At(new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(420f, RowHeight), new Vector2(0f, 0.5f))
            .GetComponent<Text>()!.alignment = TextAlignment.Left;
    }

    /// <summary>A row with an on/off button on the right; the screen writes its caption and face.</summary>
    private static Button Switch(Transform card, MenuFocus focus, string name, string buttonName, float y)
    {
        RowName(card, name, y);
        // Anchored to the card's top right corner, while the name hangs from the top left; both
        // take the same y, which keeps them on one line.
        return DialogBuilder.CardButton(card, buttonName, SettingsScreen.Off, Palette.Spent, Palette.Ink,
            new Vector2(-180f, y), focus, new Vector2(240f, RowHeight), new Vector2(1f, 1f));
    }

    /// <summary>A square button of one sign; its group fades it while it takes no clicks.</summary>
    private static Button Small(Transform card, MenuFocus focus, string name, string caption, Vector2 position)
    {
        var button = DialogBuilder.CardButton(card, name, caption, Palette.Spent, Palette.Ink, position, focus, new Vector2(RowHeight, RowHeight), new Vector2(1f, 1f));
        button.gameObject.AddComponent<CanvasGroup>();
        return button;
    }
}
