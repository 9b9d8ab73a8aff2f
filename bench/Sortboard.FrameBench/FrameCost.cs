using System.Diagnostics;
using Raylib_cs;

namespace Sortboard.FrameBench;

/// <summary>Average wall time of one frame over many, after frames that warm caches and the GL driver.</summary>
public static class FrameCost
{
    public static TimeSpan Measure(Action frame, int warmUp, int frames)
    {
        for (int i = 0; i < warmUp; i++) frame();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) frame();
        // The last swap may still be queued; finishing the GL work makes every frame count in full.
        Rlgl.DrawRenderBatchActive();
        return clock.Elapsed / frames;
    }
}
