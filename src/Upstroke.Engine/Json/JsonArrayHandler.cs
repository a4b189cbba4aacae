using System.Collections;
using System.Text.Json;

namespace Upstroke.Engine;

/// `T[]` fields: a JSON array; reading always makes a new array. A null array is written as [].
internal sealed class JsonArrayHandler : JsonValueHandler
{
    readonly Type _elementType;
    readonly JsonValueHandler _element;

    public JsonArrayHandler(Type elementType, JsonValueHandler element)
    {
        _elementType = elementType;
        _element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value) => JsonListHandler.WriteItems(writer, (IList?)value, _element);

    public override object? Read(ref Utf8JsonReader reader, object? current)
    {
        var items = new ArrayList();
        JsonListHandler.ReadItems(ref reader, items, _element);
        var array = Array.CreateInstance(_elementType, items.Count);
        items.CopyTo(array);
        return array;
    }
}
