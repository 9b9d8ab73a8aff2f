/*
 * Holds overrides and looks them up by type; the first match in list order wins, even when its
 * active flag is false.
 */
namespace Sortboard.Engine.Rendering;

/// <summary>The overrides of a post-processing volume.</summary>
public sealed class VolumeProfile
{
    public List<VolumeComponent> components { get; } = [];

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in components)
            if (c is T match) { component = match; return true; }
        component = null!;
        return false;
    }
}
