namespace Sortboard.Engine.Platform;

/// <summary>
/// The device's sound output. Plays are fire and forget, and must not allocate: the game calls them
/// from its frame loop. The game decides whether a sound plays at all and how loud (its stored switch
/// and volume); the device decides whether it can be heard (no audio device, a minimised window).
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Starts the effect at <paramref name="volume"/>, from 0 (silent) to 1 (full).</summary>
    void Play(SoundEffect effect, float volume);
}
