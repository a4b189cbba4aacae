using System.Text.Json;

namespace Upstroke.Engine;

/// A record (a [Serializable] class, or a struct such as Vec2 or Color): a JSON object whose
/// members are its stored fields in declaration order. Reading fills the existing record, so
/// members missing from the text keep their value and unknown members are skipped.
internal sealed class JsonObjectHandler : JsonValueHandler
{
    readonly Func<object> _create;
    JsonField[] _fields = Array.Empty<JsonField>();

    public JsonObjectHandler(Type type, Func<object> create)
    {
        Type = type;
        _create = create;
    }

    public Type Type { get; }

    /// Set once the plan is built; kept apart from construction so that records can contain themselves.
    internal void SetFields(JsonField[] fields) => _fields = fields;

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        var record = value ?? _create();
        (record as ISerializationCallbackReceiver)?.OnBeforeSerialize();
        writer.WriteStartObject();
        foreach (var field in _fields)
        {
            writer.WritePropertyName(field.EncodedName);
            field.Handler.Write(writer, field.Get(record));
        }
        writer.WriteEndObject();
    }

    public override object? Read(ref Utf8JsonReader reader, object? current)
    {
        if (reader.TokenType == JsonTokenType.Null && !Type.IsValueType) return _create();
        if (reader.TokenType != JsonTokenType.StartObject) throw Mismatch("an object", reader);
        var record = current ?? _create();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var field = Find(reader);
            reader.Read();
            if (field == null)
            {
                reader.Skip();
                continue;
            }
            try
            {
                field.Set(record, field.Handler.Read(ref reader, field.Get(record)));
            }
            catch (JsonMismatchException e)
            {
                throw e.Within(field.Name);
            }
        }
        (record as ISerializationCallbackReceiver)?.OnAfterDeserialize();
        return record;
    }

    JsonField? Find(in Utf8JsonReader reader)
    {
        foreach (var field in _fields)
            if (reader.ValueTextEquals(field.Utf8Name))
                return field;
        return null;
    }
}
