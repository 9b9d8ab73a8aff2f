using Sortboard.Engine.Components;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>A component with no frame calls of its own: nothing it holds changes from frame to frame.</summary>
public sealed class Inert : Component;

/// <summary>A component with an Update that says when it moves.</summary>
public sealed class Mover : Component, IMotion
{
    public bool moving;

    public bool IsMoving => moving;

    protected override void Update() { }
}
