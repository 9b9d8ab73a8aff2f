using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Board;

/// <summary>
/// The post-it's animation states, posed on its child "visual" so that they never fight the tweens that
/// move the post-it itself: lifted while held, a little raised while another post-it hovers over it,
/// and a short pop when it turns correct or the win sequence fires one of its triggers.
/// </summary>
public sealed class PostitAnimatorController(Transform visual) : AnimatorController
{
    public const string EndTrigger = "End";
    public const string StackTrigger = "Stack";
    public const string EndStarsTrigger = "EndStars";

    private const float HeldScale = 1.1f;
    private const float HoverScale = 1.05f;
    private const float PopScale = 0.15f;
    private const float PopSeconds = 0.3f;
    private const float Sharpness = 18f;

    private bool held;
    private bool wasCorrect;
    private float scale = 1f;
    private float pop;

    public override void Tick(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(Postit.PickupTrigger)) held = true;
        if (animator.ConsumeTrigger(Postit.DropTrigger)) held = false;
        bool popped = animator.ConsumeTrigger(EndTrigger) | animator.ConsumeTrigger(StackTrigger)
            | animator.ConsumeTrigger(EndStarsTrigger);
        bool correct = animator.GetBool(Postit.CorrectParameter);
        if (popped || (correct && !wasCorrect)) pop = 1f;
        wasCorrect = correct;

        float target = held ? HeldScale : animator.GetBool(Postit.HoverParameter) ? HoverScale : 1f;
        scale += (target - scale) * MathF.Min(1f, deltaTime * Sharpness);
        pop = MathF.Max(0f, pop - deltaTime / PopSeconds);
        if (!visual.gameObject.IsDestroyed) visual.localScale = Vector3.One * (scale + PopScale * pop);
    }
}
