using Sortboard.Engine.Scenes;

namespace Sortboard.Game;

/// <summary>List operations shared by the modes that deal words out in random order.</summary>
public static class ListExtensions
{
    /// <summary>
    /// Forward Fisher–Yates in place. The generator comes from the current world's random source, so a
    /// seeded run deals the same order every time.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = World.Current.Services.Random.CreateGenerator();
        for (int i = 0; i < list.Count; i++)
        {
            int j = random.Next(i, list.Count);
            Swap(list, i, j);
        }
    }

    public static void Swap<T>(this IList<T> list, int i, int j)
    {
        ArgumentNullException.ThrowIfNull(list);
        (list[i], list[j]) = (list[j], list[i]);
    }
}
