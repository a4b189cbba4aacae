/*
 * Works out by reflection which of Update, LateUpdate and OnGUI a component type overrides and
 * caches the answer per type; each Component asks for it in its constructor, so later instances
 * cost one dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Upstroke.Engine;

/// Which per-frame hooks a component type overrides, so the loop skips the ones it does not.
internal readonly record struct HookTable(bool Update, bool LateUpdate, bool OnGUI)
{
    static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        hooks = new HookTable(
            Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.LateUpdate)),
            Overrides(type, nameof(Component.OnGUI)));
        return Cache.GetOrAdd(type, hooks);
    }

    /// <summary>
    /// GetMethod finds the most derived version, so an override in an intermediate base class
    /// counts too.
    /// </summary>
    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
