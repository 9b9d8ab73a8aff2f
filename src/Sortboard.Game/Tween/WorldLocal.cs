using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>
/// A static slot that holds one value per world, so the library's hosts stay apart when several
/// worlds (one per test) run side by side. A destroyed world's entry goes with it.
/// </summary>
internal sealed class WorldLocal<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>
    where T : class
{
    private readonly ConditionalWeakTable<World, T> values = new();

    /// <summary>The value of the current world, or null when none is set or no world is current.</summary>
    public T? Value
    {
        get => World.CurrentOrNull is { } world && values.TryGetValue(world, out var value) ? value : null;
        set
        {
            var world = World.Current;
            if (value is null) values.Remove(world);
            else values.AddOrUpdate(world, value);
        }
    }
}
