using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>Routine bodies that note each step in the world's journal.</summary>
public static class Routines
{
    /// <summary>Notes "label 0" now, then yields the wait and notes "label 1" when resumed, and so on.</summary>
    public static IEnumerator<object?> Noting(World world, string label, object? wait, int waits = 1)
    {
        for (int i = 0; i < waits; i++)
        {
            world.Note($"{label} {i}");
            yield return wait;
        }
        world.Note($"{label} {waits}");
    }

    /// <summary>Yields null forever, noting the frame of every step.</summary>
    public static IEnumerator<object?> EveryFrame(World world, string label)
    {
        while (true)
        {
            world.Note($"{label} at frame {world.Clock.FrameCount}");
            yield return null;
        }
    }
}
