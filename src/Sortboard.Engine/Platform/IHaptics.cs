/*
 * Plays presets or explicit strengths; DesktopHaptics ignores the calls, while RecordingHaptics
 * lists them.
 */
namespace Sortboard.Engine.Platform;

/// <summary>The device's vibration service.</summary>
public interface IHaptics
{
    void PlayPreset(HapticPreset preset);
    void PlayEmphasis(float amplitude, float frequency);
    void PlayConstant(float amplitude, float frequency, float duration);
    void StopAll();
}
