using System.Text;
using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// Writes a level the way the shipped files are written: the header comment, one top-level field
/// per line, every list of entries with one entry per line, each entry on one line with a space
/// after every comma and colon. Fields keep the order they have in the document, and numbers read
/// from a file keep their own spelling, so an unchanged level writes back as it was read.
public static class LevelFileStyle
{
    const string Indent = "  ";

    public static string Write(LevelDocument document)
    {
        var text = new StringBuilder();
        foreach (var line in document.Header) text.Append(line).Append('\n');
        text.Append("{\n");
        var first = true;
        foreach (var (name, value) in document.Root)
        {
            if (!first) text.Append(",\n");
            first = false;
            text.Append(Indent).Append(Quote(name)).Append(": ");
            if (value is JsonArray list && list.Count > 0 && list[0] is JsonObject) WriteEntries(text, list);
            else WriteInline(text, value);
        }
        text.Append("\n}\n");
        return text.ToString();
    }

    static void WriteEntries(StringBuilder text, JsonArray list)
    {
        text.Append("[\n");
        for (var i = 0; i < list.Count; i++)
        {
            text.Append(Indent).Append(Indent);
            WriteInline(text, list[i]);
            text.Append(i + 1 < list.Count ? ",\n" : "\n");
        }
        text.Append(Indent).Append(']');
    }

    static void WriteInline(StringBuilder text, JsonNode? value)
    {
        switch (value)
        {
            case JsonObject entry:
                text.Append('{');
                var first = true;
                foreach (var (name, field) in entry)
                {
                    if (!first) text.Append(", ");
                    first = false;
                    text.Append(Quote(name)).Append(": ");
                    WriteInline(text, field);
                }
                text.Append('}');
                break;
            case JsonArray list:
                text.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0) text.Append(", ");
                    WriteInline(text, list[i]);
                }
                text.Append(']');
                break;
            case null:
                text.Append("null");
                break;
            default:
                text.Append(value.ToJsonString());
                break;
        }
    }

    static string Quote(string name) => JsonValue.Create(name).ToJsonString();
}
