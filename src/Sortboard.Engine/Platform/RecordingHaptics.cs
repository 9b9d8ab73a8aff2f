/*
 * Appends each haptics request to one list in call order, so a test can check the sequence, stops
 * included. Arguments that a kind of call lacks keep the defaults of HapticCall.
 */
namespace Sortboard.Engine.Platform;

public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticCall> calls = [];

    public IReadOnlyList<HapticCall> Calls => calls;

    public void PlayPreset(HapticPreset preset) => calls.Add(new HapticCall("Preset", preset));
    public void PlayEmphasis(float amplitude, float frequency) => calls.Add(new HapticCall("Emphasis", null, amplitude, frequency));
    public void PlayConstant(float amplitude, float frequency, float duration) =>
        calls.Add(new HapticCall("Constant", null, amplitude, frequency, duration));
    public void StopAll() => calls.Add(new HapticCall("StopAll"));
    public void Clear() => calls.Clear();
}
