using Raylib_cs;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Input;

/// <summary>Shows the pointing hand while the mouse is over a button that would take a click.</summary>
public sealed class PointerCursor
{
    private MouseCursor shown = MouseCursor.Default;

    public void Update(World world)
    {
        var wanted = world.UIEvents.ButtonAt(world.Input.PointerPosition) is null ? MouseCursor.Default : MouseCursor.PointingHand;
        if (wanted == shown) return;
        Raylib.SetMouseCursor(wanted);
        shown = wanted;
    }
}
