using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Board.Variants;

/// <summary>The arrow beside a themed board, with the word of each end of the sorted order at its ends.</summary>
public class SortingArrow : SingletonComponent<SortingArrow>
{
    private const float FadeDuration = 0.5f;
    /// <summary>The authored arrow fits a column of this many post-its.</summary>
    public const int AuthoredColumn = 6;
    /// <summary>Growth of the arrow per post-it more than the authored column (7 post-its: 1.15).</summary>
    public const float ScalePerPostit = 0.15f;

    public WorldText topWord = null!;
    public WorldText bottomWord = null!;
    public SpriteRenderer[] arrowParts = [];
    private Vector3 authoredScale = Vector3.One;

    protected override void Awake() => authoredScale = transform.localScale;

    /// <summary>The arrow's size for a column of <paramref name="n"/> post-its, as a factor of its authored size.</summary>
    public static float ScaleFor(int n) => 1f + ScalePerPostit * (n - AuthoredColumn);

    /// <summary>Shows the arrow for a column of <paramref name="n"/> post-its, fading it in.</summary>
    public void Setup(string top, string bottom, int n)
    {
        gameObject.SetActive(true);
        topWord.text = top;
        bottomWord.text = bottom;
        // From the authored scale, so that the second board of a staged level does not grow it again.
        transform.localScale = authoredScale * ScaleFor(n);
        foreach (var sprite in arrowParts) Animate.Opacity(sprite, 0f, 1f, FadeDuration, Easing.Type.QuadraticOut);
        AnimateUI.Opacity(topWord, 0f, 1f, FadeDuration, Easing.Type.QuadraticOut);
        AnimateUI.Opacity(bottomWord, 0f, 1f, FadeDuration, Easing.Type.QuadraticOut);
    }

    /// <summary>Fades the arrow and its words out; the win sequence of a themed level calls it.</summary>
    public void Fade()
    {
        foreach (var sprite in arrowParts) Animate.Opacity(sprite, 0f, FadeDuration, Easing.Type.QuadraticOut, Mode.Time);
        AnimateUI.Opacity(topWord, 0f, FadeDuration, Easing.Type.QuadraticOut, Mode.Time);
        AnimateUI.Opacity(bottomWord, 0f, FadeDuration, Easing.Type.QuadraticOut, Mode.Time);
    }
}
