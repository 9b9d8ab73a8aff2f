/*
 * Names the ready-made effects that IHaptics.PlayPreset takes and HapticCall records.
 */
namespace Sortboard.Engine.Platform;

public enum HapticPreset { Success, Warning, Failure, LightImpact, MediumImpact, HeavyImpact, Selection }
