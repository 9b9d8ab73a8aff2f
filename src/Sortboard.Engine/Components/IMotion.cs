namespace Sortboard.Engine.Components;

/// <summary>
/// A component that changes what is drawn from its own frame calls (Update, LateUpdate, FixedUpdate) says
/// when it does. A component with such calls that does not say is taken to move in every frame, so a front
/// end that stops redrawing a still world never freezes something it was not told about.
/// </summary>
public interface IMotion
{
    /// <summary>True while its next frames may change what is drawn without new input.</summary>
    bool IsMoving { get; }
}
