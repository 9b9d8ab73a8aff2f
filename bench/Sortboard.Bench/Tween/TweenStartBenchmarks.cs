using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Bench.Tween;

/// <summary>The cost of starting one move tween (its task, state, routines and writer binding).
/// Each iteration gets a fresh world, so the tasks started by earlier iterations do not pile up.</summary>
[MemoryDiagnoser]
[InvocationCount(100_000)]
public class TweenStartBenchmarks
{
    private static readonly Vector3 Target = new(3f, 2f, 1f);
    private Transform mover = null!;

    [IterationSetup]
    public void Setup()
    {
        var host = new HeadlessHost([new SceneDefinition("Bench", 0, _ => { })]);
        host.Load("Bench");
        mover = new SceneObject("Mover").transform;
        // The first tween of a scene makes the two hosts; a typical start finds them.
        Animate.Move(mover, Target, 1f);
    }

    [Benchmark(Description = "start one move tween")]
    public Sortboard.Game.Tween.Task StartMove() => Animate.Move(mover, Target, 1f);
}
