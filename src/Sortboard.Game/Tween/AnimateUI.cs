using System.Globalization;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using static Sortboard.Game.Tween.TweenTarget;
using EngineColor = Sortboard.Engine.Color;
using UIImage = Sortboard.Engine.UI.Image;

namespace Sortboard.Game.Tween;

/// <summary>
/// Tweens of interface elements. Opacity of images and texts keeps the r, g, b read at the call and
/// steps on physics steps; canvas groups, fills and shown numbers step at frame ends. Current values
/// are read during the call; in mode <see cref="Mode.Speed"/> the duration argument is opacity units per second.
/// </summary>
public static class AnimateUI
{
    // ---- Images ----

    public static Task Opacity(UIImage image, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null) =>
        FadeGraphic(image, from, to, duration, easingType, callback);

    public static Task Opacity(UIImage image, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        FadeGraphic(image, to, duration, easingType, mode, callback);

    // ---- Texts on the canvas ----

    public static Task Opacity(Text text, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null) =>
        FadeGraphic(text, from, to, duration, easingType, callback);

    public static Task Opacity(Text text, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null) =>
        FadeGraphic(text, to, duration, easingType, mode, callback);

    // ---- Texts in the world ----

    public static Task Opacity(WorldText text, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var colour = text.color;
        return new Task(Animate.ColorAnimationRoutine(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType,
            value => Alive(text).color = value, callback));
    }

    public static Task Opacity(WorldText text, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        float from = text.color.a;
        return Opacity(text, from, to, Animate.DurationFor(MathF.Abs(from - to), duration, mode), easingType, callback);
    }

    // ---- Canvas groups ----

    public static Task Opacity(CanvasGroup group, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new Task(Animate.FloatAnimationRoutine(from, to, duration, easingType, value => Alive(group).alpha = value, callback));
    }

    public static Task Opacity(CanvasGroup group, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Mode mode = Mode.Time, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(group);
        float from = group.alpha;
        return Opacity(group, from, to, Animate.DurationFor(MathF.Abs(from - to), duration, mode), easingType, callback);
    }

    // ---- Fills and numbers ----

    public static Task Fill(UIImage image, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Task(Animate.FloatAnimationRoutine(from, to, duration, easingType, value => Alive(image).fillAmount = value, callback));
    }

    public static Task Fill(UIImage image, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Fill(image, image.fillAmount, to, duration, easingType, callback);
    }

    /// <summary>Shows the tweened number as raw text in the current culture: not rounded, no percent sign.</summary>
    public static Task FillPercentage(Text text, float from, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        return new Task(Animate.FloatAnimationRoutine(from, to, duration, easingType,
            value => Alive(text).text = value.ToString(CultureInfo.CurrentCulture), callback));
    }

    /// <summary>Starts from the number the text shows now, read in the current culture.</summary>
    /// <exception cref="FormatException">The text does not read as a number; no tween is made.</exception>
    public static Task FillPercentage(Text text, float to, float duration, Easing.Type easingType = Easing.Type.Linear,
        Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!float.TryParse(text.text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out float from))
            throw new FormatException($"The text of \"{text.gameObject.name}\" (\"{text.text}\") does not read as a number.");
        return FillPercentage(text, from, to, duration, easingType, callback);
    }

    // ---- Image colour or opacity by type ----

    /// <summary>
    /// <see cref="AnimationUIType.Image.Color"/> takes colours; <see cref="AnimationUIType.Image.Opacity"/>
    /// takes floats and keeps the current r, g, b. Both step on physics steps; other members make no tween.
    /// </summary>
    public static Task? Image<T>(UIImage image, AnimationUIType.Image animType, T from, T to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        var colour = image.color;
        return animType switch
        {
            AnimationUIType.Image.Color => RecolourImage(image, TypeConversion.Color(from), TypeConversion.Color(to), duration, easingType, callback),
            AnimationUIType.Image.Opacity => RecolourImage(image, colour.WithAlpha(TypeConversion.Float(from)),
                colour.WithAlpha(TypeConversion.Float(to)), duration, easingType, callback),
            _ => null,
        };
    }

    /// <summary>From the current colour, alpha included.</summary>
    public static Task? Image<T>(UIImage image, AnimationUIType.Image animType, T to, float duration,
        Easing.Type easingType = Easing.Type.Linear, Action? callback = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        var colour = image.color;
        return animType switch
        {
            AnimationUIType.Image.Color => RecolourImage(image, colour, TypeConversion.Color(to), duration, easingType, callback),
            AnimationUIType.Image.Opacity => RecolourImage(image, colour, colour.WithAlpha(TypeConversion.Float(to)), duration, easingType, callback),
            _ => null,
        };
    }

    private static Task RecolourImage(UIImage image, EngineColor from, EngineColor to, float duration, Easing.Type easingType, Action? callback) =>
        new(Animate.ColorAnimationRoutine(from, to, duration, easingType, value => Alive(image).color = value, callback));

    private static Task FadeGraphic(Graphic graphic, float from, float to, float duration, Easing.Type easingType, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var colour = graphic.color;
        return new Task(Animate.ColorAnimationRoutine(colour.WithAlpha(from), colour.WithAlpha(to), duration, easingType,
            value => Alive(graphic).color = value, callback));
    }

    private static Task FadeGraphic(Graphic graphic, float to, float duration, Easing.Type easingType, Mode mode, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        float from = graphic.color.a;
        return FadeGraphic(graphic, from, to, Animate.DurationFor(MathF.Abs(from - to), duration, mode), easingType, callback);
    }
}
