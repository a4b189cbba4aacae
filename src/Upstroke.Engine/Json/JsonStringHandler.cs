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
        JsonTokenType.String => ReadText(ref reader),
        JsonTokenType.Null => "",
        _ => throw Mismatch("a string", reader),
    };

    /// An escaped half of a surrogate pair ("\ud800" alone) is valid JSON but no text: it is
    /// refused like any other bad value rather than escaping as an InvalidOperationException.
    static string? ReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            throw new JsonMismatchException("", "expected a string of whole characters, found half of a surrogate pair");
        }
    }
}
