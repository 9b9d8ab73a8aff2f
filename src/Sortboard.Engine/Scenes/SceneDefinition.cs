namespace Sortboard.Engine.Scenes;

/// <summary>A scene as code: its name, its build index and the builder that creates its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<World> Build);
