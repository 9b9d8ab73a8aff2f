/*
 * Declares the callback a TaskState invokes from RaiseFinished, which Task subscribes to.
 */
namespace Sortboard.Game.Tween;

public sealed partial class TaskManager
{
    public sealed partial class TaskState
    {
        public delegate void FinishedHandler(bool manual);
    }
}
