using Sortboard.Engine.Components;
using Sortboard.Engine.Input;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;

namespace Sortboard.Engine.Scenes;

/// <summary>
/// Owns the loaded scene, the clocks, physics, routines, input, settings and platform services, and
/// steps them all in one fixed frame order (see <see cref="Step"/>). The world is the owner of every
/// scene object made while it is current; static accessors of the game resolve against
/// <see cref="Current"/>, so each test can build its own world.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject target, double dueAt)> delayedDestroys = [];
    private readonly List<HorizontalLayoutGroup> layoutGroups = [];
    // Asked for by every pointer ray and every drawn frame: kept apart so that it is not a scan of all components.
    private readonly List<Camera> cameras = [];
    private readonly Dictionary<string, SceneDefinition> scenesByName = [];
    private readonly Dictionary<int, SceneDefinition> scenesByIndex = [];
    private int buildDepth;
    private int buildBatch;
    private bool hasDestroyedComponents;
    // Routines ran after the last frame's picture was drawn, so that picture may not show what they wrote.
    private bool wroteAfterPicture;
    private SceneDefinition? requestedScene;

    public World(PlatformServices services, SettingsStore? settings = null)
    {
        Services = services;
        Settings = settings ?? SettingsStore.InMemory(services.Log);
        Routines = new RoutineScheduler(Clock, () => Services.Log);
        Physics = new PhysicsWorld(this);
        UIEvents = new UIEventSystem(this);
        MakeCurrent();
    }

    /// <summary>The world of this thread; scene objects made now belong to it.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is current on this thread.");

    public static World? CurrentOrNull => current;

    public PlatformServices Services { get; }
    public SettingsStore Settings { get; }
    public Clock Clock { get; } = new();
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public IInputSource? InputSource { get; set; }
    public ScreenInfo Screen { get; } = new();
    public SingletonRegistry Singletons { get; } = new();
    public UIEventSystem UIEvents { get; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public Signal<string> SceneLoaded { get; } = new();

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveSceneIndex { get; private set; } = -1;
    public bool IsSceneLoadPending => requestedScene is not null;

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The first enabled main camera. The same camera as <see cref="Camera.main"/>: the front end
    /// asks its world, game code asks the current world through <c>Camera.main</c>.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i] is { isMainCamera: true, destroyed: false } camera && camera.isActiveAndEnabled) return camera;
            return null;
        }
    }

    public void MakeCurrent() => current = this;

    // ---- Scenes ----

    public void RegisterScene(SceneDefinition scene)
    {
        if (scenesByName.ContainsKey(scene.Name)) throw new ArgumentException($"A scene named \"{scene.Name}\" is already registered.");
        if (scenesByIndex.ContainsKey(scene.BuildIndex)) throw new ArgumentException($"Build index {scene.BuildIndex} is already taken.");
        scenesByName[scene.Name] = scene;
        scenesByIndex[scene.BuildIndex] = scene;
    }

    public bool HasScene(string name) => scenesByName.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of this frame; false for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!scenesByName.TryGetValue(name, out var scene))
        {
            Services.Log.Error($"Scene \"{name}\" cannot be loaded: no scene has that name.");
            return false;
        }
        requestedScene = scene;
        return true;
    }

    public bool LoadScene(int buildIndex)
    {
        if (!scenesByIndex.TryGetValue(buildIndex, out var scene))
        {
            Services.Log.Error($"Scene {buildIndex} cannot be loaded: no scene has that build index.");
            return false;
        }
        requestedScene = scene;
        return true;
    }

    /// <summary>Unloads the current scene and builds the named one at once (hosts use it to begin).</summary>
    public void LoadSceneNow(string name)
    {
        if (!scenesByName.TryGetValue(name, out var scene)) throw new ArgumentException($"No scene is named \"{name}\".");
        LoadSceneNow(scene);
    }

    private void LoadSceneNow(SceneDefinition scene)
    {
        MakeCurrent();
        requestedScene = null;
        // OnDestroy may make new objects; they belong to the scene that ends, so sweep until none is left.
        bool swept;
        do
        {
            swept = false;
            for (int i = roots.Count - 1; i >= 0; i--)
            {
                if (i >= roots.Count) continue;
                var root = roots[i];
                if (root.persistent) continue;
                DestroyNow(root);
                swept = true;
            }
        } while (swept);
        delayedDestroys.RemoveAll(static d => d.target.destroyed);
        CompactComponents();
        ActiveSceneName = scene.Name;
        ActiveSceneIndex = scene.BuildIndex;
        BeginBuild();
        try
        {
            scene.Build(this);
        }
        finally
        {
            EndBuild();
        }
        SceneLoaded.Invoke(scene.Name);
    }

    /// <summary>Quits: every component hears <c>OnApplicationQuit</c>, then everything is destroyed.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        for (int i = 0; i < components.Count; i++)
            if (components[i].awoken && !components[i].destroyed) Invoke(components[i], static c => c.OnApplicationQuit());
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) DestroyNow(roots[i]);
        CompactComponents();
    }

    // ---- Building: Awake is held back until the whole tree exists ----

    /// <summary>Objects made until the matching <see cref="EndBuild"/> are awoken together, parent before children.</summary>
    public void BeginBuild()
    {
        // Each outermost build is a batch of its own: a clone made from an Awake while an earlier batch is
        // being woken wakes at once, and leaves the rest of that batch for its own pass.
        if (buildDepth++ == 0) buildBatch++;
    }

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--buildDepth > 0) return;
        int batch = buildBatch;
        for (int i = 0; i < roots.Count; i++) AwakeTree(roots[i], batch);
    }

    private void AwakeTree(SceneObject node, int batch)
    {
        if (node.destroyed || !node.activeInHierarchy) return;
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].awoken && !list[i].destroyed && list[i].buildBatch == batch) AwakeComponent(list[i]);
        var children = node.transform.Children;
        for (int i = 0; i < children.Count; i++) AwakeTree(children[i].gameObject, batch);
    }

    private void AwakeComponent(Component component)
    {
        component.awoken = true;
        bool keep;
        try
        {
            keep = component.RunBeforeAwake();
        }
        catch (Exception error)
        {
            LogFailure(component, error);
            keep = false;
        }
        if (!keep)
        {
            // A refused component never woke, so it is told of no disable or destroy; it goes with its object.
            component.destroyed = true;
            hasDestroyedComponents = true;
            return;
        }
        Invoke(component, static c => c.Awake());
        if (component is Camera camera) cameras.Add(camera);
        if (component.destroyed || !component.gameObject.activeInHierarchy) return;
        if (component.enabled) Invoke(component, static c => c.OnEnable());
        if (component is HorizontalLayoutGroup group) layoutGroups.Add(group);
        pendingStart.Add(component);
    }

    internal void OnComponentAdded(Component component)
    {
        components.Add(component);
        if (buildDepth > 0)
        {
            component.buildBatch = buildBatch;
            return;
        }
        if (component.gameObject.activeInHierarchy) AwakeComponent(component);
    }

    internal void OnActiveChanged(SceneObject node, bool isActive) => ChangeActive(node, isActive, isRoot: true);

    private void ChangeActive(SceneObject node, bool isActive, bool isRoot)
    {
        if (node.destroyed || (!isRoot && !node.activeSelf)) return;
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.destroyed) continue;
            if (isActive)
            {
                if (!component.awoken)
                {
                    if (buildDepth == 0) AwakeComponent(component);
                    else component.buildBatch = buildBatch;
                }
                else if (component.enabled) Invoke(component, static c => c.OnEnable());
            }
            else if (component.awoken)
            {
                if (component.enabled) Invoke(component, static c => c.OnDisable());
                Routines.StopAll(component);
            }
        }
        var children = node.transform.Children;
        for (int i = 0; i < children.Count; i++) ChangeActive(children[i].gameObject, isActive, isRoot: false);
    }

    // ---- Roots ----

    internal void AddRoot(SceneObject node) => roots.Add(node);

    internal void RemoveRoot(SceneObject node) => roots.Remove(node);

    internal void MoveRootToEnd(SceneObject node)
    {
        if (roots.Remove(node)) roots.Add(node);
    }

    internal void MarkPersistent(SceneObject node)
    {
        if (node.destroyed) return;
        if (node.transform.parent is not null) node.transform.SetParent(null);
        node.persistent = true;
    }

    // ---- Destruction ----

    internal void Destroy(SceneObject target, float delay)
    {
        if (target.destroyed) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Clock.ScaledTime + delay));
            return;
        }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    internal void DestroyComponent(Component target)
    {
        if (!componentDestroyQueue.Contains(target)) componentDestroyQueue.Add(target);
    }

    private void ProcessDestroys()
    {
        double now = Clock.ScaledTime;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, dueAt) = delayedDestroys[i];
            if (target.destroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (now + 1e-9 < dueAt) continue;
            delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var component = componentDestroyQueue[i];
            if (component.destroyed) continue;
            DestroyComponentNow(component);
            component.gameObject.RemoveComponent(component);
        }
        componentDestroyQueue.Clear();
        // Destroying may queue more (OnDestroy can destroy other objects); index loop picks them up.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (hasDestroyedComponents) CompactComponents();
    }

    private void DestroyNow(SceneObject target)
    {
        if (target.destroyed) return;
        DestroyTree(target, target.activeInHierarchy);
        target.transform.DetachForDestroy();
    }

    private void DestroyTree(SceneObject node, bool wasActive)
    {
        var children = node.transform.Children;
        bool active = wasActive && node.activeSelf;
        var list = node.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (component.destroyed) continue;
            if (component.awoken && active && component.enabled) Invoke(component, static c => c.OnDisable());
            DestroyComponentCore(component);
        }
        node.destroyed = true;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject, active);
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.awoken && component.isActiveAndEnabled) Invoke(component, static c => c.OnDisable());
        DestroyComponentCore(component);
    }

    private void DestroyComponentCore(Component component)
    {
        bool wasAwoken = component.awoken;
        Routines.StopAll(component);
        if (wasAwoken) Invoke(component, static c => c.OnDestroy());
        component.destroyed = true;
        Routines.StopAll(component);
        if (wasAwoken) component.RunAfterDestroy();
        hasDestroyedComponents = true;
    }

    private void CompactComponents()
    {
        components.RemoveAll(static c => c.destroyed);
        pendingStart.RemoveAll(static c => c.destroyed);
        layoutGroups.RemoveAll(static c => c.destroyed);
        cameras.RemoveAll(static c => c.destroyed);
        hasDestroyedComponents = false;
    }

    // ---- Queries ----

    /// <summary>Adds every live component of type T (active or not) to the list, in creation order.</summary>
    public void CollectComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var results = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !match.destroyed && (includeInactive || match.isActiveAndEnabled)) results.Add(match);
        return results;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !match.destroyed && (includeInactive || match.isActiveAndEnabled)) return match;
        return null;
    }

    /// <summary>A root object by name, or a path below it ("Canvas/Panel").</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.name != rootName || root.destroyed) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- The frame ----

    /// <summary>
    /// One frame: 1 input, 2 scaled time and the due physics steps (FixedUpdate, triggers, routines
    /// waiting for a physics step), 3 interface clicks, Start and Update, 4 routines waiting a frame or seconds,
    /// 5 LateUpdate, layouts and deferred destruction, 6 <paramref name="render"/>, 7 routines waiting
    /// for the end of the frame, 8 a requested scene load.
    /// </summary>
    /// <summary>
    /// Whether the frame just stepped was the last that changes the picture until input comes or a timed
    /// wait runs out (see <see cref="Stillness"/>). Asked after <see cref="Step"/>; cheap enough for every frame.
    /// </summary>
    public Stillness Stillness()
    {
        // A tween's last write at the end of a frame comes after that frame's picture: one more frame shows it.
        if (requestedScene is not null || !Input.IsQuiet || wroteAfterPicture) return Scenes.Stillness.Moving;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            if (pendingStart[i].isActiveAndEnabled) return Scenes.Stillness.Moving;
        }
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.isActiveAndEnabled) continue;
            if (component is IMotion motion ? motion.IsMoving : FrameCalls.Overridden(component))
            {
                return Scenes.Stillness.Moving;
            }
        }
        if (!Routines.OnlyTimedWaits(out double next)) return Scenes.Stillness.Moving;
        for (int i = 0; i < delayedDestroys.Count; i++) next = Math.Min(next, delayedDestroys[i].dueAt);
        if (double.IsPositiveInfinity(next) || Clock.TimeScale <= 0f) return new Stillness(true, null);
        return new Stillness(true, Math.Max(0, (next - Clock.ScaledTime) / Clock.TimeScale));
    }

    /// <summary>
    /// The front end waited <paramref name="seconds"/> on a still world without stepping it: the clocks
    /// move on so timed waits stay true to the second, but no frame or physics step is run for the gap.
    /// </summary>
    public void Idle(double seconds) => Clock.Idle(seconds);

    public void Step(float deltaTime, Action? render = null)
    {
        MakeCurrent();
        Input.BeginFrame();
        InputSource?.Sample(Input);

        int physicsSteps = Clock.Advance(deltaTime);
        for (int s = 0; s < physicsSteps; s++) PhysicsStep();

        // Clicks are delivered once this frame's clock runs, so what a click starts waits like anything else.
        UIEvents.Process(Input);
        RunStarts();
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.started && component.isActiveAndEnabled) Invoke(component, static c => c.Update());
        }

        Routines.ResumeFrame();

        count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.started && component.isActiveAndEnabled) Invoke(component, static c => c.LateUpdate());
        }
        for (int i = 0; i < layoutGroups.Count; i++)
            if (layoutGroups[i].isActiveAndEnabled) layoutGroups[i].Arrange();
        ProcessDestroys();

        render?.Invoke();

        wroteAfterPicture = Routines.ResumeEndOfFrame();
        ProcessDestroys();

        if (requestedScene is not null) LoadSceneNow(requestedScene);
    }

    private void PhysicsStep()
    {
        Clock.InFixedStep = true;
        try
        {
            int count = components.Count;
            for (int i = 0; i < count; i++)
            {
                var component = components[i];
                if (component.started && component.isActiveAndEnabled) Invoke(component, static c => c.FixedUpdate());
            }
            Physics.Step();
            Routines.ResumeFixed();
            Clock.CountFixedStep();
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    private void RunStarts()
    {
        // Starts may create components that start next frame; a batch keeps this pass finite.
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var component = startBatch[i];
            if (component.destroyed) continue;
            if (!component.isActiveAndEnabled)
            {
                pendingStart.Add(component);
                continue;
            }
            component.started = true;
            Invoke(component, static c => c.Start());
        }
        startBatch.Clear();
    }

    // ---- Calling game code: one faulty component never stops the frame ----

    internal void Invoke<TComponent>(TComponent component, Action<TComponent> call) where TComponent : Component
    {
        try
        {
            call(component);
        }
        catch (Exception error)
        {
            LogFailure(component, error);
        }
    }

    internal void Invoke<TComponent, TArgument>(TComponent component, TArgument argument, Action<TComponent, TArgument> call)
        where TComponent : Component
    {
        try
        {
            call(component, argument);
        }
        catch (Exception error)
        {
            LogFailure(component, error);
        }
    }

    private void LogFailure(Component component, Exception error)
    {
        string where = component.gameObject?.name ?? "?";
        Services.Log.Error($"{component.GetType().Name} on \"{where}\" failed: {error.GetType().Name}: {error.Message}\n{error.StackTrace}");
    }
}
