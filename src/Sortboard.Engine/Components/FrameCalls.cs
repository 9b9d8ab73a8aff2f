/*
 * Finds by reflection whether a component's class, or a base of it below Component, declares a
 * frame call, and caches the answer by type.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Sortboard.Engine.Components;

/// <summary>Which component types have frame calls of their own (Update, LateUpdate, FixedUpdate), asked once per type.</summary>
internal static class FrameCalls
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, bool> known = new();

    public static bool Overridden(Component component) =>
        known.TryGetValue(component.GetType(), out bool overridden) ? overridden : Learn(component.GetType());

    /// <summary>
    /// The assignment both stores the answer and returns it; threads that meet here on one type
    /// compute the same value.
    /// </summary>
    private static bool Learn([DynamicallyAccessedMembers(Members)] Type type) => known[type] =
        Declared(type, nameof(Component.Update)) || Declared(type, nameof(Component.LateUpdate)) || Declared(type, nameof(Component.FixedUpdate));

    /// <summary>
    /// The lookup finds the most derived version, so the owner is Component itself only when no
    /// class below it declares the call.
    /// </summary>
    private static bool Declared([DynamicallyAccessedMembers(Members)] Type type, string name) =>
        type.GetMethod(name, Instance, Type.EmptyTypes)?.DeclaringType is { } owner && owner != typeof(Component);
}
