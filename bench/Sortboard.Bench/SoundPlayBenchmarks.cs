using BenchmarkDotNet.Attributes;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Services;

namespace Sortboard.Bench;

/// <summary>One sound played by the game, from its call to the device: the stored switch and volume are
/// read and the device is called. Plays happen inside frames, so this must allocate nothing.</summary>
[MemoryDiagnoser]
public class SoundPlayBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var recording = PlatformServices.Recording();
        var services = new PlatformServices
        {
            Log = recording.Log, Clock = recording.Clock, Random = recording.Random, Platform = recording.Platform,
            Haptics = recording.Haptics, Notifications = recording.Notifications, Analytics = recording.Analytics,
            Sound = new CountingSoundPlayer(),
        };
        var settings = SettingsStore.InMemory(services.Log);
        SoundManager.SetVolume(settings, 60);
        world = new World(services, settings);
    }

    [Benchmark(Description = "SoundManager.Play, sound on")]
    public void Play()
    {
        world.MakeCurrent();
        SoundManager.Play(SoundEffect.Swap);
    }
}
