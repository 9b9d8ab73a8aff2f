using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Audio;

/// <summary>
/// The audio device opening on a worker thread while the window opens on this one: the two do not
/// need each other, and a sound server can take tens of milliseconds to answer. <see cref="Device"/>
/// waits for the opening; plays and dispose go to the device once it is open.
/// </summary>
public sealed class OpeningSoundPlayer(Task<RaylibSoundPlayer> opening) : ISoundPlayer, IDisposable
{
    public static OpeningSoundPlayer Start(ILog log) => new(Task.Run(() => RaylibSoundPlayer.Open(log)));

    /// <summary>The opened device (or the silent player when there is none), once the opening is done.</summary>
    public RaylibSoundPlayer Device => opening.GetAwaiter().GetResult();

    public void Play(SoundEffect effect, float volume) => Device.Play(effect, volume);

    public void Dispose() => Device.Dispose();
}
