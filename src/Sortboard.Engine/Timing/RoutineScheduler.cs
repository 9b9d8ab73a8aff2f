using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Timing;

/// <summary>
/// Steps the world's routines at the points of the frame order: after each physics step, after
/// Update (next frame and elapsed seconds), and after the frame is drawn (end of frame). A routine's
/// first step runs inside <see cref="Start"/>. The queues are reused, so steady stepping allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock clock;
    private readonly Func<ILog> log;
    private List<Routine> frameQueue = [];
    private List<Routine> fixedQueue = [];
    private List<Routine> endOfFrameQueue = [];
    private List<Routine> spare = [];

    internal RoutineScheduler(Clock clock, Func<ILog> log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int WaitingCount => frameQueue.Count + fixedQueue.Count + endOfFrameQueue.Count;

    /// <summary>
    /// True when no routine waits for the next frame, physics step or end of frame; then
    /// <paramref name="nextResume"/> is the scaled time of the earliest timed wait (infinity when none).
    /// </summary>
    internal bool OnlyTimedWaits(out double nextResume)
    {
        nextResume = double.PositiveInfinity;
        if (fixedQueue.Count > 0 || endOfFrameQueue.Count > 0) return false;
        for (int i = 0; i < frameQueue.Count; i++)
        {
            var routine = frameQueue[i];
            if (routine.IsDone) continue;
            if (!routine.timed) return false;
            nextResume = Math.Min(nextResume, routine.resumeAt);
        }
        return true;
    }

    public Routine Start(Component host, System.Collections.IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(host, body);
        if (host.IsDestroyed || !host.gameObject.activeInHierarchy)
        {
            log().Error($"Routine not started: \"{host.gameObject.name}\" is inactive or destroyed.");
            routine.IsDone = true;
            routine.WasStopped = true;
            return routine;
        }
        (host.routines ??= []).Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>Ends a routine silently: it is never stepped again and routines waiting on it stay waiting.</summary>
    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        routine.WasStopped = true;
        routine.waiters = null;
        routine.Host.routines?.Remove(routine);
    }

    public void StopAll(Component host)
    {
        var list = host.routines;
        if (list is null) return;
        while (list.Count > 0) Stop(list[^1]);
    }

    internal void ResumeFixed() => Resume(ref fixedQueue, checkFrame: false);

    internal void ResumeFrame() => Resume(ref frameQueue, checkFrame: true);

    /// <summary>Resumes the routines waiting for the end of the frame; true when there were any, as what they
    /// wrote comes after the frame's picture.</summary>
    internal bool ResumeEndOfFrame()
    {
        bool any = endOfFrameQueue.Count > 0;
        Resume(ref endOfFrameQueue, checkFrame: false);
        return any;
    }

    private void Resume(ref List<Routine> queue, bool checkFrame)
    {
        var processing = queue;
        queue = spare;
        int frame = clock.FrameCount;
        double now = clock.ScaledTime;
        for (int i = 0; i < processing.Count; i++)
        {
            var routine = processing[i];
            if (routine.IsDone) continue;
            bool due = !checkFrame || (routine.queuedFrame < frame && (!routine.timed || now >= routine.resumeAt));
            if (due) Step(routine);
            else queue.Add(routine);
        }
        processing.Clear();
        spare = processing;
    }

    private void Step(Routine routine)
    {
        while (!routine.IsDone)
        {
            bool moved;
            try
            {
                moved = routine.body.MoveNext();
            }
            catch (Exception error)
            {
                log().Error($"Routine on \"{SafeName(routine.Host)}\" failed and was ended: {error.GetType().Name}: {error.Message}");
                routine.WasStopped = true;
                Finish(routine);
                return;
            }
            if (!moved)
            {
                Finish(routine);
                return;
            }
            if (!Park(routine, routine.body.Current)) continue;
            return;
        }
    }

    /// <summary>Queues the routine on what it yielded; false when it may go on at once.</summary>
    private bool Park(Routine routine, object? wait)
    {
        routine.timed = false;
        switch (wait)
        {
            case null:
                routine.queuedFrame = clock.FrameCount;
                frameQueue.Add(routine);
                return true;
            case WaitForSeconds seconds:
                routine.queuedFrame = clock.FrameCount;
                routine.timed = true;
                routine.resumeAt = clock.ScaledTime + seconds.Seconds;
                frameQueue.Add(routine);
                return true;
            case WaitForFixedUpdate:
                fixedQueue.Add(routine);
                return true;
            case WaitForEndOfFrame:
                endOfFrameQueue.Add(routine);
                return true;
            case Routine other:
                if (other.IsDone) return false;
                (other.waiters ??= []).Add(routine);
                return true;
            case System.Collections.IEnumerator nested:
                var child = Start(routine.Host, nested);
                if (child.IsDone) return false;
                (child.waiters ??= []).Add(routine);
                return true;
            default:
                routine.queuedFrame = clock.FrameCount;
                frameQueue.Add(routine);
                return true;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsDone = true;
        routine.Host.routines?.Remove(routine);
        var waiters = routine.waiters;
        routine.waiters = null;
        if (waiters is null) return;
        foreach (var waiter in waiters)
            if (!waiter.IsDone) Step(waiter);
    }

    private static string SafeName(Component host) => host.gameObject?.name ?? host.GetType().Name;
}
