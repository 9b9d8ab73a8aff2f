using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Tween;

/// <summary>
/// The global routine host: runs routines for code that is not a component or must outlive its own
/// component. Made on demand in the current scene and gone with it, taking its routines along.
/// </summary>
// Routines are started by method name, so trimming must keep the methods of the host and of its subclasses.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public class StaticCoroutine : Component
{
    public const string BuildFailedMessage = "Build did not generate a replacement instance. Method Failed!";
    public const string HostName = "StaticCoroutine";

    private static readonly WorldLocal<StaticCoroutine> m_instance = new();

    /// <summary>Runs the routine on the host; its first step happens inside this call. Null when no host could be made.</summary>
    public static Routine? Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Build()?.StartCoroutine(routine);
    }

    /// <summary>Starts a routine that the host itself declares, by method name.</summary>
    public static Routine? Start(string methodName) => Build()?.StartOwnRoutine(methodName, [], hasValue: false);

    /// <summary>Starts a routine that the host itself declares, by method name, with one argument.</summary>
    public static Routine? Start(string methodName, object? value) => Build()?.StartOwnRoutine(methodName, [value], hasValue: true);

    public static void Stop(Routine? handle) => Build()?.StopCoroutine(handle);

    private static StaticCoroutine? Build()
    {
        if (IsAlive(m_instance.Value)) return m_instance.Value;
        var world = World.Current;
        m_instance.Value = world.FindObjectOfType<StaticCoroutine>();
        if (!IsAlive(m_instance.Value))
        {
            var host = new SceneObject(HostName);
            host.AddComponent<StaticCoroutine>();
            m_instance.Value = host.GetComponent<StaticCoroutine>();
        }
        if (!IsAlive(m_instance.Value))
        {
            world.Services.Log.Error(BuildFailedMessage);
            return null;
        }
        return m_instance.Value;
    }

    private static bool IsAlive(StaticCoroutine? host) => host is { IsDestroyed: false };

    private Routine? StartOwnRoutine(string methodName, object?[] arguments, bool hasValue)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)
            || method.GetParameters().Length != (hasValue ? 1 : 0))
        {
            World.Services.Log.Error($"Routine \"{methodName}\" cannot be started: {GetType().Name} declares no such routine.");
            return null;
        }
        return StartCoroutine((IEnumerator)method.Invoke(this, arguments)!);
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (m_instance.Value == this) m_instance.Value = null;
    }

    protected override void OnApplicationQuit() => StopAllCoroutines();
}
