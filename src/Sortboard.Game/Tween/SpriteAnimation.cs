using System.Collections;
using Sortboard.Engine.Rendering;
using EngineColor = Sortboard.Engine.Color;

namespace Sortboard.Game.Tween;

/// <summary>One authored sprite-colour tween of a <see cref="TweenAnimator"/>, started after its own delay.</summary>
public sealed class SpriteAnimation
{
    public SpriteRenderer? element;
    public float duration;
    public EngineColor from;
    public EngineColor to;
    public Easing.Type easing;
    /// <summary>Scaled seconds to wait before the tween starts.</summary>
    public float delay;

    /// <summary>Waits the delay, then starts the tween. The task ends once the tween has been started, not when it ends.</summary>
    public Task Play()
    {
        var target = element ?? throw new InvalidOperationException($"A {nameof(SpriteAnimation)} has no sprite to recolour.");
        return new Task(PlayWithDelay(target, delay));
    }

    private IEnumerator PlayWithDelay(SpriteRenderer target, float wait)
    {
        yield return TimeManager.Wait(wait);
        Animate.Sprite(target, AnimationType.Sprite.Color, from, to, duration, easing);
    }
}
