using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Services;

namespace Sortboard.Game.UI;

/// <summary>Keeps a confetti emitter on the same object empty while motion is reduced; cleared after every
/// update and before the frame is drawn, so not one piece shows.</summary>
public sealed class CalmConfetti : Component
{
    protected override void LateUpdate()
    {
        if (!MotionSettings.IsReduced(World.Settings) || GetComponent<ParticleEmitter>() is not { } emitter) return;
        emitter.Stop();
        emitter.Clear();
    }
}
