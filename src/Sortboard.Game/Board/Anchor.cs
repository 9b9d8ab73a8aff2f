using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Board;

/// <summary>A slot of the board: holds one post-it, or a stack of post-its once one is stacked onto it.</summary>
public class Anchor : Component
{
    /// <summary>The post-it on this slot; for a stack, the last one that arrived.</summary>
    public Postit? postit;
    public string id = "";
    /// <summary>Letter position of a mystery slot.</summary>
    public int secondaryId;
    /// <summary>A locked slot takes no drops.</summary>
    public bool locked;
    /// <summary>A post-it that settles here without belonging is shaken: it stays, but is told no (a grid cell).</summary>
    public bool refusesWrongPostits;
    public bool stackable;
    /// <summary>The stack, bottom first.</summary>
    public List<Postit> stackablePostits = [];
    /// <summary>Distance toward the camera between neighbouring post-its of a stack.</summary>
    public float stackDistance;
    /// <summary>Above 0, the stack is fanned out in rows of this many, so that every word stays readable.</summary>
    public int fanColumns;
    /// <summary>Distance between the centres of fanned post-its: across a row, and from row to row.</summary>
    public Vector2 fanStep;

    // Two rows of a fan fill a zone; a third starts over them, shifted so that the words underneath still show.
    private const int FanRows = 2;
    private static readonly Vector2 FanLayerShift = new(0.45f, -0.35f);

    /// <summary>Where the top of this slot's stack lies relative to the slot.</summary>
    public Vector3 Offset() => stackable ? OffsetAt(stackablePostits.Count - 1) : Vector3.Zero;

    /// <summary>Where the post-it <paramref name="index"/> places from the bottom of this slot's stack lies relative to the slot.</summary>
    public Vector3 OffsetAt(int index)
    {
        if (!stackable) return Vector3.Zero;
        if (fanColumns <= 0) return Vector3.UnitY * 0.1f * index - Vector3.UnitZ * stackDistance * index;
        index = Math.Max(index, 0);
        var depth = -Vector3.UnitZ * stackDistance * index;
        int column = index % fanColumns, row = index / fanColumns % FanRows, layer = index / (fanColumns * FanRows);
        float x = (column - (fanColumns - 1) * 0.5f) * fanStep.X + layer * FanLayerShift.X;
        float y = ((FanRows - 1) * 0.5f - row) * fanStep.Y + layer * FanLayerShift.Y;
        return new Vector3(x, y, 0f) + depth;
    }

    /// <summary>Puts a post-it on top of this slot's stack and moves it there in <paramref name="duration"/> seconds.</summary>
    public void AddToStack(Postit stackablePostit, float duration)
    {
        stackable = true;
        stackablePostits.Add(stackablePostit);
        stackablePostit.currentAnchor = this;
        stackablePostit.MoveTo(transform.position + Offset(), duration, Easing.Type.QuadraticOut, settleOnArrival: false);
        EnableLastPostitCollider();
    }

    /// <summary>Takes a post-it out of the stack; the slot stays a stack slot.</summary>
    public void RemoveFromStack(Postit stackedPostit)
    {
        stackablePostits.Remove(stackedPostit);
        EnableLastPostitCollider();
    }

    /// <summary>Only the top post-it of a stack can be picked up.</summary>
    private void EnableLastPostitCollider()
    {
        for (int i = 0; i < stackablePostits.Count; i++)
            if (stackablePostits[i].GetComponent<BoxCollider>() is { } volume) volume.enabled = i == stackablePostits.Count - 1;
    }
}
