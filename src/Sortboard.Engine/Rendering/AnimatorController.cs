namespace Sortboard.Engine.Rendering;

/// <summary>The states of an animator, defined by the game: each tick it reads the animator's
/// parameters (consuming triggers it reacts to) and poses whatever it animates.</summary>
public abstract class AnimatorController
{
    public abstract void Tick(Animator animator, float deltaTime);

    /// <summary>
    /// Whether the next ticks may change what the animator's object shows (a clip playing, a trigger or bool
    /// not yet acted on). A controller that cannot tell keeps the default: always.
    /// </summary>
    public virtual bool IsPlaying(Animator animator) => true;
}
