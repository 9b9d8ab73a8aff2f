/*
 * Builds worlds for tests on recording services and drives them by whole frames of a fixed length,
 * 1/60 second unless a test says otherwise.
 */
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>A fresh world over the recording services, current on this thread.</summary>
public static class TestWorld
{
    public const float Frame60 = 1f / 60f;

    public static World Create() => new(PlatformServices.Recording());

    public static Probe AddProbe(this World world, string name, SceneObject? parent = null)
    {
        // A new SceneObject joins the current world, so this world must be made current before the
        // node is built.
        world.MakeCurrent();
        var node = new SceneObject(name);
        if (parent is not null) node.transform.SetParent(parent.transform, worldPositionStays: false);
        return node.AddComponent<Probe>();
    }

    public static void StepFrames(this World world, int frames, float deltaTime = Frame60)
    {
        for (int i = 0; i < frames; i++) world.Step(deltaTime);
    }
}
