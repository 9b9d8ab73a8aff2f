using System.Collections;
using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Tween;

/// <summary>
/// Hosts the wrapper routines of every task. Made on demand in the current scene and gone with it:
/// a scene load ends every wrapper silently. The scene object owns this host; tasks only borrow it.
/// </summary>
public sealed class TaskManager : Component
{
    public const string HostName = "TaskManager";

    private static readonly WorldLocal<TaskManager> m_singleton = new();

    /// <summary>The live host of the current world; null before the first task and after its scene ended.</summary>
    internal static TaskManager? singleton
    {
        get => m_singleton.Value is { IsDestroyed: false } host ? host : null;
        private set => m_singleton.Value = value;
    }

    /// <summary>A fresh state for the routine (which may be absent); nothing starts.</summary>
    public static TaskState CreateTask(IEnumerator? routine)
    {
        EnsureHost();
        return new TaskState(routine);
    }

    private static TaskManager EnsureHost()
    {
        if (singleton is { } host) return host;
        host = new SceneObject(HostName).AddComponent<TaskManager>();
        singleton = host;
        return host;
    }

    /// <summary>
    /// Steps the state's routine once per wait and re-yields that wait, honouring pause and stop, and
    /// reports ticks and the end. A step or tick listener that fails (above all a tween whose object
    /// was destroyed) ends the task at once without any report, so nothing touches that object again.
    /// </summary>
    private static IEnumerator CallWrapper(TaskState state)
    {
        yield return null;
        float t = 0f;
        var routine = state.routine;
        while (state.running)
        {
            if (state.paused)
            {
                yield return null;
                continue;
            }
            bool ended;
            try
            {
                ended = routine is null || !routine.MoveNext();
                if (!ended)
                {
                    t += Time.deltaTime;
                    state.RaiseTick(t);
                }
            }
            catch (Exception error)
            {
                state.running = false;
                if (error is not ObjectDestroyedException) ReportFailure(error);
                yield break;
            }
            if (ended)
            {
                state.running = false;
                break;
            }
            yield return routine!.Current;
        }
        if (state.aborted) yield break;
        state.RaiseFinished(state.stopped);
    }

    private static void ReportFailure(Exception error) =>
        World.Current.Services.Log.Error($"A task ended early: {error.GetType().Name}: {error.Message}");

    private Routine RunWrapper(TaskState state) => StartCoroutine(CallWrapper(state));

    /// <summary>
    /// What one run of a task drives: the routine and its four flags. The flags are plain fields that
    /// the wrapper reads at each resume, so Stop, Abort and Pause act there, not inside the call.
    /// A running wrapper holds its state until it ends.
    /// </summary>
    public sealed class TaskState
    {
        public delegate void FinishedHandler(bool manual);

        public delegate void TickHandler(float time);

        internal readonly IEnumerator? routine;
        internal bool running;
        internal bool paused;
        internal bool stopped;
        internal bool aborted;
        private Routine? wrapper;

        public TaskState(IEnumerator? routine) => this.routine = routine;

        /// <summary>Raised once when the wrapper ends, unless aborted; true when the end came through Stop.</summary>
        public event FinishedHandler? Finished;

        /// <summary>Raised after every step of the routine with the elapsed scaled seconds.</summary>
        public event TickHandler? Tick;

        public bool Running => running;
        public bool Paused => paused;

        /// <summary>
        /// Sets running and hands the state to the host's wrapper. While a wrapper of this state is
        /// still alive a second start is refused, so the routine is never stepped twice per wait.
        /// </summary>
        public void Start()
        {
            if (wrapper is { IsDone: false }) return;
            running = true;
            wrapper = EnsureHost().RunWrapper(this);
        }

        public void Stop()
        {
            stopped = true;
            running = false;
        }

        public void Abort()
        {
            running = false;
            aborted = true;
        }

        public void Pause() => paused = true;

        public void Unpause() => paused = false;

        internal void RaiseTick(float time) => Tick?.Invoke(time);

        internal void RaiseFinished(bool manual) => Finished?.Invoke(manual);
    }
}
