using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Board;

/// <summary>
/// A frame drawn round one post-it: the keys' focus ring, or the mark of a post-it picked by a click or
/// a key. It follows the post-it's volume, tilt included, a little outside it and nearer the camera.
/// Only the drawing changes; play never reads it.
/// </summary>
public sealed class PickOutline : Component
{
    /// <summary>How far the frame stands outside the post-it's edge, world units.</summary>
    public float margin = 0.08f;
    public LineRenderer line = null!;

    /// <summary>What the frame goes round now; null hides it.</summary>
    public SceneObject? Target { get; private set; }

    public void Show(SceneObject? target)
    {
        Target = target is { IsDestroyed: false, activeInHierarchy: true } ? target : null;
        line.enabled = Target is not null;
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } target || target.GetComponent<BoxCollider>() is not { } volume)
        {
            line.enabled = false;
            return;
        }
        var box = volume.WorldBox;
        var right = box.AxisX * (box.HalfExtents.X + margin);
        var up = box.AxisY * (box.HalfExtents.Y + margin);
        // In front of the post-it's face, so that the post-it never hides its own frame.
        var centre = box.Center - box.AxisZ * (box.HalfExtents.Z + 0.02f);
        Span<Vector3> corners =
        [
            centre - right + up, centre + right + up, centre + right - up, centre - right - up, centre - right + up,
        ];
        line.positionCount = corners.Length;
        line.SetPositions(corners);
    }
}
