using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

/// <summary>
/// The dial of the win screen: after <see cref="delay"/> its needle swings from 90° towards the share
/// of the move budget the player kept, and the text counts up to that share.
/// </summary>
public sealed class PercentagePointer : SingletonComponent<PercentagePointer>
{
    /// <summary>The needle, turned about its z axis.</summary>
    public Transform? pointerTransform;
    public Text? textComponent;
    /// <summary>Needle travel in degrees for 100 %.</summary>
    public float maxRotation;
    public float lerpDuration;
    public float delay;
    /// <summary>Kept with the dial's settings; the swing itself is linear.</summary>
    public Easing.Type easingType;
    public float minScore;
    public float maxScore;
    public float currentScore;

    public void SetScores(float min, float max)
    {
        minScore = min;
        maxScore = max;
    }

    public void UpdatePointer(float finalScore)
    {
        currentScore = finalScore;
        StartCoroutine(MovePointerAndUpdateText());
    }

    /// <summary>The share of the range that a score reaches, 0 to 100. An empty range counts as all or nothing.</summary>
    public static float Percentage(float min, float max, float score)
    {
        // min == max would divide by zero and show NaN on the dial.
        if (max == min) return score >= max ? 100f : 0f;
        return Math.Clamp(100f / (max - min) * (score - min), 0f, 100f);
    }

    private IEnumerator<object?> MovePointerAndUpdateText()
    {
        yield return new WaitForSeconds(delay);
        float p = Percentage(minScore, maxScore, currentScore);
        float r = pointerTransform is null ? 90f : pointerTransform.eulerAngles.Z + maxRotation / -100f * p;
        float t = 0f;
        while (t < lerpDuration)
        {
            Show(Math.Clamp(t / lerpDuration, 0f, 1f), p, r);
            yield return WaitForFixedUpdate.Instance;
            t += World.Clock.FixedDeltaTime;
        }
        // The loop stops one physics step short of the end; without this the dial would rest below the score.
        Show(1f, p, r);
    }

    private void Show(float f, float p, float r)
    {
        if (textComponent is not null) textComponent.text = $"{(int)(f * p)}%";
        if (pointerTransform is not null) pointerTransform.eulerAngles = new Vector3(0f, 0f, 90f + f * (r - 90f));
    }
}
