using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Board;

/// <summary>
/// Lights a slot up while a carried post-it is over it: over the free post-it lying there (that post-it
/// hovers), or over the empty slot itself. A solved post-it refuses drops, so its slot stays dark.
/// Only the slot's own drawing changes; play never reads it.
/// </summary>
public sealed class SlotGlow : Component, IMotion
{
    public const float GlowScale = 1.06f;
    private const float Smoothing = 0.06f;

    /// <summary>The slot's outline, tinted and swelled by the glow.</summary>
    public MeshRenderer? slot;
    public Color glowColor = Color.White;

    private Anchor? anchor;
    private Color restColor;
    private float glow;
    private float shownGlow;

    /// <summary>0 when dark, 1 when fully lit.</summary>
    public float Glow => glow;

    /// <summary>While the glow is on its way up or down.</summary>
    public bool IsMoving => glow != (Lit() ? 1f : 0f);

    protected override void Awake()
    {
        anchor = GetComponent<Anchor>();
        restColor = slot?.sharedMaterial?.color ?? Color.White;
    }

    protected override void Update()
    {
        float target = Lit() ? 1f : 0f;
        glow += (target - glow) * (1f - MathF.Exp(-Time.deltaTime / Smoothing));
        // The last hundredth cannot be seen; ending on the exact colours keeps them clean.
        if (MathF.Abs(glow - target) < 0.01f) glow = target;
        if (glow == shownGlow || slot is null || slot.gameObject.IsDestroyed) return;
        shownGlow = glow;
        slot.material!.color = glow == 1f ? glowColor : glow == 0f ? restColor : Color.Lerp(restColor, glowColor, glow);
        float swell = 1f + (GlowScale - 1f) * glow;
        slot.transform.localScale = new Vector3(swell, swell, 1f);
    }

    private bool Lit()
    {
        if (anchor is null) return false;
        if (anchor.postit is { } resting && !resting.gameObject.IsDestroyed)
            return resting.currentAnchor == anchor && !resting.Locked && resting.anim.GetBool(Postit.HoverParameter);
        return InputController.Instance?.movingObject is { IsDestroyed: false } held
            && held.GetComponent<Postit>() is { dragging: true } carried && carried.anchors.Contains(anchor);
    }
}
