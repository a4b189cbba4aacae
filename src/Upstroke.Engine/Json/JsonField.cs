using System.Text;
using System.Text.Json;

namespace Upstroke.Engine;

/// One stored field of a record: its member name and compiled accessors (no reflection per use).
internal sealed class JsonField
{
    public readonly string Name;
    public readonly JsonEncodedText EncodedName;
    public readonly byte[] Utf8Name;
    public readonly JsonValueHandler Handler;
    public readonly Func<object, object?> Get;
    public readonly Action<object, object?> Set;

    public JsonField(string name, JsonValueHandler handler, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        EncodedName = JsonEncodedText.Encode(name);
        Utf8Name = Encoding.UTF8.GetBytes(name);
        Handler = handler;
        Get = get;
        Set = set;
    }
}
