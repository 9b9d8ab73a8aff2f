namespace Sortboard.Engine.Rendering;

/// <summary>One override of a post-processing profile.</summary>
public abstract class VolumeComponent
{
    public bool active = true;
}
