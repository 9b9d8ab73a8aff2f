namespace Sortboard.Engine.Scenes;

/// <summary>Raised when code touches a scene object after it was destroyed.</summary>
public sealed class ObjectDestroyedException(string objectName)
    : InvalidOperationException($"The scene object \"{objectName}\" has been destroyed and can no longer be used.");
