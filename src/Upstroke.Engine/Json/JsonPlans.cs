using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Upstroke.Engine;

/// The JSON plan of each type, built once from its stored fields and cached. Reflection runs
/// only here; reading and writing go through compiled accessors.
internal static class JsonPlans
{
    static readonly object Gate = new();
    static readonly Dictionary<Type, JsonValueHandler?> Handlers = new();

    /// The record plan of a type, or null when the type cannot be stored as a JSON object.
    public static JsonObjectHandler? RecordFor(Type type) => HandlerFor(type) as JsonObjectHandler;

    /// How fields of this type are stored, or null when they are not stored at all
    /// (dictionaries, nested lists, delegates, assets, components, classes not marked [Serializable]).
    static JsonValueHandler? HandlerFor(Type type)
    {
        lock (Gate)
        {
            if (Handlers.TryGetValue(type, out var known)) return known;
            if (IsRecord(type)) return BuildRecord(SerializedFields.Kept(type));
            var handler = BuildValue(type);
            Handlers[type] = handler;
            return handler;
        }
    }

    static JsonValueHandler? BuildValue(Type type)
    {
        if (type == typeof(bool)) return JsonBoolHandler.Instance;
        if (type == typeof(int)) return JsonIntHandler.Instance;
        if (type == typeof(long)) return JsonLongHandler.Instance;
        if (type == typeof(float)) return JsonFloatHandler.Instance;
        if (type == typeof(double)) return JsonDoubleHandler.Instance;
        if (type == typeof(string)) return JsonStringHandler.Instance;
        if (type.IsEnum) return new JsonEnumHandler(type);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            var element = ElementHandlerFor(elementType);
            return element == null ? null : new JsonArrayHandler(type, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ElementHandlerFor(type.GetGenericArguments()[0]);
            return element == null ? null : new JsonListHandler(element, Factory(SerializedFields.KeptList(type)));
        }
        return null;
    }

    /// Lists hold single values or records, never other lists.
    static JsonValueHandler? ElementHandlerFor(Type elementType) =>
        elementType.IsArray || elementType.IsGenericType && elementType.GetGenericTypeDefinition() == typeof(List<>)
            ? null
            : HandlerFor(elementType);

    /// Classes marked [Serializable] and structs, outside the base library (whose collections and
    /// primitives have their own handlers or none), that can be made without arguments. Each is
    /// an ISceneRecord, so that a native build keeps what its plan reaches.
    static bool IsRecord(Type type)
    {
        if (type.Assembly == typeof(object).Assembly || type.IsPrimitive || type.IsEnum || type.IsGenericTypeDefinition) return false;
        if (type.IsValueType) return true;
        return type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), false)
               && SerializedFields.Kept(type).GetConstructor(Type.EmptyTypes) != null;
    }

    static JsonObjectHandler BuildRecord([DynamicallyAccessedMembers(SerializedFields.Reached)] Type type)
    {
        var record = new JsonObjectHandler(type, Factory(type));
        Handlers[type] = record;
        var fields = new List<JsonField>();
        foreach (var field in SerializedFields.Of(type))
        {
            var handler = HandlerFor(field.FieldType);
            if (handler != null) fields.Add(new JsonField(field.Name, handler, Getter(field), Setter(field)));
        }
        record.SetFields(fields.ToArray());
        return record;
    }

    static Func<object> Factory([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) =>
        Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();

    static Func<object, object?> Getter(FieldInfo field)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var read = Expression.Field(Typed(target, field.DeclaringType!), field);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(read, typeof(object)), target).Compile();
    }

    /// Structs are written in their box, so a struct record read in place keeps its other fields.
    static Action<object, object?> Setter(FieldInfo field)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(Expression.Field(Typed(target, field.DeclaringType!), field), Expression.Convert(value, field.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }

    static Expression Typed(ParameterExpression target, Type type) =>
        type.IsValueType ? Expression.Unbox(target, type) : Expression.Convert(target, type);
}
