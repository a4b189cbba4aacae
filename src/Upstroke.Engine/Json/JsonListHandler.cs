/*
 * Converts lists item by item through one element handler. The two static loops work on IList, so
 * JsonArrayHandler shares them, reading into a temporary ArrayList because an array's length must
 * be known first.
 */
using System.Collections;
using System.Text.Json;

namespace Upstroke.Engine;

/// `List<T>` fields: a JSON array; reading always makes a new list. A null list is written as [].
internal sealed class JsonListHandler : JsonValueHandler
{
    readonly JsonValueHandler _element;
    readonly Func<object> _create;

    public JsonListHandler(JsonValueHandler element, Func<object> create)
    {
        _element = element;
        _create = create;
    }

    public override void Write(Utf8JsonWriter writer, object? value) => WriteItems(writer, (IList?)value, _element);

    public override object? Read(ref Utf8JsonReader reader, object? current)
    {
        var list = (IList)_create();
        ReadItems(ref reader, list, _element);
        return list;
    }

    internal static void WriteItems(Utf8JsonWriter writer, IList? items, JsonValueHandler element)
    {
        writer.WriteStartArray();
        if (items != null)
            for (var i = 0; i < items.Count; i++)
                element.Write(writer, items[i]);
        writer.WriteEndArray();
    }

    internal static void ReadItems(ref Utf8JsonReader reader, IList into, JsonValueHandler element)
    {
        // JSON null adds nothing, so the caller's new list or array comes out empty.
        if (reader.TokenType == JsonTokenType.Null) return;
        if (reader.TokenType != JsonTokenType.StartArray) throw Mismatch("an array", reader);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            try
            {
                into.Add(element.Read(ref reader, null));
            }
            catch (JsonMismatchException e)
            {
                // The failed item was not added, so Count is its index: after two good items the
                // path gains [2], and enclosing records put their field names before it.
                throw e.Within($"[{into.Count}]");
            }
        }
    }
}
