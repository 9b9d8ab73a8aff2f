using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Services;

namespace Sortboard.Game.UI;

/// <summary>Keeps a confetti emitter on the same object empty while motion is reduced: its burst is cleared
/// as the object shows (the emitter is added first, so it has burst by then), and any later piece after every
/// update, before the frame is drawn.</summary>
public sealed class CalmConfetti : Component, IMotion
{
    /// <summary>It only stops confetti; the emitter says when any is in the air.</summary>
    public bool IsMoving => false;

    protected override void OnEnable() => Calm();

    protected override void LateUpdate() => Calm();

    private void Calm()
    {
        if (!MotionSettings.IsReduced(World.Settings) || GetComponent<ParticleEmitter>() is not { } emitter) return;
        emitter.Stop();
        emitter.Clear();
    }
}
