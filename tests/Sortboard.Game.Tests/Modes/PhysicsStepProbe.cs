using Sortboard.Engine.Components;

namespace Sortboard.Game.Tests.Modes;

/// <summary>Runs a check at every physics step, before the routines waiting for that step resume.</summary>
internal sealed class PhysicsStepProbe : Component
{
    public Action? onStep;

    protected override void FixedUpdate() => onStep?.Invoke();
}
