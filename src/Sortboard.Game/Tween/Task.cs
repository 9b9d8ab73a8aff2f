using System.Collections;

namespace Sortboard.Game.Tween;

/// <summary>
/// The handle of one piece of timed work (every tween returns one): pause, resume, stop or abort it,
/// hear its elapsed time after each step and hear when it is over. Shared between the library and
/// the code that holds it; it owns the state it currently drives.
/// </summary>
public sealed class Task
{
    public delegate void FinishedHandler(bool manual);

    private TaskManager.TaskState task;

    /// <summary>Makes a task for the routine; by default it starts itself after a delay counted in physics steps.</summary>
    public Task(IEnumerator? routine, bool autoStart = true, float delay = 0f)
    {
        task = TaskManager.CreateTask(routine);
        task.Finished += TaskFinished;
        task.Tick += Tick;
        if (autoStart) StaticCoroutine.Start(Start(delay));
    }

    /// <summary>A placeholder that runs nothing, so an early Stop or Abort on a field has something harmless to act on.</summary>
    public Task()
    {
        task = TaskManager.CreateTask(null);
        task.Finished += TaskFinished;
    }

    /// <summary>Raised when the task's state reports its end; true when the end came through <see cref="Stop"/>.</summary>
    public event FinishedHandler? Finished;

    /// <summary>Raised at the same moment as <see cref="Finished"/>, just before it.</summary>
    public event Action? OnComplete;

    /// <summary>Raised after every step with the elapsed scaled seconds.</summary>
    public event Action<float>? OnTick;

    public bool Running => task.Running;
    public bool Paused => task.Paused;

    /// <summary>Starts at once, without delay: for tasks made without auto start.</summary>
    public void Start() => task.Start();

    /// <summary>Drives a new routine from now on. A replaced state that is still running keeps
    /// reporting to this task until its wrapper ends.</summary>
    public void Initialize(IEnumerator? routine, bool stopPreviousTask = true, bool autoStart = true)
    {
        if (stopPreviousTask) task.Stop();
        task = TaskManager.CreateTask(routine);
        task.Finished += TaskFinished;
        task.Tick += Tick;
        if (autoStart) task.Start();
    }

    public void Stop() => task.Stop();

    public void Abort() => task.Abort();

    public void Pause() => task.Pause();

    public void Unpause() => task.Unpause();

    /// <summary>
    /// The delayed start. A Stop or Abort that arrives while it waits cancels the work: the routine
    /// never runs, a stopped task still reports its end (manual) here, an aborted one reports nothing.
    /// </summary>
    private IEnumerator Start(float delay)
    {
        var state = task;
        yield return TimeManager.WaitFixed(delay);
        if (state.aborted) yield break;
        if (state.stopped)
        {
            state.RaiseFinished(true);
            yield break;
        }
        state.Start();
    }

    private void Tick(float time) => OnTick?.Invoke(time);

    private void TaskFinished(bool manual)
    {
        OnComplete?.Invoke();
        Finished?.Invoke(manual);
    }
}
