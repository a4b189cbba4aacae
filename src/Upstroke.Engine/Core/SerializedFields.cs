using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Upstroke.Engine;

/// The fields of a type that count as its data: public and [SerializeField] instance fields,
/// neither readonly nor [NonSerialized], base-class fields first, each class in declaration order.
public static class SerializedFields
{
    /// What the engine reaches on a component or record type: its fields and its constructor
    /// without parameters (Component and ISceneRecord keep them for every type below them).
    public const DynamicallyAccessedMemberTypes Reached = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.NonPublicFields | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of([DynamicallyAccessedMembers(Reached)] Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        return Cache.GetOrAdd(type, Collect(type));
    }

    /// True for the types whose fields are scene data: components and records.
    public static bool AreSceneData(Type type) =>
        typeof(ISceneRecord).IsAssignableFrom(type) || type.IsSubclassOf(typeof(Component));

    /// A type that AreSceneData, as one whose fields and constructor were kept.
    [UnconditionalSuppressMessage("Trimming", "IL2068", Justification = "Component and ISceneRecord keep those members on every type below them that the build makes, the program names the records it reaches only through fields, and only such types pass")]
    [return: DynamicallyAccessedMembers(Reached)]
    internal static Type Kept(Type type) =>
        AreSceneData(type) ? type : throw new InvalidOperationException($"{type.Name} holds scene data but is neither a component nor an ISceneRecord");

    /// The List<T> type of a stored field, as one whose constructor without parameters was kept.
    [UnconditionalSuppressMessage("Trimming", "IL2068", Justification = "a stored list is made by the code that declares or fills its field, which keeps the constructor of its List<T>; the native build's replay test holds it")]
    [return: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    internal static Type KeptList(Type listType) => listType;

    static FieldInfo[] Collect([DynamicallyAccessedMembers(Reached)] Type type)
    {
        // The class and those of its base classes that are scene data, the topmost first.
        var chain = new List<Type>();
        for (var t = type; t != typeof(Component) && AreSceneData(t); t = t.BaseType!)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Reflection lists a class's fields in the order they are declared (a test holds it to
            // the metadata's order); an ahead-of-time compiled build has no metadata tokens to sort by.
            foreach (var f in Kept(t).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
