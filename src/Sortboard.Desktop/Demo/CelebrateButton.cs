/*
 * Hooks itself to the button's click when it awakes; each click then flips one flag, recolours the
 * face from it and plays the emitter.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Color = Sortboard.Engine.Color;

namespace Sortboard.Desktop.Demo;

/// <summary>The demo's one button: each click switches its colour and throws confetti.</summary>
public sealed class CelebrateButton : Component
{
    public Button? button;
    public Image? face;
    public ParticleEmitter? confetti;
    public Color idleColor;
    public Color celebratingColor;

    private bool celebrating;

    /// <summary>
    /// The button must be set before this runs: while it is null, nothing is hooked.
    /// </summary>
    protected override void Awake() => button?.onClick.AddListener(Celebrate);

    private void Celebrate()
    {
        celebrating = !celebrating;
        if (face is not null) face.color = celebrating ? celebratingColor : idleColor;
        confetti?.Play();
    }
}
