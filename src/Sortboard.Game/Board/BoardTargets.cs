using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Board;

/// <summary>
/// What a click or the keys can aim a picked post-it at: the slots of the board, found the way a drag
/// finds them, through their volumes. A post-it stands for the slot it lies on.
/// </summary>
public static class BoardTargets
{
    /// <summary>The slot under a click: of the nearest post-it or slot volume the ray meets; null for
    /// empty space and for the picked post-it itself (a click on it puts it back).</summary>
    public static Anchor? SlotUnder(Ray ray, float maxDistance, Postit picked)
    {
        var world = World.Current;
        float best = float.PositiveInfinity;
        Anchor? slot = null;
        bool onPicked = false;
        foreach (var postit in world.FindObjectsOfType<Postit>())
        {
            if (postit.currentAnchor is null || Distance(postit, ray, maxDistance) is not { } d || d >= best) continue;
            best = d;
            slot = postit.currentAnchor;
            onPicked = postit == picked;
        }
        foreach (var anchor in world.FindObjectsOfType<Anchor>())
        {
            if (Distance(anchor, ray, maxDistance) is not { } d || d >= best) continue;
            best = d;
            slot = anchor;
            onPicked = false;
        }
        return onPicked ? null : slot;
    }

    /// <summary>The slots the keys can carry a post-it over: every slot that takes drops, but no filled grid
    /// cell, which would only send the note back. (On a board, a solved word's slot stays a stop: letting go
    /// there puts the post-it back at no cost.)</summary>
    public static List<Anchor> OpenSlots() =>
        World.Current.FindObjectsOfType<Anchor>().Where(a => !a.locked && a.GetComponent<BoxCollider>() is { TakesPart: true } && !IsFilledCell(a)).ToList();

    private static bool IsFilledCell(Anchor slot) => slot.refusesWrongPostits && !slot.stackable && slot.postit is { Locked: true };

    /// <summary>The post-its the keys can pick: those a press could pick up (the top of a stack, never a solved one).</summary>
    public static List<Postit> PickablePostits(LayerMask draggable) =>
        World.Current.FindObjectsOfType<Postit>().Where(p => IsPickable(p, draggable)).ToList();

    /// <summary>Whether a press could pick this post-it up now.</summary>
    public static bool IsPickable(Postit postit, LayerMask draggable) =>
        !postit.IsDestroyed && !postit.Locked && postit.currentAnchor is not null && draggable.Contains(postit.gameObject.layer)
        && postit.GetComponent<BoxCollider>() is { TakesPart: true };

    private static float? Distance(Engine.Components.Component target, Ray ray, float maxDistance) =>
        target.GetComponent<BoxCollider>() is { TakesPart: true } volume && volume.WorldBox.Intersect(ray) is { } d && d <= maxDistance
            ? d : null;
}
