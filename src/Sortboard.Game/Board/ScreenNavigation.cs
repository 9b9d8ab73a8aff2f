using System.Numerics;

namespace Sortboard.Game.Board;

/// <summary>Moves a focus among things on the screen with the arrow keys: to the nearest one that lies
/// in the arrow's direction, preferring the one straight ahead over one off to the side.</summary>
public static class ScreenNavigation
{
    /// <summary>How much a step to the side counts against a candidate, per unit of it.</summary>
    private const float SideWeight = 2f;

    /// <summary>The next item from <paramref name="current"/> in <paramref name="direction"/> (screen
    /// pixels, +y up); the current item when nothing lies that way, the first in reading order when
    /// there is no current item.</summary>
    public static T? Next<T>(IReadOnlyList<T> items, T? current, Vector2 direction, Func<T, Vector2> screenOf) where T : class
    {
        if (items.Count == 0) return null;
        if (current is null || !items.Contains(current)) return First(items, screenOf);
        var from = screenOf(current);
        var axis = Vector2.Normalize(direction);
        T? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var item in items)
        {
            if (ReferenceEquals(item, current)) continue;
            var offset = screenOf(item) - from;
            float ahead = Vector2.Dot(offset, axis);
            if (ahead <= 0.5f) continue;
            float side = MathF.Abs(offset.X * axis.Y - offset.Y * axis.X);
            float score = ahead + SideWeight * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = item;
            }
        }
        return best ?? current;
    }

    /// <summary>The item nearest the top left: the highest row first, then the leftmost in it.</summary>
    public static T First<T>(IReadOnlyList<T> items, Func<T, Vector2> screenOf) =>
        items.OrderByDescending(i => MathF.Round(screenOf(i).Y / 8f)).ThenBy(i => screenOf(i).X).First();
}
