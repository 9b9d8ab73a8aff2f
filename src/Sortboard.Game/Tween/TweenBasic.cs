using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Input;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>Plays one authored transform tween when a key goes down, and logs its end.</summary>
public sealed class TweenBasic : Component, IMotion
{
    public const string EndCallbackMessage = "End Callback";
    public const string CompletedMessage = "Completed Animation Event";

    public Transform? objectToAnimate;
    public AnimationType.Transform animationType;
    public Easing.Type easing;
    /// <summary>Start from the current value instead of <see cref="from"/>; <see cref="duration"/> is then a speed.</summary>
    public bool fromCurrentTransform;
    public Vector3 from;
    public Vector3 to;
    /// <summary>Seconds, or units per second when <see cref="fromCurrentTransform"/> is set.</summary>
    public float duration;
    public KeyCode keyCode;

    /// <summary>It only starts a tween on its key; the tween itself moves.</summary>
    public bool IsMoving => false;

    protected override void Update()
    {
        if (!Input.GetKeyDown(keyCode)) return;
        var target = objectToAnimate ?? throw new InvalidOperationException($"The {nameof(TweenBasic)} on \"{name}\" has no object to animate.");
        var log = World.Services.Log;
        var task = fromCurrentTransform
            ? Animate.Transform(target, animationType, to, duration, easing, Mode.Speed, () => log.Info(EndCallbackMessage))
            : Animate.Transform(target, animationType, from, to, duration, easing, () => log.Info(EndCallbackMessage));
        task.OnComplete += () => log.Info(CompletedMessage);
    }
}
