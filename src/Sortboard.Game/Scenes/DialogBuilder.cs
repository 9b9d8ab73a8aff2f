using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.UI;
using static Sortboard.Game.Scenes.UiElements;

namespace Sortboard.Game.Scenes;

/// <summary>Builds the questions asked over a screen (restart the level, reset the progress) and the focus
/// marks that keyboard users follow on every modal panel.</summary>
public static class DialogBuilder
{
    public const string Cancel = "Cancel";

    /// <summary>A hidden question on a shade over the whole canvas, cancel on the left, going ahead on the right.
    /// The focus starts on cancel: a key pressed by mistake twice still changes nothing.</summary>
    public static ConfirmDialog Build(Transform canvas, string name, string question, string confirmCaption, Color confirmFace)
    {
        var holder = Element(name, canvas).Fill();
        var dialog = holder.gameObject.AddComponent<ConfirmDialog>();
        var panel = Shade(holder.transform, "Panel");
        var focus = panel.gameObject.AddComponent<MenuFocus>();

        var card = Box("Card", panel.transform, Palette.Paper, 48f).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 460f));
        dialog.questionText = Label(card.transform, "Question", question, 68f, Palette.Ink, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(820f, 170f), new Vector2(0.5f, 1f)).GetComponent<Text>();
        dialog.cancelButton = CardButton(card.transform, "CancelButton", Cancel, Palette.Spent, Palette.Ink, new Vector2(-215f, 100f), focus);
        dialog.confirmButton = CardButton(card.transform, "ConfirmButton", confirmCaption, confirmFace, Palette.Ink, new Vector2(215f, 100f), focus);

        dialog.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>A dim layer over the whole canvas that takes every press and holds the world's presses
    /// back while it is up.</summary>
    public static RectTransform Shade(Transform parent, string name)
    {
        var shade = Box(name, parent, Palette.Dim, 0f).Fill();
        shade.GetComponent<Image>()!.raycastTarget = true;
        shade.gameObject.AddComponent<Modal>();
        return shade;
    }

    /// <summary>A bar under a control that shows while the keyboard's focus is on it: ink edged with paper,
    /// so that it reads on a card, on a light skin and on a dark one.</summary>
    public static SceneObject FocusMark(RectTransform control)
    {
        var mark = Box("FocusMark", control.transform, Palette.Paper, 12f);
        mark.anchorMin = Vector2.Zero;
        mark.anchorMax = new Vector2(1f, 0f);
        mark.pivot = new Vector2(0.5f, 1f);
        mark.anchoredPosition = new Vector2(0f, -4f);
        mark.sizeDelta = new Vector2(-8f, 28f);
        Box("Ink", mark.transform, Palette.Ink, 6f).Fill(6f);
        return mark.gameObject;
    }

    /// <summary>Adds a button to a screen's keys, with its mark under it.</summary>
    public static void AddFocus(MenuFocus focus, Button button) => focus.Add(button, FocusMark(button.GetComponent<RectTransform>()!));

    /// <summary>A button on a card, added to the panel's focus order.</summary>
    public static Button CardButton(Transform card, string name, string caption, Color face, Color ink, Vector2 position, MenuFocus focus,
        Vector2? size = null, Vector2? anchor = null)
    {
        var button = Button(card, name, caption, face, ink, 52f);
        var rect = button.GetComponent<RectTransform>()!.At(anchor ?? new Vector2(0.5f, 0f), position, size ?? new Vector2(390f, 120f));
        focus.Add(button, FocusMark(rect));
        return button;
    }
}
