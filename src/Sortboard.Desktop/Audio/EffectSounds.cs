using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Audio;

/// <summary>
/// The recipe of every effect: soft paper noises for handling post-its, gentle bell tones for what goes
/// right, low muted tones for what does not, and a small chord for the win. Pitches stay in a friendly
/// middle register and every sound stays well below full scale.
/// </summary>
public static class EffectSounds
{
    /// <summary>The loudest sample of any effect; the loudest, the win, reaches this.</summary>
    public const float LoudestPeak = 0.5f;

    // Notes of C major, in hertz.
    private const float C4 = 261.63f, E4 = 329.63f, G4 = 392.00f, A4 = 440.00f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, A5 = 880.00f;
    private const float C6 = 1046.50f, E6 = 1318.51f, G6 = 1567.98f;

    public static float[] Make(SoundEffect effect) => effect switch
    {
        SoundEffect.PickUp => new SampleBuffer(0.12f).Noise(0f, 0.12f, 900f, 5000f, 1f, attack: 0.02f, decay: 14f, seed: 11)
            .Finish(0.22f),
        SoundEffect.Drop => new SampleBuffer(0.16f).Noise(0f, 0.14f, 300f, 2200f, 1f, attack: 0.008f, decay: 22f, seed: 23)
            .Tone(0f, 0.16f, 190f, 150f, 0.5f, attack: 0.008f, decay: 30f, overtone: 0f).Finish(0.3f),
        SoundEffect.Swap => new SampleBuffer(0.24f).Noise(0f, 0.12f, 700f, 4200f, 1f, attack: 0.015f, decay: 16f, seed: 31)
            .Noise(0.09f, 0.14f, 500f, 3200f, 0.9f, attack: 0.015f, decay: 16f, seed: 37).Finish(0.28f),
        SoundEffect.Settle => new SampleBuffer(0.45f).Tone(0f, 0.45f, G5, G5, 0.7f, decay: 9f)
            .Tone(0.05f, 0.4f, C6, C6, 0.35f, decay: 10f).Finish(0.3f),
        SoundEffect.Refused => new SampleBuffer(0.3f).Tone(0f, 0.14f, A4 / 2f, A4 / 2f * 0.94f, 0.8f, attack: 0.012f, decay: 16f, overtone: 0.1f)
            .Tone(0.12f, 0.18f, G4 / 2f, G4 / 2f * 0.94f, 0.7f, attack: 0.012f, decay: 16f, overtone: 0.1f).Finish(0.32f),
        SoundEffect.LineJoin => new SampleBuffer(0.32f).Tone(0f, 0.32f, E5, A5, 0.7f, decay: 7f).Finish(0.3f),
        SoundEffect.LineRetract => new SampleBuffer(0.4f).Tone(0f, 0.4f, D5, G4, 0.6f, attack: 0.03f, decay: 6f, overtone: 0.1f)
            .Noise(0f, 0.35f, 400f, 1800f, 0.25f, attack: 0.05f, decay: 6f, seed: 41).Finish(0.2f),
        SoundEffect.CellFill => new SampleBuffer(0.35f).Tone(0f, 0.35f, E5, E5, 0.7f, attack: 0.008f, decay: 12f, overtone: 0.35f)
            .Noise(0f, 0.05f, 800f, 3000f, 0.3f, attack: 0.008f, decay: 40f, seed: 53).Finish(0.3f),
        SoundEffect.LetterPlaced => new SampleBuffer(0.3f).Tone(0f, 0.3f, A5, A5, 0.7f, attack: 0.008f, decay: 14f, overtone: 0.3f)
            .Finish(0.28f),
        SoundEffect.Win => Chord(0.12f, 1.4f, C5, E5, G5, C6),
        SoundEffect.Lose => new SampleBuffer(1.1f).Tone(0f, 0.4f, G4, G4, 0.6f, attack: 0.02f, decay: 4f)
            .Tone(0.28f, 0.4f, E4 * 0.944f, E4 * 0.944f, 0.6f, attack: 0.02f, decay: 4f)
            .Tone(0.56f, 0.54f, C4, C4, 0.6f, attack: 0.02f, decay: 3.5f).Finish(0.3f),
        SoundEffect.SkinUnlock => Chord(0.07f, 0.9f, G5, C6, E6, G6),
        SoundEffect.Button => new SampleBuffer(0.07f).Tone(0f, 0.07f, C6, C6 * 0.97f, 0.6f, attack: 0.008f, decay: 45f, overtone: 0.1f)
            .Finish(0.18f),
        _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No sound is made for this effect."),
    };

    /// <summary>The notes one after another, each ringing on, the last held longest: a small arpeggiated chord.</summary>
    private static float[] Chord(float step, float length, params float[] notes)
    {
        var buffer = new SampleBuffer(length);
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * step;
            buffer.Tone(start, length - start, notes[i], notes[i], 0.5f, attack: 0.01f, decay: i == notes.Length - 1 ? 2.5f : 3.5f);
        }
        return buffer.Finish(LoudestPeak);
    }
}
