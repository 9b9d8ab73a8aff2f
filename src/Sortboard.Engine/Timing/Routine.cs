using Sortboard.Engine.Components;

namespace Sortboard.Engine.Timing;

/// <summary>
/// A running routine: a C# iterator stepped by the frame loop. Yield <c>null</c> (next frame),
/// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>, <see cref="WaitForSeconds"/>,
/// another <see cref="Routine"/> (resume when it ends) or an iterator (run it as a nested routine).
/// The handle is owned by the scheduler; callers may keep it to wait on or stop it.
/// </summary>
public sealed class Routine
{
    internal readonly System.Collections.IEnumerator body;
    internal List<Routine>? waiters;
    internal int queuedFrame;
    internal double resumeAt;
    internal bool timed;

    internal Routine(Component host, System.Collections.IEnumerator body)
    {
        Host = host;
        this.body = body;
    }

    public Component Host { get; }

    /// <summary>The routine ran to its end, failed, or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The routine was stopped from outside (or its host ended) before it ran out.</summary>
    public bool WasStopped { get; internal set; }
}
