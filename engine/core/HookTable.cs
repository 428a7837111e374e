/*
 * Reflects on a component type to see whether it overrides the two frame hooks, and caches the
 * pair that Lifecycle reads to add components to its update lists or remove them.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Melodrop.Engine.Core;

/// <summary>Which frame hooks a component type overrides, so the frame loop visits only those.</summary>
internal static class HookTable
{
    private const DynamicallyAccessedMemberTypes Hooks = DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Frame, bool LateFrame)> _overrides = new();

    public static (bool Frame, bool LateFrame) For([DynamicallyAccessedMembers(Hooks)] Type type)
    {
        if (!_overrides.TryGetValue(type, out var hooks))
        {
            hooks = (Overrides(type, "OnFrame"), Overrides(type, "OnLateFrame"));
            // Threads racing here compute equal pairs, so a failed add loses nothing.
            _overrides.TryAdd(type, hooks);
        }

        return hooks;
    }

    /// <summary>
    /// The lookup finds the most derived version, so an override inherited from an intermediate
    /// base class counts too; only Component's own declaration gives false.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(Hooks)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
