using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Board;

namespace Sortboard.Game.Modes.Organizer;

/// <summary>
/// The game area of an organizer level: the two category names, the anchor of the main post-it and the
/// upper ("U") and lower ("L") drop zones, which are stacks.
/// </summary>
public class OrganizerField : Component, IMotion
{
    public WorldText top = null!;
    public WorldText bottom = null!;
    /// <summary>Holds the main post-it.</summary>
    public Anchor anchor = null!;
    public Anchor upperZone = null!;
    public Anchor lowerZone = null!;
    /// <summary>Seconds a zone takes to lay its stack out again.</summary>
    public float restackDuration = 0.2f;

    public void Setup(string topWord, string bottomWord)
    {
        top.text = topWord;
        bottom.text = bottomWord;
    }

    /// <summary>
    /// A post-it that lies on top of a wrong one would bury it for good (only the top of a stack can be
    /// picked), so the zone lays its stack out again with the locked post-its at the bottom.
    /// </summary>
    public void RaiseMistakes(Anchor zone)
    {
        var stack = zone.stackablePostits;
        var order = stack.Where(p => p.Locked).Concat(stack.Where(p => !p.Locked)).ToList();
        if (order.SequenceEqual(stack)) return;
        foreach (var postit in order) zone.RemoveFromStack(postit);
        foreach (var postit in order) zone.AddToStack(postit, restackDuration);
    }

    // A zone never keeps an occupant, so that every drop into it is a move of its own rather than a
    // free join onto the stack.
    /// <summary>It only forgets which post-its the zones held; nothing of it is drawn.</summary>
    public bool IsMoving => false;

    protected override void LateUpdate()
    {
        upperZone.postit = null;
        lowerZone.postit = null;
    }
}
