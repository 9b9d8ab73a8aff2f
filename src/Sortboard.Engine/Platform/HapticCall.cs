namespace Sortboard.Engine.Platform;

/// <summary>One call to the haptics service, as recorded in tests.</summary>
public readonly record struct HapticCall(string Kind, HapticPreset? Preset = null, float Amplitude = 0f, float Frequency = 0f, float Duration = 0f);
