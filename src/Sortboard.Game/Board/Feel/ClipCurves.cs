namespace Sortboard.Game.Board.Feel;

/// <summary>The shapes of the post-it's clips, each over x from 0 to 1.</summary>
public static class ClipCurves
{
    private const float Overshoot = 1.9f;

    /// <summary>From 0 to 1, past 1 by about a tenth, then back: a lift or a badge that lands with a bounce.</summary>
    public static float OvershootOut(float x)
    {
        float u = Math.Clamp(x, 0f, 1f) - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }

    /// <summary>From 0 to 1, fast at first and gentle at the end.</summary>
    public static float SoftOut(float x)
    {
        float u = 1f - Math.Clamp(x, 0f, 1f);
        return 1f - u * u;
    }

    /// <summary>0 at both ends and 1 in the middle: a pop or a hop.</summary>
    public static float Arch(float x) => MathF.Sin(MathF.PI * Math.Clamp(x, 0f, 1f));

    /// <summary>A squash that rebounds once and dies out: positive is flatter, negative taller; 0 at both ends.</summary>
    public static float Wobble(float x)
    {
        float u = Math.Clamp(x, 0f, 1f);
        return MathF.Sin(2.5f * MathF.PI * u) * (1f - u) * (1f - u);
    }

    /// <summary>From 1, a small swell, then down to 0: a note sinking into the stack.</summary>
    public static float ShrinkAway(float x)
    {
        float u = Math.Clamp(x, 0f, 1f);
        const float swellEnd = 0.2f;
        if (u < swellEnd) return 1f + 0.06f * u / swellEnd;
        float v = (u - swellEnd) / (1f - swellEnd);
        return 1.06f * (1f - v * v * v);
    }
}
