using System.Collections.Concurrent;
using System.Reflection;

namespace Upstroke.Engine;

/// Which per-frame hooks a component type overrides, so the loop skips the ones it does not.
internal readonly record struct HookTable(bool Update, bool LateUpdate, bool OnGUI)
{
    static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type type) => Cache.GetOrAdd(type, static t => new HookTable(
        Overrides(t, nameof(Component.Update)),
        Overrides(t, nameof(Component.LateUpdate)),
        Overrides(t, nameof(Component.OnGUI))));

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
