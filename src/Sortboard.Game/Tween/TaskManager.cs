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
public sealed partial class TaskManager : Component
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
}
