/*
 * Builds the notice as a holder that stays active and carries the SettingsNotice, with a panel
 * below it that is hidden until needed. The component receives the panel and the text for the kept
 * file's name, and the OK button calls its Dismiss method. The holder and panel have no image and
 * the card takes no presses, so only the button catches them.
 */
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>The home screen's notice that the saved settings were reset: a card at the foot of the screen.</summary>
public static class SettingsNoticeBuilder
{
    public const string Title = "Settings reset";
    public const string Message = "Your saved settings could not be read, so they were reset. The old file was kept here:";
    public const string Dismiss = "OK";

    /// <summary>Builds the notice, hidden, in the free space under the daily button: it leaves the screen playable.
    /// Its OK joins the screen's keys.</summary>
    public static SettingsNotice Build(Transform canvas, MenuFocus focus)
    {
        var holder = Element("SettingsNotice", canvas).Fill();
        var notice = holder.gameObject.AddComponent<SettingsNotice>();
        var panel = Element("Panel", holder.transform).Fill();
        notice.panel = panel.gameObject;

        var card = Box("Card", panel.transform, Palette.Paper, 32f)
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(980f, 370f), new Vector2(0.5f, 0f));
        // Tilts the card by one degree; its texts and button are children and turn with it.
        card.transform.localEulerAngles = new Vector3(0f, 0f, -1f);
        Label(card.transform, "Title", Title, 56f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(900f, 70f), new Vector2(0.5f, 1f));
        Label(card.transform, "Message", Message, 36f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 96f), new Vector2(0.5f, 1f));
        // Left empty for the notice to fill; it completes the message above, which ends in a
        // colon.
        notice.keptAsText = Label(card.transform, "KeptAs", "", 28f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -188f), new Vector2(900f, 76f), new Vector2(0.5f, 1f))
            .GetComponent<Text>();
        var ok = Button(card.transform, "OkButton", Dismiss, Palette.Success, Palette.Ink, 52f);
        // Measured from the card's foot, the button reaches up to 100. The kept-file text ends 264
        // below the top of the 370 card, at 106, so just 6 units separate them.
        ok.GetComponent<RectTransform>()!
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(260f, 84f), new Vector2(0.5f, 0f));
        // Needed because this button comes from the plain Button helper, which knows nothing of
        // the focus.
        DialogBuilder.AddFocus(focus, ok);
        ok.onClick.AddListener(notice.Dismiss);

        panel.gameObject.SetActive(false);
        return notice;
    }
}
