using System.Collections;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Tween;

public sealed partial class TaskManager
{
    /// <summary>
    /// What one run of a task drives: the routine and its four flags. The flags are plain fields that
    /// the wrapper reads at each resume, so Stop, Abort and Pause act there, not inside the call.
    /// A running wrapper holds its state until it ends.
    /// </summary>
    public sealed partial class TaskState
    {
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
