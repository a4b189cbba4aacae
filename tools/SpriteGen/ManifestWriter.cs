using System.Text;
using System.Text.Json;

namespace Upstroke.SpriteGen;

/// Writes sprites.json: for each sprite whose border or pivot differs from the defaults (no
/// border, centre pivot, 100 pixels per unit), its name and the settings that differ, one
/// sprite a line so changes read well in a diff.
public static class ManifestWriter
{
    public static void Write(string path, IReadOnlyList<SpriteDef> sprites)
    {
        var entries = new List<string>();
        foreach (var sprite in sprites)
        {
            if (sprite.Border is null && sprite.Pivot is null) continue;
            entries.Add(Entry(sprite));
        }
        var text = "{\"sprites\": [\n  " + string.Join(",\n  ", entries) + "\n]}\n";
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    static string Entry(SpriteDef sprite)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", sprite.Name);
            if (sprite.Border is { } border)
            {
                json.WriteStartArray("border");
                foreach (var side in border) json.WriteNumberValue(side);
                json.WriteEndArray();
            }
            if (sprite.Pivot is { } pivot)
            {
                json.WriteStartArray("pivot");
                json.WriteNumberValue(MathF.Round(pivot.X, 3));
                json.WriteNumberValue(MathF.Round(pivot.Y, 3));
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
