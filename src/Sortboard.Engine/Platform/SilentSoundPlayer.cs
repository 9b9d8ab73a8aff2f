namespace Sortboard.Engine.Platform;

/// <summary>No sound output at all: every play is accepted and nothing is heard.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public void Play(SoundEffect effect, float volume) { }
}
