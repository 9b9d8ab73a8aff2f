using System.Globalization;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;

namespace Sortboard.Game.Modes.Organizer;

/// <summary>
/// The number of notes a stack holds, on a badge at its corner, so that a player sees what is left under
/// the top one. An empty stack shows no badge.
/// </summary>
public class StackCount : Component, IMotion
{
    public Anchor stack = null!;
    public SceneObject badge = null!;
    public WorldText label = null!;
    private int shown = -1;

    /// <summary>While the badge has yet to show a change in the stack.</summary>
    public bool IsMoving => stack is { IsDestroyed: false } && stack.stackablePostits.Count != shown;

    protected override void LateUpdate()
    {
        int count = stack.stackablePostits.Count;
        if (count == shown) return;
        shown = count;
        badge.SetActive(count > 0);
        label.text = count.ToString(CultureInfo.InvariantCulture);
    }
}
