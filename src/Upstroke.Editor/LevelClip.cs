using System.Text.Json.Nodes;
using Upstroke.Game.Levels;

namespace Upstroke.Editor;

/// Picked things on the clipboard as level JSON: a level object holding just their lists, written
/// by the level writer, so that they go from one editor to another and into a text editor and back.
public static class LevelClip
{
    /// The things as a level's lists, in the level's order.
    public static string Write(LevelDocument document, IEnumerable<ItemRef> items)
    {
        var root = new JsonObject();
        foreach (var item in items.Where(document.Contains).Distinct().OrderBy(i => Array.IndexOf(LevelDocument.Lists, i.List)).ThenBy(i => i.Index))
        {
            if (root[item.List] is not JsonArray list) root[item.List] = list = new JsonArray();
            list.Add(document.Entry(item).DeepClone());
        }
        return LevelWriter.Write(new LevelWriter.LevelText(root, []));
    }

    /// The entries of a level's lists in the text (a whole level or a clip of one); none when the
    /// text is no level JSON.
    public static List<(string List, JsonObject Entry)> Read(string text)
    {
        JsonObject root;
        try
        {
            root = LevelDocument.Parse(text).Root;
        }
        catch (FormatException)
        {
            return [];
        }
        var entries = new List<(string, JsonObject)>();
        foreach (var list in LevelDocument.Lists)
            if (root[list] is JsonArray found)
                foreach (var entry in found)
                    if (entry is JsonObject thing) entries.Add((list, (JsonObject)thing.DeepClone()));
        return entries;
    }
}
