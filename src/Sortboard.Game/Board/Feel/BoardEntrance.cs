using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Board.Feel;

/// <summary>
/// A new board comes forward into place instead of cutting in: for its first <see cref="duration"/>
/// seconds the camera sees a little wider and narrows to its own view. Only what is drawn moves; the
/// board is built and counted as usual, and it is done before the level takes its first drag.
/// </summary>
public sealed class BoardEntrance : Component, IMotion
{
    public Camera? view;
    /// <summary>Seconds of scaled time; kept under the level's start wait.</summary>
    public float duration = 0.3f;
    /// <summary>How much wider the first frame sees than the camera's own field of view.</summary>
    public float widening = 8f;

    private float fieldOfView;
    private float elapsed;

    /// <summary>While the view is still narrowing; without a camera nothing is drawn differently.</summary>
    public bool IsMoving => view is { IsDestroyed: false } && elapsed < duration;

    protected override void Start()
    {
        if (view is null) return;
        fieldOfView = view.fieldOfView;
        view.fieldOfView = fieldOfView + widening;
    }

    protected override void LateUpdate()
    {
        if (view is null || view.IsDestroyed) return;
        elapsed += World.Clock.DeltaTime;
        float t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        view.fieldOfView = fieldOfView + widening * (1f - ClipCurves.SoftOut(t));
        if (t >= 1f) enabled = false;
    }
}
