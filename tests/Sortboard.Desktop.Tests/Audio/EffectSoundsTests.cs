/*
 * Checks the samples that EffectSounds.Make produces for the SoundEffect values, without playing
 * them. The tests measure length, peak, edges and zero crossings on the raw float arrays, using
 * SampleBuffer.SampleRate to turn counts into seconds.
 */
using Sortboard.Desktop.Audio;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Tests.Audio;

public sealed class EffectSoundsTests
{
    // Below -46 dB: no step anyone hears as a click where a sound starts or ends.
    private const float Silence = 0.005f;
    private const int EdgeSamples = 44; // 1 ms

    /// <summary>
    /// Taken from the enum, so a newly added effect is tested without a change here.
    /// </summary>
    public static TheoryData<SoundEffect> Effects => [.. Enum.GetValues<SoundEffect>()];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_soft_and_starts_and_ends_in_silence(SoundEffect effect)
    {
        float[] samples = EffectSounds.Make(effect);
        float seconds = samples.Length / (float)SampleBuffer.SampleRate;
        float peak = samples.Max(MathF.Abs);

        Assert.InRange(seconds, 0.04f, 1.5f);
        // The small margin allows for float rounding in a sound scaled to exactly the loudest
        // peak.
        Assert.InRange(peak, 0.1f, EffectSounds.LoudestPeak + 1e-4f);
        Assert.All(samples[..EdgeSamples], s => Assert.True(MathF.Abs(s) < Silence, $"{effect} starts with a click ({s})."));
        Assert.All(samples[^EdgeSamples..], s => Assert.True(MathF.Abs(s) < Silence, $"{effect} ends with a click ({s})."));
        // A second call must give identical samples, so a sound made with unseeded randomness
        // would fail.
        Assert.Equal(samples, EffectSounds.Make(effect));
    }

    [Fact]
    public void No_two_effects_sound_the_same_and_the_win_is_the_loudest()
    {
        var sounds = Enum.GetValues<SoundEffect>().ToDictionary(e => e, EffectSounds.Make);

        // The a < b test compares each pair once and no effect with itself.
        foreach (var (a, first) in sounds)
            foreach (var (b, second) in sounds)
                if (a < b) Assert.False(first.AsSpan().SequenceEqual(second), $"{a} and {b} are the same sound.");
        float winPeak = sounds[SoundEffect.Win].Max(MathF.Abs);
        Assert.All(sounds, pair => Assert.True(pair.Value.Max(MathF.Abs) <= winPeak + 1e-6f, $"{pair.Key} is louder than the win."));
    }

    [Fact]
    public void The_win_is_a_chord_its_notes_sounding_together_at_its_end()
    {
        float[] win = EffectSounds.Make(SoundEffect.Win);
        // Zero crossings over the middle 0.2 s of the held chord: a single C5 would cross about 209 times.
        int from = (int)(0.7f * SampleBuffer.SampleRate), to = from + SampleBuffer.SampleRate / 5;
        int crossings = 0;
        // Starts one past from because it looks back a sample. The win must last at least 0.9 s,
        // or the index runs past its end.
        for (int i = from + 1; i < to; i++)
            if (Math.Sign(win[i - 1]) != Math.Sign(win[i])) crossings++;
        Assert.True(crossings > 230, $"Only {crossings} zero crossings: the win sounds like one low note.");
    }
}
