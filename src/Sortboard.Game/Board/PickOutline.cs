using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Board;

/// <summary>
/// A frame drawn round one post-it: the keys' focus ring, or the mark of a post-it picked by a click or
/// a key. It follows the post-it's paper, tilt included, a little outside it and nearer the camera.
/// Only the drawing changes; play never reads it.
/// </summary>
public sealed class PickOutline : Component, IMotion
{
    /// <summary>How far the frame stands outside the post-it's edge, world units.</summary>
    public float margin = 0.12f;
    public LineRenderer line = null!;

    /// <summary>What the frame goes round now; null hides it.</summary>
    public SceneObject? Target { get; private set; }

    // Found once when the target is shown, not in every frame: a post-it keeps its paper.
    private MeshRenderer? paper;
    private (Vector3 Centre, Vector3 Right, Vector3 Up) drawn;

    /// <summary>While the frame is not yet round where its post-it is now: the post-it may move after this
    /// frame's pass (a tween written at the frame's end), and the frame follows in the next.</summary>
    public bool IsMoving => Target is { IsDestroyed: false } && paper is not null && Frame(paper) != drawn;

    public void Show(SceneObject? target)
    {
        target = target is { IsDestroyed: false, activeInHierarchy: true } ? target : null;
        if (target != Target) paper = target is null ? null : Paper(target);
        Target = target;
        line.enabled = Target is not null;
    }

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } || paper is null)
        {
            line.enabled = false;
            return;
        }
        var (centre, right, up) = drawn = Frame(paper);
        Span<Vector3> corners =
        [
            centre - right + up, centre + right + up, centre + right - up, centre - right - up, centre - right + up,
        ];
        line.positionCount = corners.Length;
        line.SetPositions(corners);
    }

    private (Vector3 Centre, Vector3 Right, Vector3 Up) Frame(MeshRenderer paper)
    {
        var scale = paper.transform.lossyScale;
        var right = paper.transform.right * (paper.size.X * 0.5f * scale.X + margin);
        var up = paper.transform.up * (paper.size.Y * 0.5f * scale.Y + margin);
        // In front of the paper, so that the post-it never hides its own frame.
        var centre = paper.transform.position - paper.transform.forward * (paper.size.Z * scale.Z + 0.02f);
        return (centre, right, up);
    }

    /// <summary>The post-it's paper: the note-shaped mesh it is drawn with, tilt and lift included.</summary>
    private static MeshRenderer? Paper(SceneObject target) =>
        target.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.mesh == MeshShape.Note);
}
