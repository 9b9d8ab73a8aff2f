using Sortboard.Engine.Rendering;
using EngineColor = Sortboard.Engine.Color;
using static Sortboard.Game.Tween.TweenTarget;

namespace Sortboard.Game.Tween;

public static partial class Animate
{
    // ---- Sprites ----

    /// <summary>Fades a sprite on physics steps; r, g and b stay as read now, even if changed meanwhile.</summary>
    public static Task Opacity(SpriteRenderer sprite, float from, float to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var colour = sprite.color;
        return new Task(ColorAnimationRoutine(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType,
            value => Alive(sprite).color = value, callback));
    }

    /// <summary>In mode <see cref="Mode.Speed"/> <paramref name="duration"/> is opacity units per second.</summary>
    public static Task Opacity(SpriteRenderer sprite, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        float from = sprite.color.a;
        return Opacity(sprite, from, to, DurationFor(MathF.Abs(from - to), duration, mode), easingType, callback);
    }

    public static Task Color(SpriteRenderer sprite, EngineColor from, EngineColor to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return new Task(ColorAnimationRoutine(from, to, duration, easingType, value => Alive(sprite).color = value, callback));
    }

    /// <summary>In mode <see cref="Mode.Speed"/> the distance counts r, g and b only, not alpha.</summary>
    public static Task Color(SpriteRenderer sprite, EngineColor to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var from = sprite.color;
        float dr = to.r - from.r, dg = to.g - from.g, db = to.b - from.b;
        float distance = MathF.Sqrt(dr * dr + dg * dg + db * db);
        return Color(sprite, from, to, DurationFor(distance, duration, mode), easingType, callback);
    }

    /// <summary>
    /// <see cref="AnimationType.Sprite.Color"/> takes colours (physics steps); <see cref="AnimationType.Sprite.A"/>
    /// takes floats (frame ends) and rereads r, g, b at every step so colour changes made meanwhile survive.
    /// The other members make no tween and return null.
    /// </summary>
    public static Task? Sprite<T>(SpriteRenderer sprite, AnimationType.Sprite animType, T from, T to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return animType switch
        {
            AnimationType.Sprite.Color => Color(sprite, TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType, callback),
            AnimationType.Sprite.A => new Task(FloatAnimationRoutine(TypeConversion.Float(from), TypeConversion.Float(to), duration,
                easingType, value => Alive(sprite).color = sprite.color.WithAlpha(value), callback)),
            _ => null,
        };
    }

    // ---- Materials: always the renderer's own instance, never a material shared with others ----

    /// <summary>
    /// Tweens a named property of the renderer's own material: a colour on physics steps, a float at
    /// frame ends, an integer at frame ends truncated toward zero. Other value types make no tween.
    /// </summary>
    public static Task? Material<T>(Renderer renderer, string property, T from, T to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(property);
        if (typeof(T) != typeof(EngineColor) && typeof(T) != typeof(float) && typeof(T) != typeof(int)) return null;
        OwnMaterial(renderer);
        if (typeof(T) == typeof(EngineColor))
        {
            return new Task(ColorAnimationRoutine(TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType,
                value => OwnMaterial(Alive(renderer)).SetColor(property, value), callback));
        }
        if (typeof(T) == typeof(float))
        {
            return new Task(FloatAnimationRoutine(TypeConversion.Float(from), TypeConversion.Float(to), duration, easingType,
                value => OwnMaterial(Alive(renderer)).SetFloat(property, value), callback));
        }
        return new Task(FloatAnimationRoutine(TypeConversion.Int(from), TypeConversion.Int(to), duration, easingType,
            value => OwnMaterial(Alive(renderer)).SetInt(property, (int)value), callback));
    }

    /// <summary>Fades the main colour of the renderer's own material on physics steps; r, g, b stay as read now.</summary>
    public static Task Opacity(Renderer renderer, float from, float to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        var colour = OwnMaterial(renderer).color;
        return new Task(ColorAnimationRoutine(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType,
            value => OwnMaterial(Alive(renderer)).color = value, callback));
    }

    /// <summary>From the main colour as it is now, alpha included.</summary>
    public static Task Opacity(Renderer renderer, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        var colour = OwnMaterial(renderer).color;
        return new Task(ColorAnimationRoutine(colour, colour.WithAlpha(to), duration, easingType,
            value => OwnMaterial(Alive(renderer)).color = value, callback));
    }

    private static Material OwnMaterial(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.material ?? throw new InvalidOperationException($"The renderer on \"{renderer.gameObject.name}\" has no material to tween.");
    }

    // ---- Blend shapes and post-processing, at frame ends ----

    public static Task BlendShape(SkinnedMeshRenderer renderer, int blendShape, float from, float to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new Task(FloatAnimationRoutine(from, to, duration, easingType,
            value => Alive(renderer).SetBlendShapeWeight(blendShape, value), callback));
    }

    public static Task BlendShape(SkinnedMeshRenderer renderer, int blendShape, float to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return BlendShape(renderer, blendShape, renderer.GetBlendShapeWeight(blendShape), to, duration, easingType, callback);
    }

    /// <summary>Tweens the saturation of the volume's colour-adjustment override, which must exist:
    /// the profile is authored, so a missing override is reported rather than added.</summary>
    public static Task Saturation(PostProcessVolume volume, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(volume);
        if (volume.profile is null || !volume.profile.TryGet(out ColorAdjustments adjustments))
            throw new InvalidOperationException($"The volume on \"{volume.gameObject.name}\" has no colour-adjustment override to tween.");
        return new Task(FloatAnimationRoutine(adjustments.saturation, to, duration, easingType,
            value => { Alive(volume); adjustments.saturation = value; }, callback));
    }
}
