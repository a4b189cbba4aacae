using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Upstroke.Game.Composition;

namespace Upstroke.Game.Tests;

/// What a trimmed, ahead-of-time compiled build keeps of the scene data it reaches only through
/// the types of fields: every stored record is an ISceneRecord, and every one the game can reach
/// is named to the trimmer by the scene's entry, which keeps its fields and constructor.
public sealed class SceneRecordTests
{
    static readonly Assembly[] Assemblies = [typeof(Component).Assembly, typeof(GameScene).Assembly];

    [Fact]
    public void Every_record_reached_through_stored_fields_is_a_scene_record_named_by_the_scene_entry()
    {
        var named = typeof(GameScene).GetMethod(nameof(GameScene.Build), [typeof(Scene), typeof(GameContent), typeof(GameHost)])!
            .GetCustomAttributes<DynamicDependencyAttribute>().Select(d => d.Type!).ToHashSet();
        var records = new HashSet<Type>();
        var seen = new HashSet<Type>();
        var roots = Assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsGenericTypeDefinition && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
            && (t.IsSubclassOf(typeof(Component)) || typeof(ISceneRecord).IsAssignableFrom(t) || t.IsDefined(typeof(SerializableAttribute), false)));
        foreach (var root in roots) Walk(root, false, records, seen);

        var notRecords = records.Where(t => !typeof(ISceneRecord).IsAssignableFrom(t)).Select(t => t.FullName);
        Assert.Empty(notRecords);
        var missing = records.Where(t => !named.Contains(t)).Select(t => $"[DynamicDependency(SerializedFields.Reached, typeof({t}))]");
        Assert.True(!missing.Any(), "GameScene.Build lacks\n" + string.Join("\n", missing));
    }

    // The records among the type and the types of its stored fields, their elements and theirs:
    // [Serializable] classes, and the structs inside records (JSON stores them; a component's
    // structs are copied as they are).
    static void Walk(Type type, bool inRecord, HashSet<Type> records, HashSet<Type> seen)
    {
        if (type.IsArray) type = type.GetElementType()!;
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) type = type.GetGenericArguments()[0];
        if (!Assemblies.Contains(type.Assembly) || type.IsEnum || type.IsAbstract || type.IsInterface) return;
        var isRecord = inRecord && type.IsValueType || type.IsDefined(typeof(SerializableAttribute), false) || typeof(ISceneRecord).IsAssignableFrom(type);
        if (!(isRecord || type.IsSubclassOf(typeof(Component))) || !seen.Add(type)) return;
        // A record's fields start at those of its base classes that are scene data.
        for (var t = type; isRecord && SerializedFields.AreSceneData(t); t = t.BaseType!) records.Add(t);
        foreach (var field in SerializedFields.AreSceneData(type) ? SerializedFields.Of(type) : [])
            Walk(field.FieldType, isRecord, records, seen);
    }
}
