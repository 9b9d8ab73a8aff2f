using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>The home screen's notice that the saved settings were reset: a card on a dimmed screen.</summary>
public static class SettingsNoticeBuilder
{
    public const string Title = "Settings reset";
    public const string Message = "Your saved settings could not be read, so they were reset. The old file was kept here:";
    public const string Dismiss = "OK";

    /// <summary>Builds the notice, hidden, on top of what the canvas already holds.</summary>
    public static SettingsNotice Build(Transform canvas)
    {
        var holder = Element("SettingsNotice", canvas).Fill();
        var notice = holder.gameObject.AddComponent<SettingsNotice>();
        var panel = Element("Panel", holder.transform).Fill();
        notice.panel = panel.gameObject;

        // The dim takes the presses meant for the screen beneath, and a tap on it dismisses the notice.
        var dim = Box("Dim", panel.transform, Palette.Dim, 0f).Fill();
        dim.GetComponent<Image>()!.raycastTarget = true;
        dim.gameObject.AddComponent<Button>().onClick.AddListener(notice.Dismiss);

        var card = Box("Card", panel.transform, Palette.Paper, 40f)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(900f, 640f));
        card.transform.localEulerAngles = new Vector3(0f, 0f, -1.5f);
        Label(card.transform, "Title", Title, 76f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(800f, 100f), new Vector2(0.5f, 1f));
        Label(card.transform, "Message", Message, 44f, Palette.Ink, bold: false)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(800f, 170f), new Vector2(0.5f, 1f));
        notice.keptAsText = Label(card.transform, "KeptAs", "", 32f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -340f), new Vector2(820f, 100f), new Vector2(0.5f, 1f))
            .GetComponent<Text>();
        var ok = Button(card.transform, "OkButton", Dismiss, Palette.Success, Color.White, 64f);
        ok.GetComponent<RectTransform>()!
            .At(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(360f, 130f), new Vector2(0.5f, 0f));
        ok.onClick.AddListener(notice.Dismiss);

        panel.gameObject.SetActive(false);
        return notice;
    }
}
