namespace Sortboard.Desktop.Audio;

/// <summary>
/// A short mono sound being made from tones and noises laid over each other. Every part has a smooth
/// envelope, and the finished sound fades in and out at its ends, so nothing starts or stops with a click.
/// </summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    // Fades at the very ends of the finished sound, on top of each part's own envelope.
    private const float EdgeFade = 0.006f;

    private readonly float[] samples;

    public SampleBuffer(float seconds)
    {
        samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
    }

    /// <summary>
    /// A tone that glides from one pitch to another, with a soft attack and an exponential decay. A little
    /// of the octave above rounds it out like a struck bar rather than a test beep.
    /// </summary>
    public SampleBuffer Tone(float start, float duration, float fromHz, float toHz, float gain,
        float attack = 0.01f, float decay = 4f, float overtone = 0.2f)
    {
        int first = Index(start), count = Index(duration);
        double phase = 0d;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float progress = i / (float)count;
            // Glide on a log scale, as the ear hears pitch.
            float hz = fromHz * MathF.Pow(toHz / fromHz, progress);
            phase += 2d * Math.PI * hz / SampleRate;
            float wave = (float)(Math.Sin(phase) + overtone * Math.Sin(2d * phase)) / (1f + overtone);
            samples[first + i] += gain * wave * Envelope(t, duration, attack, decay);
        }
        return this;
    }

    /// <summary>
    /// A brush of band-limited noise, like paper sliding over paper: white noise through a high-pass and
    /// a low-pass filter, shaped by the same soft envelope as a tone. Seeded, so a sound is the same every run.
    /// </summary>
    public SampleBuffer Noise(float start, float duration, float lowHz, float highHz, float gain,
        float attack = 0.015f, float decay = 6f, int seed = 1)
    {
        int first = Index(start), count = Index(duration);
        var random = new Random(seed);
        float lowPass = OnePole(highHz), highPass = OnePole(lowHz);
        float low = 0f, slow = 0f;
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            float white = (float)(random.NextDouble() * 2d - 1d);
            low += lowPass * (white - low);
            slow += highPass * (low - slow);
            float t = i / (float)SampleRate;
            samples[first + i] += gain * (low - slow) * 3f * Envelope(t, duration, attack, decay);
        }
        return this;
    }

    /// <summary>The samples, scaled so the loudest one reaches <paramref name="peak"/>, with faded ends.</summary>
    public float[] Finish(float peak)
    {
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        float scale = loudest > 0f ? peak / loudest : 0f;
        int fade = Math.Min(Index(EdgeFade), samples.Length / 2);
        var result = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = 1f;
            if (i < fade) edge = i / (float)fade;
            else if (i >= samples.Length - fade) edge = (samples.Length - 1 - i) / (float)fade;
            result[i] = samples[i] * scale * edge;
        }
        return result;
    }

    private static int Index(float seconds) => (int)(seconds * SampleRate);

    // Raised-cosine attack, exponential decay, and a cosine release over the last fifth so the part ends at zero.
    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float rise = t < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack) : 1f;
        float fall = MathF.Exp(-decay * t);
        float release = duration * 0.2f;
        float tail = t > duration - release ? 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - (duration - release)) / release) : 1f;
        return rise * fall * tail;
    }

    // The smoothing factor of a one-pole filter with this corner frequency.
    private static float OnePole(float hz) => 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate);
}
