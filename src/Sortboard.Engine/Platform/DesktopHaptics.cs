namespace Sortboard.Engine.Platform;

/// <summary>A desktop has no vibration motor: every call is accepted and has no effect.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public void PlayPreset(HapticPreset preset) { }
    public void PlayEmphasis(float amplitude, float frequency) { }
    public void PlayConstant(float amplitude, float frequency, float duration) { }
    public void StopAll() { }
}
