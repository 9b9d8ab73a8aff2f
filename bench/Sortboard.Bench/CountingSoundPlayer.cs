using Sortboard.Engine.Platform;

namespace Sortboard.Bench;

/// <summary>A sound device that only counts, so that what the benchmark measures is the game's side of a play.</summary>
public sealed class CountingSoundPlayer : ISoundPlayer
{
    public int Plays { get; private set; }

    public void Play(SoundEffect effect, float volume) => Plays++;
}
