using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>Notes every lifecycle call as "object.Call" in the world's journal; hooks let a test act
/// at a given point of the frame.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? onUpdate;
    public Action<Probe>? onFixedUpdate;
    public Action<Probe>? onDestroy;

    /// <summary>Leave FixedUpdate, Update and LateUpdate out of the journal (for long runs).</summary>
    public bool quietFrames;

    private void Note(string call) => World.Note($"{name}.{call}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void FixedUpdate()
    {
        if (!quietFrames) Note("FixedUpdate");
        onFixedUpdate?.Invoke(this);
    }

    protected override void Update()
    {
        if (!quietFrames) Note("Update");
        onUpdate?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        if (!quietFrames) Note("LateUpdate");
    }

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy()
    {
        Note("OnDestroy");
        onDestroy?.Invoke(this);
    }

    protected override void OnTriggerEnter(BoxCollider other) => Note($"TriggerEnter {other.name}");
    protected override void OnTriggerStay(BoxCollider other) => Note($"TriggerStay {other.name}");
    protected override void OnTriggerExit(BoxCollider other) => Note($"TriggerExit {other.name}");
}
