using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Components;

/// <summary>
/// The base of every manager: at creation an instance registers itself as the single
/// <see cref="Instance"/> of its type in its world. A second live instance destroys its own scene
/// object and fails.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    public const string DuplicateMessage = "An instance of this singleton already exists.";

    /// <summary>The registered instance of the current world, or null when none is alive.</summary>
    public static T? Instance => World.CurrentOrNull?.Singletons.Get<T>();

    private protected override bool BeforeAwake()
    {
        if (World.Singletons.TryRegister(typeof(T), this)) return true;
        Destroy(gameObject);
        World.Services.Log.Error($"{typeof(T).Name} on \"{gameObject.name}\": {DuplicateMessage}");
        return false;
    }

    private protected override void AfterDestroy() => World.Singletons.Unregister(typeof(T), this);
}
