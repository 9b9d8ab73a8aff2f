using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.UI;

/// <summary>
/// Marks a text or a mark (the sorting arrow) that lies on the bare board rather than on a panel: it takes
/// the current skin's board ink, keeping its own opacity, so it reads on a pale skin and on a dark one alike.
/// </summary>
public sealed class BoardInk : Component
{
    // Made with a level, after the skin was shown: it takes the skin's ink itself.
    protected override void Start()
    {
        if (BackgroundManager.Instance?.Current is { } skin) Apply(skin.boardInk ?? Palette.Ink);
    }

    public void Apply(Color ink)
    {
        if (GetComponent<Text>() is { } text) text.color = ink with { a = text.color.a };
        if (GetComponent<SpriteRenderer>() is { } mark) mark.color = ink with { a = mark.color.a };
    }
}
