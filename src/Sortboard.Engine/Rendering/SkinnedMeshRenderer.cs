/*
 * Keeps one weight per blend shape in an array sized by blendShapeCount. Set the count first:
 * reading or writing an index outside it throws.
 */
namespace Sortboard.Engine.Rendering;

/// <summary>A mesh with blend-shape weights (0 to 100 by convention, not clamped).</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private float[] weights = [];

    public int blendShapeCount
    {
        get => weights.Length;
        // Existing weights survive a resize, new ones start at 0, and a negative count becomes 0.
        set => Array.Resize(ref weights, Math.Max(0, value));
    }

    public float GetBlendShapeWeight(int index) =>
        index >= 0 && index < weights.Length ? weights[index] : throw BadIndex(index);

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= weights.Length) throw BadIndex(index);
        weights[index] = weight;
    }

    private ArgumentOutOfRangeException BadIndex(int index) =>
        new(nameof(index), $"Blend shape {index} does not exist on \"{name}\" ({weights.Length} shapes).");
}
