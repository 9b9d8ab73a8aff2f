using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Platform;

/// <summary>Keeps every play with the frame and scaled time of the world that played it, for tests to read.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    private readonly List<SoundCall> calls = [];

    public IReadOnlyList<SoundCall> Calls => calls;

    /// <summary>The effects in the order they played.</summary>
    public IEnumerable<SoundEffect> Effects => calls.Select(c => c.Effect);

    public void Play(SoundEffect effect, float volume)
    {
        var clock = World.CurrentOrNull?.Clock;
        calls.Add(new SoundCall(effect, volume, clock?.FrameCount ?? 0, clock?.ScaledTime ?? 0d));
    }

    public void Clear() => calls.Clear();
}
