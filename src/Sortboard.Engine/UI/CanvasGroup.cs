using Sortboard.Engine.Components;

namespace Sortboard.Engine.UI;

/// <summary>Opacity and interactivity for an element and everything below it; alphas multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
