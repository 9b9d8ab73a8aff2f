namespace Sortboard.Engine.Rendering;

/// <summary>Colour adjustment override; saturation from -100 (grey) to 100, 0 leaves colours as they are.</summary>
public sealed class ColorAdjustments : VolumeComponent
{
    public float saturation;
}
