namespace Sortboard.Game.Tween;

/// <summary>Helpers for fields that hold the current task of something.</summary>
public static class TaskExtensions
{
    /// <summary>Stops the task the variable holds, if any, and stores the new one; tween tasks start themselves.</summary>
    public static void ResetAndStart(ref Task? variable, Task newTask)
    {
        variable?.Stop();
        variable = newTask;
    }
}
