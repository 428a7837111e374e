using System.Collections.Concurrent;
using System.Reflection;

namespace Melodrop.Engine.Core;

/// <summary>Which frame hooks a component type overrides, so the frame loop visits only those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool LateFrame)> _overrides = new();

    public static (bool Frame, bool LateFrame) For(Type type) => _overrides.GetOrAdd(type, t => (
        Overrides(t, "OnFrame"),
        Overrides(t, "OnLateFrame")));

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
