using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Levels;

/// Reads a level file into an editable tree and writes one back in the shipped files' style: the
/// comment lines at its head, one top-level field per line in the format's order, one entry of
/// each list per line, and an obstacle's fields in its kind's declared order ("kind" and "name"
/// first). Values are written as they were read; numbers keep the digits they were given.
public static class LevelWriter
{
    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false, AllowDuplicateProperties = false };
    static readonly JsonSerializerOptions ValueOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// The level's fields and the comment lines before its opening brace (without their "//").
    public sealed record LevelText(JsonObject Level, IReadOnlyList<string> Comment);

    public static LevelText Read(string text)
    {
        var comment = new List<string>();
        foreach (var line in text.TrimStart('\uFEFF').Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("//", StringComparison.Ordinal)) break;
            comment.Add(trimmed[2..].TrimStart());
        }
        var level = JsonNode.Parse(text.TrimStart('\uFEFF'), documentOptions: ReadOptions) as JsonObject
            ?? throw new FormatException("a level file holds one JSON object");
        return new LevelText(level, comment);
    }

    /// The level's text; obstacles of the kinds given (the game's by default) in their fields' order.
    public static string Write(LevelText text, ObstacleKinds? kinds = null)
    {
        var output = new StringBuilder();
        foreach (var line in text.Comment) output.Append("// ").Append(line).Append('\n');
        output.Append("{\n");
        var fields = Ordered(text.Level, LevelLoader.TopFields);
        for (var i = 0; i < fields.Count; i++)
        {
            var (name, value) = fields[i];
            output.Append("  ").Append(Quoted(name)).Append(": ");
            if (value is JsonArray { Count: > 0 } list && list[0] is JsonObject)
            {
                output.Append("[\n");
                for (var e = 0; e < list.Count; e++)
                    output.Append("    ").Append(Inline(name == "obstacles" ? Obstacle(list[e], kinds ?? ObstacleKinds.Game) : list[e])).Append(e + 1 < list.Count ? ",\n" : "\n");
                output.Append("  ]");
            }
            else
            {
                output.Append(Inline(value));
            }
            output.Append(i + 1 < fields.Count ? ",\n" : "\n");
        }
        return output.Append("}\n").ToString();
    }

    // An obstacle with its fields in its kind's order; an entry of no known kind keeps its own.
    static JsonNode? Obstacle(JsonNode? entry, ObstacleKinds kinds)
    {
        if (entry is not JsonObject obstacle || obstacle["kind"] is not JsonValue kindName || !kindName.TryGetValue<string>(out var name)) return entry;
        var kind = kinds.Find(name);
        return kind == null ? entry : Sorted(obstacle, kind.Fields, "kind", "name");
    }

    // The entry's fields in the declared order, a group's own fields likewise.
    static JsonObject Sorted(JsonObject entry, IReadOnlyList<LevelField> fields, params string[] first)
    {
        var order = new List<string>(first);
        foreach (var field in fields) order.Add(field.Name);
        var sorted = new JsonObject();
        foreach (var (name, value) in Ordered(entry, order.ToArray()))
        {
            var group = fields.FirstOrDefault(field => field.Name == name && field.Type == FieldType.Group);
            sorted[name] = group != null && value is JsonObject inner ? Sorted(inner, group.Inner) : value?.DeepClone();
        }
        return sorted;
    }

    // The fields named in the order first, in that order, then the others as they came.
    static List<(string, JsonNode?)> Ordered(JsonObject entry, string[] order)
    {
        var fields = new List<(string, JsonNode?)>();
        foreach (var name in order)
            if (entry.TryGetPropertyValue(name, out var value)) fields.Add((name, value));
        foreach (var (name, value) in entry)
            if (Array.IndexOf(order, name) < 0) fields.Add((name, value));
        return fields;
    }

    // One value on one line: {"a": 1, "b": [2, 3]}.
    static string Inline(JsonNode? value) => value switch
    {
        JsonObject entry => "{" + string.Join(", ", Ordered(entry, []).Select(f => Quoted(f.Item1) + ": " + Inline(f.Item2))) + "}",
        JsonArray list => "[" + string.Join(", ", list.Select(Inline)) + "]",
        null => "null",
        _ => value.ToJsonString(ValueOptions),
    };

    static string Quoted(string name) => JsonValue.Create(name).ToJsonString(ValueOptions);
}
