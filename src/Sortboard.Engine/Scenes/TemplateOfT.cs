using System.Numerics;
using Sortboard.Engine.Components;

namespace Sortboard.Engine.Scenes;

/// <summary>A template whose root carries a component of type T, which the clone calls hand back.</summary>
public sealed class Template<T>(string name, Func<SceneObject> build) : Template(name, build) where T : Component
{
    public new T Clone(Transform? parent = null) => Root(base.Clone(parent));

    public new T Clone(Vector3 position, Quaternion rotation, Transform? parent = null) => Root(base.Clone(position, rotation, parent));

    private T Root(SceneObject clone) =>
        clone.GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{Name}\" built no {typeof(T).Name} on its root.");
}
