using Sortboard.Engine.Components;

namespace Sortboard.Engine.Rendering;

/// <summary>Bool and trigger parameters plus the controller that turns them into motion. A trigger stays
/// set until the controller consumes it or it is reset.</summary>
public sealed class Animator : Component, IMotion
{
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];

    public AnimatorController? controller;

    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Some trigger is set and not yet consumed.</summary>
    public bool HasPendingTriggers => triggers.Count > 0;

    /// <summary>True once per firing: the controller takes the trigger.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    /// <summary>While the controller has a clip or a transition under way.</summary>
    public bool IsMoving => controller is not null && controller.IsPlaying(this);

    protected internal override void Update() => controller?.Tick(this, World.Clock.DeltaTime);
}
