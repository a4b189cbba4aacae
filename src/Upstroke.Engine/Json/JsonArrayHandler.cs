using System.Collections;
using System.Text.Json;

namespace Upstroke.Engine;

/// `T[]` fields: a JSON array; reading always makes a new array. A null array is written as [].
internal sealed class JsonArrayHandler : JsonValueHandler
{
    readonly Type _arrayType;
    readonly JsonValueHandler _element;

    public JsonArrayHandler(Type arrayType, JsonValueHandler element)
    {
        _arrayType = arrayType;
        _element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value) => JsonListHandler.WriteItems(writer, (IList?)value, _element);

    public override object? Read(ref Utf8JsonReader reader, object? current)
    {
        var items = new ArrayList();
        JsonListHandler.ReadItems(ref reader, items, _element);
        // From the array's own type, which ahead-of-time compiled code has (an element type alone may not lead to it).
        var array = Array.CreateInstanceFromArrayType(_arrayType, items.Count);
        items.CopyTo(array);
        return array;
    }
}
