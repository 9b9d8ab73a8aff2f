using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Modes.Drawing;

/// <summary>
/// The drawing post-it's states, posed on its child "visual": a shake for a wrong line, and a pop with
/// the <paramref name="joinedPaper"/> colour once every neighbour is joined.
/// </summary>
public sealed class PostitDrawAnimatorController(Transform visual, MeshRenderer paper, Color joinedPaper) : AnimatorController
{
    private const float ShakeSeconds = 0.35f;
    private const float ShakeWidth = 0.25f;
    private const float ShakeTurns = 4f;
    private const float PopScale = 0.15f;
    private const float PopSeconds = 0.3f;

    private float shake;
    private float pop;
    private bool wasCorrect;

    public override void Tick(Animator animator, float deltaTime)
    {
        if (animator.ConsumeTrigger(PostitDraw.WrongTrigger)) shake = 1f;
        bool correct = animator.GetBool(PostitDraw.CorrectParameter);
        if (correct && !wasCorrect)
        {
            pop = 1f;
            if (paper.material is { } sheet) sheet.color = joinedPaper;
        }
        wasCorrect = correct;

        shake = MathF.Max(0f, shake - deltaTime / ShakeSeconds);
        pop = MathF.Max(0f, pop - deltaTime / PopSeconds);
        if (visual.gameObject.IsDestroyed) return;
        float sway = shake * ShakeWidth * MathF.Sin((1f - shake) * ShakeTurns * MathF.Tau);
        visual.localPosition = new Vector3(sway, 0f, 0f);
        visual.localScale = Vector3.One * (1f + PopScale * pop);
    }
}
