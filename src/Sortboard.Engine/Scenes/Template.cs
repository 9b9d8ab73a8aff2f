using System.Numerics;

namespace Sortboard.Engine.Scenes;

/// <summary>
/// A factory for a fresh object tree, the role a prefab plays elsewhere. A clone is built whole and
/// then awoken, parent before children. The clone belongs to the scene it is made in; the template
/// itself holds no objects.
/// </summary>
public class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a clone; under a parent its authored local position, rotation and scale stay local.</summary>
    public SceneObject Clone(Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBuild();
        try
        {
            var clone = build();
            if (parent is not null) clone.transform.SetParent(parent, worldPositionStays: false);
            return clone;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Builds a clone placed at a world position and rotation.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        world.BeginBuild();
        try
        {
            var clone = build();
            if (parent is not null) clone.transform.SetParent(parent, worldPositionStays: false);
            clone.transform.position = position;
            clone.transform.rotation = rotation;
            return clone;
        }
        finally
        {
            world.EndBuild();
        }
    }

    public override string ToString() => Name;
}
