namespace Sortboard.Engine.Rendering;

/// <summary>The states of an animator, defined by the game: each tick it reads the animator's
/// parameters (consuming triggers it reacts to) and poses whatever it animates.</summary>
public abstract class AnimatorController
{
    public abstract void Tick(Animator animator, float deltaTime);
}
