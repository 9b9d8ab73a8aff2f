/*
 * Declares the callback through which a Task forwards its state's manual flag.
 */
namespace Sortboard.Game.Tween;

public sealed partial class Task
{
    public delegate void FinishedHandler(bool manual);
}
