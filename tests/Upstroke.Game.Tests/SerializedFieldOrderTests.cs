using System.Reflection;

namespace Upstroke.Game.Tests;

/// The stored fields of every type keep their declared order (base class first) without the
/// metadata tokens an ahead-of-time compiled build lacks: the save files and copies are written
/// field by field in that order, so a JIT and a native build write the same bytes.
public sealed class SerializedFieldOrderTests
{
    [Fact]
    public void Every_type_lists_its_stored_fields_in_their_declared_order()
    {
        var assemblies = new[] { typeof(Component).Assembly, typeof(Upstroke.Game.Composition.GameScene).Assembly };
        var checkedTypes = 0;
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.IsGenericTypeDefinition || type.IsInterface || !(type.IsSubclassOf(typeof(Component)) || type.IsDefined(typeof(SerializableAttribute), false))) continue;
            var fields = SerializedFields.Of(type);
            var declared = fields.OrderBy(field => Depth(field.DeclaringType!)).ThenBy(field => field.MetadataToken).ToArray();
            Assert.True(declared.SequenceEqual(fields), $"{type.FullName}: {string.Join(", ", fields.Select(f => f.Name))}");
            if (fields.Length > 1) checkedTypes++;
        }
        Assert.True(checkedTypes > 20, $"only {checkedTypes} types with two or more stored fields were found");
    }

    /// How far below object the class lies: base classes' fields come first.
    static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
