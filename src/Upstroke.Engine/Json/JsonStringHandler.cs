using System.Text;
using System.Text.Json;

namespace Upstroke.Engine;

/// Text, written as it is: only the quote, the backslash and control characters are escaped, so
/// accented letters, other scripts and emoji stay readable in the file. A null string is "".
internal sealed class JsonStringHandler : JsonValueHandler
{
    public static readonly JsonStringHandler Instance = new();

    public override void Write(Utf8JsonWriter writer, object? value)
    {
        var text = (string?)value ?? "";
        var quoted = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': quoted.Append("\\\""); break;
                case '\\': quoted.Append("\\\\"); break;
                case '\n': quoted.Append("\\n"); break;
                case '\r': quoted.Append("\\r"); break;
                case '\t': quoted.Append("\\t"); break;
                case '\b': quoted.Append("\\b"); break;
                case '\f': quoted.Append("\\f"); break;
                case < ' ': quoted.Append("\\u").Append(((int)c).ToString("X4")); break;
                default: quoted.Append(c); break;
            }
        }
        writer.WriteRawValue(quoted.Append('"').ToString());
    }

    public override object? Read(ref Utf8JsonReader reader, object? current) => reader.TokenType switch
    {
        // A string that is no text (half of a surrogate pair) never gets here: the text was checked whole first.
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => "",
        _ => throw Mismatch("a string", reader),
    };
}
