using System.Collections.Concurrent;
using System.Reflection;

namespace Upstroke.Engine;

/// The fields of a type that count as its data: public and [SerializeField] instance fields,
/// neither readonly nor [NonSerialized], base-class fields first, each class in declaration order.
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    static FieldInfo[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Reflection lists a class's fields in the order they are declared (a test holds it to
            // the metadata's order); an ahead-of-time compiled build has no metadata tokens to sort by.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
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
