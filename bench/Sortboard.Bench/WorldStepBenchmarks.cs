using BenchmarkDotNet.Attributes;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;

namespace Sortboard.Bench;

/// <summary>One world step at 60 frames per second over a scene of 1 000 objects, each with a trivial
/// component; in the second case each also runs a routine that yields a frame forever. The world is
/// the headless host's, so the scripted pointer is sampled every frame as in the game's tests.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private const int ObjectCount = 1000;
    private const float FrameTime = 1f / 60f;

    private World idle = null!;
    private World routines = null!;

    [GlobalSetup]
    public void Setup()
    {
        idle = Build(withRoutines: false);
        routines = Build(withRoutines: true);
    }

    [Benchmark(Description = "1 000 idle objects")]
    public void IdleStep() => idle.Step(FrameTime);

    [Benchmark(Description = "1 000 objects with a routine")]
    public void RoutineStep() => routines.Step(FrameTime);

    private static World Build(bool withRoutines)
    {
        var host = new HeadlessHost([new SceneDefinition("Bench", 0, _ =>
        {
            for (int i = 0; i < ObjectCount; i++) new SceneObject($"Object {i}").AddComponent<Ticker>();
        })]);
        host.Load("Bench");
        if (withRoutines)
        {
            foreach (var ticker in host.World.FindObjectsOfType<Ticker>()) ticker.StartCoroutine(Forever());
        }
        // Past the first frames, where components start and queues reach their size.
        host.Step(10);
        return host.World;
    }

    private static IEnumerator<object?> Forever()
    {
        while (true) yield return null;
    }
}
