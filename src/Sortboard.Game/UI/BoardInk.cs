using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>
/// Marks a text that lies on the bare board rather than on a panel: it takes the current skin's board ink,
/// so it reads on a pale skin and on a dark one alike.
/// </summary>
public sealed class BoardInk : Component
{
    public void Apply(Color ink)
    {
        if (GetComponent<Text>() is { } text) text.color = ink with { a = text.color.a };
    }
}
