/*
 * Loads a folder of PNG files into a dictionary of sprites keyed by relative path, which the
 * indexer then serves. Load reads the manifest first, then builds each sprite with its manifest
 * entry if it has one, and last checks that no entry is left without a picture. Content faults
 * found on the way are raised as ContentException, naming the file or entry at fault.
 */
using System.Text.Json;
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Composition;

/// Every picture under the content's sprites folder, by name: the file's path below that folder
/// without its extension ("coin_0", "skins/ball_03"). `sprites.json` beside them gives the borders,
/// pivots and pixels-per-unit of the pictures that differ from the defaults.
public sealed class SpriteLibrary
{
    public const string ManifestName = "sprites.json";

    readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Sprite> All => _sprites.Values;

    /// The named sprite; a name that is not there stops start-up with a clear message.
    public Sprite this[string name] =>
        _sprites.TryGetValue(name, out var sprite)
            ? sprite
            : throw new ContentException($"sprites: no picture named \"{name}\" in the sprites folder");

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public static SpriteLibrary Load(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException($"{folder}: the sprites folder is missing");
        var manifest = ReadManifest(Path.Combine(folder, ManifestName));
        var library = new SpriteLibrary();
        var files = ContentFolder.Files(folder, "*.png", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            // Backslashes become slashes so that a name is the same on every platform: on Windows
            // "skins\ball_03.png" gives "skins/ball_03". Case is kept, and lookups are
            // case-sensitive.
            var name = Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/');
            Sprite plain;
            try
            {
                plain = Sprite.Load(file, name);
            }
            catch (InvalidDataException e)
            {
                throw new ContentException(e.Message, e);
            }
            // A listed picture is still loaded plainly first, because the new sprite takes its
            // width and height from that one. The entry replaces border, pivot and pixels-per-unit
            // together, so a field left out of it takes ReadManifest's default.
            library._sprites[name] = manifest.TryGetValue(name, out var entry)
                ? new Sprite(name, file, plain.Width, plain.Height) { Border = entry.Border, Pivot = entry.Pivot, PixelsPerUnit = entry.PixelsPerUnit }
                : plain;
        }
        // Catches misspelt entries, which would otherwise have no effect. Case counts: "Coin_0"
        // fails when the file is coin_0.png.
        foreach (var name in manifest.Keys)
            if (!library._sprites.ContainsKey(name))
                throw new ContentException($"{Path.Combine(folder, ManifestName)}: \"{name}\" names no picture in the folder");
        return library;
    }

    readonly record struct Entry(SpriteBorder Border, Vec2 Pivot, float PixelsPerUnit);

    static Dictionary<string, Entry> ReadManifest(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        // Only a list that is not there at all means "all defaults": a folder in its place is refused.
        if (!Path.Exists(path)) return entries;
        // The document is disposed on return, so entries hold only strings and floats copied out
        // of it.
        using var document = ContentEntry.Parse(path);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException($"{path}: \"sprites\" must be a list");
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The index is zero-based and moves on once per item, so the first entry's faults read
            // "sprites[0]".
            var where = $"{path}: sprites[{index++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentException($"{where}: must be a JSON object");
            if (!item.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
                throw new ContentException($"{where}: \"name\" must be a text");
            var border = item.TryGetProperty("border", out var b) ? Numbers(b, 4, where, "border") : new float[4];
            var pivot = item.TryGetProperty("pivot", out var p) ? Numbers(p, 2, where, "pivot") : new[] { 0.5f, 0.5f };
            var ppu = item.TryGetProperty("pixelsPerUnit", out var u) ? Numbers(u, 1, where, "pixelsPerUnit")[0] : 100f;
            if (ppu <= 0f) throw new ContentException($"{where}: \"pixelsPerUnit\" must be a number > 0");
            // When a name is listed twice, the later entry wins.
            entries[nameElement.GetString()!] = new Entry(new SpriteBorder(border[0], border[1], border[2], border[3]), new Vec2(pivot[0], pivot[1]), ppu);
        }
        return entries;
    }

    /// <summary>
    /// Reads exactly count numbers or throws with the entry's place and field: a border of three
    /// numbers is refused, not padded.
    /// </summary>
    static float[] Numbers(JsonElement element, int count, string where, string field)
    {
        // A single value may be bare or in a list, so 50 and [50] both give one number.
        if (count == 1 && element.ValueKind == JsonValueKind.Number) return new[] { element.GetSingle() };
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != count)
            throw new ContentException($"{where}: \"{field}\" must be {count} numbers");
        var values = new float[count];
        var i = 0;
        foreach (var v in element.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number) throw new ContentException($"{where}: \"{field}\" must be {count} numbers");
            values[i++] = v.GetSingle();
        }
        return values;
    }
}
