/*
 * Maps a manager type to its one instance, which SingletonComponent registers before Awake and
 * removes after OnDestroy.
 */
namespace Sortboard.Engine.Components;

/// <summary>The single registered instance of each manager type in one world.</summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> instances = [];

    internal bool TryRegister(Type type, Component instance)
    {
        // A destroyed holder does not block its successor.
        if (instances.TryGetValue(type, out var existing) && !existing.IsDestroyed && existing != instance) return false;
        instances[type] = instance;
        return true;
    }

    internal void Unregister(Type type, Component instance)
    {
        // A rejected duplicate or a replaced instance must not clear the current holder's entry.
        if (instances.TryGetValue(type, out var existing) && existing == instance) instances.Remove(type);
    }

    public T? Get<T>() where T : Component =>
        instances.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
}
