using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>A button with nothing to do now says so: it takes no clicks, the keys pass it by, and its group fades it.</summary>
public static class FadedButton
{
    /// <summary>How much of a button shows while it takes no clicks.</summary>
    public const float DisabledAlpha = 0.4f;

    public static void Enable(Button? button, bool on)
    {
        if (button is null) return;
        button.interactable = on;
        if (button.GetComponentInChildren<CanvasGroup>() is { } group) group.alpha = on ? 1f : DisabledAlpha;
    }
}
