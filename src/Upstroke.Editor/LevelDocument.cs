using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;

namespace Upstroke.Editor;

/// A level file as the editor holds it: the comment lines above it and its JSON object, whose
/// fields and entries keep the order they were read in. Every edit works on this tree; the loader
/// checks what it would build before anything is written.
public sealed class LevelDocument
{
    /// The lists of placed things, in the order a new list takes its place among the fields.
    public static readonly string[] Lists = { "coins", "obstacles", "triggers", "hints", "lessons" };

    LevelDocument(IReadOnlyList<string> header, JsonObject root)
    {
        Header = header;
        Root = root;
    }

    /// The `//` lines above the level's object, written back as they were.
    public IReadOnlyList<string> Header { get; }

    public JsonObject Root { get; }

    /// A level with nothing in it yet, 30 units high.
    public static LevelDocument Blank() => Parse("{\"begin\": [0, 0], \"end\": [0, 30]}");

    /// Opens a level file through the checks the game gives every level file first: what they refuse
    /// throws a ContentException with the game's one line; a text that is no JSON object, a
    /// FormatException.
    public static LevelDocument Open(string file) => Parse(LevelLoader.ReadText(file));

    /// Reads a level's text; a text that is no JSON object throws a FormatException naming the place.
    public static LevelDocument Parse(string text)
    {
        LevelWriter.LevelText read;
        try
        {
            read = LevelWriter.Read(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        // The header keeps its lines as they are written back.
        return new LevelDocument(read.Comment.Select(line => "// " + line).ToList(), read.Level);
    }

    public LevelDocument Clone() => new(Header, (JsonObject)Root.DeepClone());

    /// The level in the shipped files' style, its header comment lines first; obstacles of the
    /// kinds given (the game's by default) in their fields' order.
    public string ToText(ObstacleKinds? kinds = null) =>
        LevelWriter.Write(new LevelWriter.LevelText(Root, Header.Select(line => line[2..].TrimStart()).ToList()), kinds);

    public Vec2 Begin => ReadPoint(Root["begin"]) ?? Vec2.Zero;
    public Vec2 End => ReadPoint(Root["end"]) ?? new Vec2(0f, 30f);

    /// The entries of a list; an absent list has none.
    public JsonArray? List(string list) => Root[list] as JsonArray;

    public int Count(string list) => List(list)?.Count ?? 0;

    public JsonObject Entry(ItemRef item) => (JsonObject)List(item.List)![item.Index]!;

    public bool Contains(ItemRef item) => item.Index >= 0 && item.Index < Count(item.List) && List(item.List)![item.Index] is JsonObject;

    /// Every placed thing, list by list.
    public IEnumerable<ItemRef> Items()
    {
        foreach (var list in Lists)
            for (var i = 0; i < Count(list); i++)
                if (List(list)![i] is JsonObject) yield return new ItemRef(list, i);
    }

    /// Appends an entry to a list, making the list in its usual place among the fields if the
    /// level has none yet.
    public ItemRef Add(string list, JsonObject entry)
    {
        if (List(list) is not { } entries)
        {
            entries = new JsonArray();
            SetField(Root, list, entries, LevelLoader.TopFields);
        }
        // As a node: the generic Add would make a JSON value of any object, by reflection.
        entries.Add((JsonNode)entry);
        return new ItemRef(list, entries.Count - 1);
    }

    /// Takes an obstacle's name out of the triggers that start it (the obstacle is gone).
    public void ForgetStarts(string name)
    {
        foreach (var trigger in List("triggers") ?? new JsonArray())
        {
            if (trigger?["starts"] is not JsonArray starts) continue;
            for (var i = starts.Count - 1; i >= 0; i--)
                if (starts[i] is JsonValue started && started.GetValue<string>() == name) starts.RemoveAt(i);
        }
    }

    /// Sets a field, keeping its place when it is there and otherwise putting it where the given
    /// order says (after the last field that comes before it), so the files' field order is stable.
    public static void SetField(JsonObject entry, string name, JsonNode? value, IReadOnlyList<string> order)
    {
        if (entry.ContainsKey(name))
        {
            entry[name] = value;
            return;
        }
        var rank = IndexOf(order, name);
        var at = entry.Count;
        if (rank >= 0)
        {
            var i = 0;
            foreach (var (existing, _) in entry)
            {
                if (IndexOf(order, existing) > rank)
                {
                    at = i;
                    break;
                }
                i++;
            }
        }
        entry.Insert(at, name, value);
    }

    public void SetLevelField(string name, JsonNode? value) => SetField(Root, name, value, LevelLoader.TopFields);

    static int IndexOf(IReadOnlyList<string> order, string name)
    {
        for (var i = 0; i < order.Count; i++)
            if (order[i] == name) return i;
        return -1;
    }

    /// An [x, y] pair, or null when the value is none.
    public static Vec2? ReadPoint(JsonNode? value) =>
        value is JsonArray { Count: 2 } pair && Number(pair[0]) is { } x && Number(pair[1]) is { } y ? new Vec2(x, y) : null;

    public static float? Number(JsonNode? value) =>
        value is JsonValue number && number.GetValueKind() == JsonValueKind.Number
            ? (float)double.Parse(number.ToJsonString(), CultureInfo.InvariantCulture)
            : null;

    /// A point written as the shipped files write them: at most three decimals, no trailing zeros.
    public static JsonArray Point(Vec2 p) => new(Value(p.x), Value(p.y));

    public static JsonNode Value(float number)
    {
        var rounded = Math.Round((double)number, 3);
        // No "-0" in a file.
        if (rounded == 0d) rounded = 0d;
        return JsonNode.Parse(rounded.ToString("0.###", CultureInfo.InvariantCulture))!;
    }
}
