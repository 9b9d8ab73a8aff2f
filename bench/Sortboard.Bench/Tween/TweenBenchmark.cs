using System.Diagnostics;
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Bench.Tween;

/// <summary>
/// The cost of the tween library: one world step while 1 000 move tweens run at once (time and
/// bytes allocated per step, which should be none), and the cost of starting one tween.
/// </summary>
public static class TweenBenchmark
{
    private const int RunningTweens = 1_000;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 3_000;
    private const int StartedTweens = 20_000;

    public static void Run()
    {
        // The empty world shows what the step costs without tweens (the scripted pointer included).
        MeasureRunningTweens(0);
        MeasureRunningTweens(RunningTweens);
        MeasureStartingTweens();
    }

    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost([new SceneDefinition("Bench", 0, _ => { })]);
        host.Load("Bench");
        return host;
    }

    private static void MeasureRunningTweens(int count)
    {
        var host = NewHost();
        for (int i = 0; i < count; i++)
        {
            var mover = new SceneObject($"Mover {i}").transform;
            // Long enough to keep moving through the whole measurement.
            Animate.Move(mover, new Vector3(i, 10f, 0f), 1_000f, Easing.Type.QuadraticInOut);
        }
        host.Step(WarmUpFrames);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Step(MeasuredFrames);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Report($"{count} move tweens running, one world step",
            clock.Elapsed.TotalMicroseconds / MeasuredFrames, "µs", (double)bytes / MeasuredFrames);
    }

    private static void MeasureStartingTweens()
    {
        var host = NewHost();
        var mover = new SceneObject("Mover").transform;
        // The first call builds the hosts and the writer tables; it is not part of a typical start.
        Animate.Move(mover, Vector3.One, 1f);
        var to = new Vector3(3f, 2f, 1f);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < StartedTweens; i++) Animate.Move(mover, to, 1f);
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        host.Step();

        Report("start one move tween", clock.Elapsed.TotalMicroseconds / StartedTweens, "µs", (double)bytes / StartedTweens);
    }

    private static void Report(string what, double time, string unit, double bytes) =>
        Console.WriteLine($"{what}: {time:0.00} {unit}, {bytes:0} bytes allocated");
}
