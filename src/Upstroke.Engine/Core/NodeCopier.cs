/*
 * Copies a node subtree in two passes: CopyStructure creates the nodes and components and records
 * each original with its copy in the context's Map, then a compiled plan per component type fills
 * in the fields. Because the copies exist before the first field is read, a reference may point
 * anywhere in the subtree, forwards or backwards. Only after that is the root put into the tree
 * and handed to Lifecycle, so Awake and OnEnable see finished data. Plans and factories are shared
 * per type; the Map belongs to a single Copy call.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Upstroke.Engine;

/// Deep copies of node subtrees. Each type gets one compiled copy plan, made on first use:
/// values, strings and assets are copied as they are; references to nodes and components inside
/// the copied subtree are remapped to their copies; lists, arrays and [Serializable] records are
/// copied by the same rule; scene events are re-targeted.
internal static class NodeCopier
{
    delegate void CopyPlan(object source, object target, CopyContext context);

    static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();
    static readonly ConcurrentDictionary<Type, Func<object>> Factories = new();

    static readonly MethodInfo RemapMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.Remap))!;
    static readonly MethodInfo CopyValueMethod = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyValue))!;

    public static Node Copy(Node template, Node? parent) => Copy(template, parent, out _);

    /// <summary>
    /// Hands out the map so that a caller can look up the copy of a particular original, as
    /// Node.Instantiate does for a component.
    /// </summary>
    public static Node Copy(Node template, Node? parent, out Dictionary<object, object> map)
    {
        var context = new CopyContext();
        var pairs = new List<(Component Source, Component Target)>();
        var root = CopyStructure(template, context, pairs);
        for (var i = 0; i < pairs.Count; i++)
        {
            PlanFor(pairs[i].Source.GetType())(pairs[i].Source, pairs[i].Target, context);
            // Sets the flag past the Enabled setter, so no lifecycle call results. It has to
            // happen before Attached, where Awaken reads the flag to decide whether OnEnable
            // follows.
            pairs[i].Target.EnabledFlagCopy(pairs[i].Source);
        }
        root.Name = template.Name + "(Clone)";
        // The root needs its place first: Attached reads the parent's activity, or IsRoot when
        // there is no parent.
        if (parent != null) root.AttachTo(parent);
        else template.Scene.AttachRoot(root);
        template.Scene.Lifecycle.Attached(root);
        map = context.Map;
        return root;
    }

    /// <summary>
    /// Recurses in ChildList order and appends each finished child, so siblings keep their order.
    /// Nothing wakes here, since the copies are not yet active in the tree.
    /// </summary>
    static Node CopyStructure(Node source, CopyContext context, List<(Component, Component)> pairs)
    {
        var copy = Node.CreateDetached(source.Scene, source.Name, source.Tag);
        copy.CopyTransformFrom(source);
        context.Map[source] = copy;
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed) continue;
            var target = (Component)FactoryFor(component.GetType())();
            copy.AddWithoutLifecycle(target);
            context.Map[component] = target;
            pairs.Add((component, target));
        }
        foreach (var child in source.ChildList)
            if (!child.IsDestroyed) CopyStructure(child, context, pairs).AttachTo(copy);
        return copy;
    }

    internal static Func<object> FactoryFor([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (Factories.TryGetValue(type, out var known)) return known;
        // Checked here so that a missing public constructor is reported with the type's name on
        // the first copy.
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new InvalidOperationException($"{type.Name} needs a constructor without parameters to be copied");
        return Factories.GetOrAdd(type, Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile());
    }

    static CopyPlan PlanFor([DynamicallyAccessedMembers(SerializedFields.Reached)] Type type) =>
        Plans.TryGetValue(type, out var known) ? known : Plans.GetOrAdd(type, BuildPlan(type));

    /// <summary>
    /// For fields int a, Node b and List&lt;Node&gt; c, the compiled plan amounts to t.a = s.a; t.b
    /// = (Node)context.Remap(s.b); t.c = (List&lt;Node&gt;)context.CopyValue(s.c). Plans for nested
    /// records are not built here but looked up by CopyValue while copying.
    /// </summary>
    static CopyPlan BuildPlan([DynamicallyAccessedMembers(SerializedFields.Reached)] Type type)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        var typedSource = Expression.Variable(type, "s");
        var typedTarget = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        foreach (var field in SerializedFields.Of(type))
        {
            var kind = KindOf(field.FieldType);
            // A skipped field keeps whatever the copy's own constructor put there.
            if (kind == FieldKind.Skip) continue;
            Expression read = Expression.Field(typedSource, field);
            Expression value = kind switch
            {
                FieldKind.AsIs => read,
                FieldKind.Reference => Expression.Convert(Expression.Call(context, RemapMethod, read), field.FieldType),
                _ => Expression.Convert(Expression.Call(context, CopyValueMethod, Expression.Convert(read, typeof(object))), field.FieldType),
            };
            body.Add(Expression.Assign(Expression.Field(typedTarget, field), value));
        }
        body.Add(Expression.Empty());
        var block = Expression.Block(new[] { typedSource, typedTarget }, body);
        return Expression.Lambda<CopyPlan>(block, source, target, context).Compile();
    }

    enum FieldKind
    {
        Skip,
        AsIs,
        Reference,
        Deep,
    }

    /// <summary>
    /// Decides from the declared type, and the first match wins: an IAsset is shared before any
    /// later test can make it a reference or a deep copy.
    /// </summary>
    static FieldKind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(IAsset).IsAssignableFrom(type)) return FieldKind.AsIs;
        if (typeof(Node).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)) return FieldKind.Reference;
        if (typeof(Delegate).IsAssignableFrom(type)) return FieldKind.Skip;
        if (type == typeof(SceneEvent)) return FieldKind.Deep;
        // A container follows its element type: Action[] is skipped as Action is, while int[] is
        // deep, giving the copy its own array.
        if (type.IsArray) return KindOf(type.GetElementType()!) == FieldKind.Skip ? FieldKind.Skip : FieldKind.Deep;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return KindOf(type.GetGenericArguments()[0]) == FieldKind.Skip ? FieldKind.Skip : FieldKind.Deep;
        if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false))
            return SerializedFields.AreSceneData(type) ? FieldKind.Deep
                : throw new InvalidOperationException($"{type.Name} is a [Serializable] record but not an ISceneRecord, which keeps its fields in a native build");
        // Interfaces, abstract classes and classes without [Serializable] of their own end here,
        // unless an earlier test took them.
        return FieldKind.Skip;
    }

    /// The originals and their copies, and the copying of values that need more than an assignment.
    internal sealed class CopyContext
    {
        /// <summary>
        /// Keyed by identity, so two originals that compare equal still get separate copies.
        /// </summary>
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

        /// <summary>
        /// A node or component outside the copied subtree is not in the Map, so the copy goes on
        /// pointing at the original.
        /// </summary>
        public object? Remap(object? original) =>
            original != null && Map.TryGetValue(original, out var copy) ? copy : original;

        /// <summary>
        /// Goes by the runtime type and calls itself for elements. A List&lt;Node&gt; holding one
        /// node inside the subtree and one outside becomes a new list with the first one's copy and
        /// the second itself.
        /// </summary>
        public object? CopyValue(object? value)
        {
            switch (value)
            {
                case null:
                    return null;
                case string or IAsset:
                    return value;
                case Node or Component:
                    return Remap(value);
                case SceneEvent sceneEvent:
                    return sceneEvent.CopyRetargeted(this);
                case Array array:
                {
                    // Clone supplies the element type and length; each slot is then overwritten
                    // with its copied value. Arrays and lists are not entered in the Map, so two
                    // fields sharing one get a copy each.
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
                    return copy;
                }
                case IList list when value.GetType().IsGenericType:
                {
                    var copy = (IList)FactoryFor(SerializedFields.KeptList(value.GetType()))();
                    foreach (var item in list) copy.Add(CopyValue(item));
                    return copy;
                }
            }
            // Structs are values; only [Serializable] classes (all of them ISceneRecords) get here else.
            if (value is not ISceneRecord || value.GetType().IsValueType) return value;
            // Two fields that share a record also share its copy.
            if (Map.TryGetValue(value, out var done)) return done;
            var type = SerializedFields.Kept(value.GetType());
            var record = FactoryFor(type)();
            // Entered before its fields are filled: if record A holds B and B holds A, copying B
            // finds A's copy here instead of recursing without end.
            Map[value] = record;
            PlanFor(type)(value, record, this);
            return record;
        }
    }
}
