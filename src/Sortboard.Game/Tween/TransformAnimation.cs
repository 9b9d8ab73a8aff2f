using System.Collections;
using System.Numerics;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>One authored transform tween of a <see cref="TweenAnimator"/>, started after its own delay.</summary>
public sealed class TransformAnimation
{
    public Transform? element;
    public float duration;
    public AnimationType.Transform animationType;
    public Vector3 from;
    public Vector3 to;
    public Easing.Type easing;
    /// <summary>Scaled seconds to wait before the tween starts.</summary>
    public float delay;

    /// <summary>Waits the delay, then starts the tween. The task ends once the tween has been started, not when it ends.</summary>
    public Task Play()
    {
        var target = element ?? throw new InvalidOperationException($"A {nameof(TransformAnimation)} has no element to animate.");
        return new Task(PlayWithDelay(target, delay));
    }

    private IEnumerator PlayWithDelay(Transform target, float wait)
    {
        yield return TimeManager.Wait(wait);
        Animate.Transform(target, animationType, from, to, duration, easing);
    }
}
