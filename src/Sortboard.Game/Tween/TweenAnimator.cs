using Sortboard.Engine.Components;
using Sortboard.Engine.Input;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>Plays designer-authored lists of transform and sprite-colour tweens all at once; each entry's own delay staggers it.</summary>
public sealed class TweenAnimator : Component, IMotion
{
    public bool hasTransformAnimations;
    public List<TransformAnimation> transformAnims = [];
    public bool hasSpriteAnimations;
    public List<SpriteAnimation> spriteAnims = [];
    /// <summary>Pressing this key plays the sequence.</summary>
    public KeyCode debugKey;

    /// <summary>Starts every entry in list order, transforms first; the returned tasks are not kept.</summary>
    public void Play()
    {
        if (hasTransformAnimations)
            foreach (var animation in transformAnims) animation.Play();
        if (hasSpriteAnimations)
            foreach (var animation in spriteAnims) animation.Play();
    }

    /// <summary>It only plays on its key; what it plays moves.</summary>
    public bool IsMoving => false;

    protected override void Update()
    {
        if (Input.GetKeyDown(debugKey)) Play();
    }
}
