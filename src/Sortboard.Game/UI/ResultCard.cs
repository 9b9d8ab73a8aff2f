using Sortboard.Engine.Components;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>
/// A card in the clear middle of an end panel, where a board's win keeps its lifted post-it: how far the
/// board got ("3 of 4", "in place") or, on the daily win, the streak. Without it a panel over a cleared
/// board leaves an empty band that reads as a screen that failed to draw.
/// </summary>
public sealed class ResultCard : Component
{
    public Text? headline;
    public Text? caption;

    public void Show(string headlineText, string captionText)
    {
        if (headline is not null) headline.text = headlineText;
        if (caption is not null) caption.text = captionText;
        gameObject.SetActive(true);
    }
}
