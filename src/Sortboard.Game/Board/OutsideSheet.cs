using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Board;

/// <summary>
/// The outside slots stand closer together than a note is wide, so a note resting on one is drawn narrower
/// (its sheet, rim and the box its word is fitted into) and two of them never read as one note with both
/// words. It eases back to full width once lifted or placed on the board. Only what is drawn changes: the
/// post-it's transform and volume, which the rules read, keep their size.
/// </summary>
public sealed class OutsideSheet : Component, IMotion
{
    public const float EaseSeconds = 0.2f;

    public Postit postit = null!;
    public MeshRenderer sheet = null!;
    public MeshRenderer? rim;
    /// <summary>The sheet's width while it rests on an outside slot.</summary>
    public float narrowWidth;

    private bool measured;
    private float fullWidth;
    private float rimMargin;
    private float fullBoxWidth;

    /// <summary>The width the sheet is drawn at now.</summary>
    public float Width => measured ? sheet.size.X : fullWidth;

    public bool IsMoving => measured && sheet.size.X != TargetWidth();

    protected override void LateUpdate()
    {
        if (sheet.gameObject.IsDestroyed) return;
        bool first = !measured;
        if (first) Measure();
        float target = TargetWidth();
        float width = sheet.size.X;
        if (width == target) return;
        // A note that starts outside is simply narrow; one that moves there or away eases.
        float step = first ? float.MaxValue : (fullWidth - narrowWidth) / EaseSeconds * Time.deltaTime;
        width = width < target ? MathF.Min(target, width + step) : MathF.Max(target, width - step);
        sheet.size = sheet.size with { X = width };
        if (rim is not null) rim.size = rim.size with { X = width + rimMargin };
        // The word takes its final box at once, so it is fitted twice per move and never spills over the sheet.
        postit.textHolder.boxSize = postit.textHolder.boxSize with { X = fullBoxWidth - (fullWidth - target) };
    }

    // What a template cut the note to (a grid cell, a letter) is its full size.
    private void Measure()
    {
        measured = true;
        fullWidth = sheet.size.X;
        narrowWidth = MathF.Min(narrowWidth, fullWidth);
        rimMargin = rim is null ? 0f : rim.size.X - fullWidth;
        fullBoxWidth = postit.textHolder.boxSize.X;
    }

    private float TargetWidth() =>
        !postit.dragging && postit.currentAnchor is { } slot && LevelManager.Instance is { } manager
        && manager.outsideAnchors.Contains(slot) ? narrowWidth : fullWidth;
}
