using System.Diagnostics.CodeAnalysis;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Components;

/// <summary>
/// Behaviour attached to a scene object. The world calls the lifecycle methods in its frame order:
/// <see cref="Awake"/> at creation (parent before children), <see cref="Start"/> before the first
/// <see cref="Update"/>, then every frame <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>
/// and <see cref="LateUpdate"/>; <see cref="OnDestroy"/> once when the object goes away.
/// </summary>
// Kept by the trimmer: a still world is told from which types have frame calls of their own.
[DynamicallyAccessedMembers(FrameCalls.Members)]
public abstract class Component
{
    private bool isEnabled = true;
    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    /// <summary>The build whose end wakes this component, when it was added or activated during one.</summary>
    internal int buildBatch;
    internal List<Routine>? routines;

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    /// <summary>The world this component lives in.</summary>
    public World World => gameObject.World;

    public bool IsDestroyed => destroyed;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            if (!awoken || !gameObject.activeInHierarchy) return;
            if (value) World.Invoke(this, static c => c.OnEnable());
            else World.Invoke(this, static c => c.OnDisable());
        }
    }

    public bool isActiveAndEnabled => isEnabled && !destroyed && gameObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine hosted by this component: its first step runs inside this call.</summary>
    public Routine StartCoroutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    public Routine StartCoroutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this) World.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(BoxCollider other) { }
    protected internal virtual void OnTriggerStay(BoxCollider other) { }
    protected internal virtual void OnTriggerExit(BoxCollider other) { }

    /// <summary>Runs before <see cref="Awake"/>; false cancels the creation (the singleton rule).</summary>
    private protected virtual bool BeforeAwake() => true;

    /// <summary>Runs after <see cref="OnDestroy"/>.</summary>
    private protected virtual void AfterDestroy() { }

    internal bool RunBeforeAwake() => BeforeAwake();
    internal void RunAfterDestroy() => AfterDestroy();

    /// <summary>Destroys a scene object at the end of this frame's update, or after a delay in scaled seconds.</summary>
    public static void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        target.World.Destroy(target, delay);
    }

    /// <summary>Detaches and destroys one component at the end of this frame's update.</summary>
    public static void Destroy(Component? target)
    {
        if (target is null || target.destroyed) return;
        target.World.DestroyComponent(target);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.World.MarkPersistent(target);
}
