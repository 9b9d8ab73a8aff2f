using System.Diagnostics;
using Raylib_cs;

namespace Sortboard.FrameBench;

/// <summary>Wall time and managed allocation of one frame, averaged over many, after frames that warm caches and the GL driver.</summary>
public static class FrameCost
{
    public readonly record struct Figure(TimeSpan Time, double BytesAllocated);

    public static Figure Measure(Action frame, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++) frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        // The last swap may still be queued; finishing the GL work makes every frame count in full.
        Rlgl.DrawRenderBatchActive();
        var elapsed = clock.Elapsed;
        return new Figure(elapsed / frames, (double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames);
    }
}
