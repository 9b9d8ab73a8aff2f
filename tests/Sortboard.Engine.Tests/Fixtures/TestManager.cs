using Sortboard.Engine.Components;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>A manager under the singleton rule that notes its lifecycle as "manager on object: Call".</summary>
public sealed class TestManager : SingletonComponent<TestManager>
{
    private void Note(string call) => World.Note($"manager on {name}: {call}");

    protected override void Awake() => Note("Awake");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
