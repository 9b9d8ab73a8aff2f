using Sortboard.Engine.Components;

namespace Sortboard.Engine.Rendering;

/// <summary>A global post-processing volume that the front end applies to the whole picture.</summary>
public sealed class PostProcessVolume : Component
{
    public VolumeProfile profile = new();
    public float weight = 1f;
}
