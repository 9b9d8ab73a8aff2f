using Raylib_cs;
using Sortboard.Desktop.Platform;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Audio;

/// <summary>
/// The game's effects through raylib's audio device, made in code at start. Each effect has a few voices
/// so that two post-its settling together both sound. Without an audio device (a server, CI) the game
/// plays silently and the log says so once. Owns the audio device: dispose closes it.
/// </summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private const int VoicesPerEffect = 3;
    private const int BitsPerSample = 16;

    // Indexed by effect; empty when there is no device.
    private readonly Sound[][] voices;
    private readonly int[] nextVoice;
    private bool paused;

    private RaylibSoundPlayer(Sound[][] voices)
    {
        this.voices = voices;
        nextVoice = new int[voices.Length];
    }

    /// <summary>False when no audio device could be opened: every play is then silent.</summary>
    public bool HasDevice => voices.Length > 0;

    /// <summary>Opens the audio device and makes every effect; without a device, says so in the log once.</summary>
    public static RaylibSoundPlayer Open(ILog log)
    {
        // raylib and ALSA would print their own warnings too; the log line below is the one the player needs.
        AlsaErrorsQuiet.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device could be opened: the game plays without sound.");
            return new RaylibSoundPlayer([]);
        }
        var effects = Enum.GetValues<SoundEffect>();
        var voices = new Sound[effects.Length][];
        foreach (var effect in effects)
        {
            var sound = LoadSound(EffectSounds.Make(effect));
            var set = new Sound[VoicesPerEffect];
            set[0] = sound;
            // Aliases share the first voice's samples and play on their own.
            for (int i = 1; i < set.Length; i++) set[i] = Raylib.LoadSoundAlias(sound);
            voices[(int)effect] = set;
        }
        return new RaylibSoundPlayer(voices);
    }

    /// <summary>Plays on the effect's next voice; ignored while paused or without a device. Allocates nothing.</summary>
    public void Play(SoundEffect effect, float volume)
    {
        int index = (int)effect;
        if (paused || (uint)index >= (uint)voices.Length) return;
        var set = voices[index];
        var voice = set[nextVoice[index]];
        nextVoice[index] = (nextVoice[index] + 1) % set.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
        Started++;
    }

    /// <summary>
    /// Paused, what is playing holds where it is and new effects are not started (a sound the player missed
    /// is not worth hearing late); unpaused, the held sounds go on.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            foreach (var set in voices)
                foreach (var voice in set)
                {
                    if (value) Raylib.PauseSound(voice);
                    else Raylib.ResumeSound(voice);
                }
        }
    }

    /// <summary>How many effects have been started on the device since it opened: the plays that could be heard.</summary>
    public int Started { get; private set; }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var set in voices)
        {
            for (int i = set.Length - 1; i >= 1; i--) Raylib.UnloadSoundAlias(set[i]);
            Raylib.UnloadSound(set[0]);
        }
        Raylib.CloseAudioDevice();
    }

    private static unsafe Sound LoadSound(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SampleBuffer.SampleRate,
                SampleSize = BitsPerSample,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
