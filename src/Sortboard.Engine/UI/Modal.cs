using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>
/// Marks a panel that takes the whole screen while it is up (a question, the settings): while any modal
/// is active the world below it sees no presses, so a click on the panel never picks up a post-it behind
/// it, and the front end leaves Escape to the panel. The last one opened is the top one.
/// </summary>
public sealed class Modal : Component
{
    protected internal override void OnEnable() => World.UIEvents.Open(this);

    protected internal override void OnDisable() => World.UIEvents.Close(this);
}
