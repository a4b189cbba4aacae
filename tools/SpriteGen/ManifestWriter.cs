using System.Text.Json;

namespace Upstroke.SpriteGen;

/// Writes sprites.json: for each sprite whose border or pivot differs from the defaults (no
/// border, centre pivot, 100 pixels per unit), its name and the settings that differ.
public static class ManifestWriter
{
    public static void Write(string path, IReadOnlyList<SpriteDef> sprites)
    {
        using var file = File.Create(path);
        using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("sprites");
            foreach (var sprite in sprites)
            {
                if (sprite.Border is null && sprite.Pivot is null) continue;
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
            json.WriteEndArray();
            json.WriteEndObject();
        }
        file.WriteByte((byte)'\n');
    }
}
