using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Upstroke.Engine;

/// The engine's JSON form of records: public and [SerializeField] fields in declaration order,
/// compact, with the serialisation callbacks of ISerializationCallbackReceiver.
public static class JsonUtility
{
    const int MaxDepth = 64;

    static readonly JsonWriterOptions WriterOptions = new() { Indented = false, MaxDepth = MaxDepth };
    static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    /// The compact JSON text of a record. Throws ArgumentException for a value that is not a record.
    public static string ToJson(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var plan = PlanOf(obj.GetType());
        var buffer = new ArrayBufferWriter<byte>(256);
        try
        {
            using var writer = new Utf8JsonWriter(buffer, WriterOptions);
            plan.Write(writer, obj);
        }
        catch (InvalidOperationException e)
        {
            throw new ArgumentException($"{obj.GetType().Name} nests deeper than {MaxDepth} levels", e);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// A new T, made with its initial values, then filled from the text. Throws ArgumentException
    /// for malformed text (a string or name that is no text among it), a top-level value that is
    /// not an object, or a member of the wrong type.
    public static T FromJson<T>(string text) => (T)Read(text, PlanOf(typeof(T)), null);

    /// Fills an existing object from the text; members missing from the text keep their value.
    public static void FromJsonOverwrite(string text, object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetType().IsValueType) throw new ArgumentException("FromJsonOverwrite needs a class instance; a struct would be filled in a copy");
        Read(text, PlanOf(obj.GetType()), obj);
    }

    static JsonObjectHandler PlanOf(Type type) =>
        JsonPlans.RecordFor(type) ?? throw new ArgumentException($"{type.Name} is not stored as JSON: it must be a [Serializable] class with a constructor without parameters, or a struct");

    static object Read(string text, JsonObjectHandler plan, object? target)
    {
        ArgumentNullException.ThrowIfNull(text);
        var json = text.AsSpan().TrimStart('\uFEFF');
        if (json.IsWhiteSpace()) throw new ArgumentException("the JSON text is empty");
        var utf8 = new byte[Encoding.UTF8.GetByteCount(json)];
        Encoding.UTF8.GetBytes(json, utf8);
        var reader = new Utf8JsonReader(utf8, ReaderOptions);
        try
        {
            if (JsonText.FindBadText(utf8, ReaderOptions) is { } bad) throw new ArgumentException($"malformed JSON: {bad}");
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ArgumentException($"the JSON text must hold an object, not {reader.TokenType}");
            var result = plan.Read(ref reader, target)!;
            if (reader.Read()) throw new ArgumentException("the JSON text goes on after its object");
            return result;
        }
        catch (JsonException e)
        {
            throw new ArgumentException($"malformed JSON: {e.Message}", e);
        }
    }
}
