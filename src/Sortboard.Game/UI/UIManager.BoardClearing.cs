using System.Collections;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

// What an end panel leaves of the board: the panel's header, scores and buttons cover most of the
// screen, and whatever of the board still showed under them (labels, lines, post-its, stacks, the
// grid) would read through them or peek out around them. Every mode ends through here.
public partial class UIManager
{
    /// <summary>What the win keeps on show in the panel's clear middle: the lifted post-it of the win
    /// stack, or a mystery level's category; none on a mode without a stack and on a loss.</summary>
    internal SceneObject? keptOnWin;

    /// <summary>Hides the in-game display and any onboarding panel or hint still up at once, so that none shows
    /// through the panel while that fades in, and fades away every part of the board but
    /// <paramref name="keep"/> over <paramref name="duration"/> seconds.</summary>
    private void ClearForPanel(SceneObject? keep, float duration)
    {
        if (inGameCanvasGroup is not null)
        {
            inGameCanvasGroup.alpha = 0f;
            inGameCanvasGroup.blocksRaycasts = false;
            inGameCanvasGroup.interactable = false;
        }
        foreach (var onboarding in new[] { onBoarding1, onBoarding2, oustideOnboarding, lateralOnboarding }) onboarding?.SetActive(false);
        // The modes' hints and onboarding live on canvases drawn under this one.
        var canvases = new List<Canvas>();
        World.CollectComponents(canvases);
        if (GetComponent<Canvas>() is { } own)
            foreach (var canvas in canvases)
                if (canvas != own && canvas.sortingOrder < own.sortingOrder) canvas.gameObject.SetActive(false);
        var leftovers = new List<Renderer>();
        World.CollectComponents(leftovers);
        var backdrop = BackgroundManager.Instance?.background;
        leftovers.RemoveAll(r => !r.isActiveAndEnabled || r is ParticleEmitter || r == backdrop
            || (keep is not null && IsWithin(r.transform, keep.transform)));
        StartCoroutine(FadeAway(leftovers, duration));
    }

    private static bool IsWithin(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t == root) return true;
        return false;
    }

    private IEnumerator FadeAway(List<Renderer> renderers, float duration)
    {
        var from = renderers.ConvertAll(Opacity);
        for (float t = 0f; t < duration; t += World.Clock.DeltaTime)
        {
            float left = 1f - t / duration;
            for (int i = 0; i < renderers.Count; i++)
                if (!renderers[i].IsDestroyed) SetOpacity(renderers[i], from[i] * left);
            yield return null;
        }
        foreach (var renderer in renderers)
            if (!renderer.IsDestroyed) renderer.enabled = false;
    }

    private static float Opacity(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.color.a,
        WorldText text => text.color.a,
        LineRenderer line => MathF.Max(line.startColor.a, line.endColor.a),
        _ => renderer.sharedMaterial?.color.a ?? 1f,
    };

    // A line keeps its own blend from start to end: both ends scale alike.
    private static void SetOpacity(Renderer renderer, float alpha)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                sprite.color = sprite.color.WithAlpha(alpha);
                break;
            case WorldText text:
                text.color = text.color.WithAlpha(alpha);
                break;
            case LineRenderer line:
                float top = MathF.Max(line.startColor.a, line.endColor.a);
                float scale = top > 0f ? alpha / top : 0f;
                line.startColor = line.startColor.WithAlpha(line.startColor.a * scale);
                line.endColor = line.endColor.WithAlpha(line.endColor.a * scale);
                break;
            default:
                if (renderer.material is { } material) material.color = material.color.WithAlpha(alpha);
                break;
        }
    }
}
