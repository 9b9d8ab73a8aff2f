/*
 * Groups components under one named node and reports to the world whatever may trigger game
 * callbacks. A new object registers as a root of the current world, and its transform then keeps
 * its place in the hierarchy. Adding a component or changing activity hands over to the world,
 * which decides when Awake, OnEnable and OnDisable run. The world also sets the destroyed, queued
 * and persistent flags; the component lookups here skip destroyed components.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;

namespace Sortboard.Engine.Scenes;

/// <summary>A node of the scene hierarchy: a name, an active flag, a layer, a transform and components.
/// It belongs to the world that was current when it was made.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool isActiveSelf = true;
    /// <summary>
    /// Set by the world once this object's components have had OnDestroy; from then on the
    /// transform's local values throw.
    /// </summary>
    internal bool destroyed;
    internal bool destroyQueued;
    /// <summary>
    /// A scene load reads this flag on roots only, so the world detaches an object before setting
    /// it.
    /// </summary>
    internal bool persistent;

    public SceneObject(string name = "Object")
    {
        this.name = name;
        World = World.Current;
        transform = new Transform(this);
        World.AddRoot(this);
    }

    /// <summary>Makes the object as a child of <paramref name="parent"/>, its local values as authored.</summary>
    public SceneObject(string name, Transform parent) : this(name)
    {
        // The chained constructor has already made the object a root; this moves it from the root
        // list to the parent's children.
        transform.SetParent(parent, worldPositionStays: false);
    }

    public string name { get; set; }
    public Transform transform { get; }
    public World World { get; }
    public int layer { get; set; }
    public bool IsDestroyed => destroyed;
    public bool IsPersistent => persistent || (transform.parent?.gameObject.IsPersistent ?? false);
    public IReadOnlyList<Component> Components => components;

    public bool activeSelf => isActiveSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.isActiveSelf) return false;
            return !destroyed;
        }
    }

    public void SetLayer(string layerName) => layer = Layers.NameToLayer(layerName);

    public void SetActive(bool value)
    {
        if (isActiveSelf == value) return;
        // Under an inactive parent both readings are false, so only the flag changes and no
        // component is called.
        bool wasActive = activeInHierarchy;
        isActiveSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) World.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (destroyed) throw new ObjectDestroyedException(name);
        // The owner is set before the world is told, because outside a build an active object's
        // component runs Awake inside this call. During a build, Awake waits for the outermost
        // EndBuild.
        var component = new T { gameObject = this };
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets CollectInChildren gather a whole tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search of its whole branch, not just of itself.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by name, depth first; "a/b" walks a path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        // Each part is matched against direct children only, and the first match is final: with
        // two children named "a", "a/b" looks for "b" under the first alone.
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.transform.Children)
                if (child.gameObject.name == part) { next = child.gameObject; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;
}
