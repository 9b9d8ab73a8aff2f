using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Bench.Tween;

/// <summary>One world step at 60 frames per second while 1 000 move tweens run at once, beside the
/// same world without tweens. Running tweens should allocate nothing per step.</summary>
[MemoryDiagnoser]
public class RunningTweenBenchmarks
{
    private const int TweenCount = 1000;
    private const float FrameTime = 1f / 60f;
    // Long enough that no tween ends however many steps the benchmark takes.
    private const float TweenDuration = 1e7f;

    private World empty = null!;
    private World moving = null!;

    [GlobalSetup]
    public void Setup()
    {
        empty = Build(tweens: 0);
        moving = Build(TweenCount);
    }

    [Benchmark(Baseline = true, Description = "no tweens")]
    public void EmptyStep() => empty.Step(FrameTime);

    [Benchmark(Description = "1 000 move tweens")]
    public void MovingStep() => moving.Step(FrameTime);

    private static World Build(int tweens)
    {
        var host = new HeadlessHost([new SceneDefinition("Bench", 0, _ => { })]);
        host.Load("Bench");
        for (int i = 0; i < tweens; i++)
        {
            var mover = new SceneObject($"Mover {i}").transform;
            Animate.Move(mover, new Vector3(i, 10f, 0f), TweenDuration, Easing.Type.QuadraticInOut);
        }
        // Past the tasks' first frames, where the wrappers begin to step and the queues reach their size.
        host.Step(10);
        return host.World;
    }
}
