using System.Globalization;
using System.Text.Json;

namespace Upstroke.Game.LevelFiles;

/// One JSON object of a content file with typed reads of its fields; every failure becomes a
/// ContentException naming the file, the entry and the field.
internal readonly struct ContentEntry
{
    readonly string _file;
    readonly string _label;

    public readonly JsonElement Json;

    public ContentEntry(string file, string label, JsonElement json)
    {
        _file = file;
        _label = label;
        Json = json;
        if (json.ValueKind != JsonValueKind.Object) throw Fail("must be a JSON object");
    }

    // A field given twice has no one meaning (the reader would take one and drop the other): refused.
    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false };

    public string Label => _label;

    /// The parsed file; comments and a leading byte-order mark are allowed, anything else that is
    /// not JSON (or a string in it that is no text) is reported with its place. Only a regular file
    /// of bounded size is read.
    public static JsonDocument Parse(string file) => Parse(file, ReadBytes(file));

    /// The bytes of a content file: only a regular file of bounded size is read.
    public static byte[] ReadBytes(string file)
    {
        try
        {
            return RegularFile.ReadAllBytes(file, RegularFile.MaxTextBytes);
        }
        catch (Exception e) when (FileFailure.IsFileError(e))
        {
            throw new ContentException(FileFailure.CannotRead(file, e), e);
        }
    }

    /// JSON text that is not (or not yet) a file, reported under the file's name.
    public static JsonDocument Parse(string file, byte[] bytes)
    {
        var json = JsonText.WithoutByteOrderMark(bytes);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(e.LineNumber is { } line
                ? $"{file}: not valid JSON at line {line + 1}, byte {e.BytePositionInLine + 1}"
                : $"{file}: not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException) when (BadText(json) is { } named)
        {
            // Field names are read while they are checked for repeats: bad text in one is met there.
            throw new ContentException($"{file}: not valid JSON at {named}");
        }
        if (BadText(json) is { } bad)
        {
            document.Dispose();
            throw new ContentException($"{file}: not valid JSON at {bad}");
        }
        return document;
    }

    static JsonText.Problem? BadText(ReadOnlyMemory<byte> json) =>
        JsonText.FindBadText(json.Span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });

    /// An entry of an array field, labelled like "obstacles[3]".
    public ContentEntry Child(string label, JsonElement json) => new(_file, label, json);

    public ContentException Fail(string field, string problem) =>
        new(_label.Length == 0 ? $"{_file}: \"{field}\" {problem}" : $"{_file}: {_label}: \"{field}\" {problem}");

    public ContentException Fail(string problem) =>
        new(_label.Length == 0 ? $"{_file}: {problem}" : $"{_file}: {_label}: {problem}");

    /// Reports the first field that is not among the known ones (a typo would otherwise be ignored).
    public void RejectUnknownFields(params string[] known)
    {
        foreach (var property in Json.EnumerateObject())
            if (System.Array.IndexOf(known, property.Name) < 0)
                throw Fail(property.Name, "is not a known field (known: " + string.Join(", ", known) + ")");
    }

    public bool Has(string field) => Json.TryGetProperty(field, out _);

    JsonElement Required(string field) =>
        Json.TryGetProperty(field, out var value) ? value : throw Fail(field, "is missing");

    public string String(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0) throw Fail(field, "must be a non-empty text");
        return value.GetString()!;
    }

    public string String(string field, string fallback) => Has(field) ? String(field) : fallback;

    public float Number(string field, float min, float max)
    {
        var value = Required(field);
        if (!TryFloat(value, out var number) || number < min || number > max)
            throw Fail(field, $"must be a number from {Text(min)} to {Text(max)}");
        return number;
    }

    public bool Bool(string field, bool fallback)
    {
        if (!Json.TryGetProperty(field, out var value)) return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(field, "must be true or false");
        return value.GetBoolean();
    }

    public Vec2 Pair(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || !TryFloat(value[0], out var x) || !TryFloat(value[1], out var y))
            throw Fail(field, "must be two numbers");
        return new Vec2(x, y);
    }

    /// A width and height, both above 0 and at most max.
    public Vec2 Size(string field, float max)
    {
        var size = Pair(field);
        if (size.x <= 0f || size.y <= 0f) throw Fail(field, "must be two numbers > 0");
        if (size.x > max || size.y > max) throw Fail(field, $"must be two numbers no larger than {Text(max)}");
        return size;
    }

    public Color Color(string field)
    {
        var text = String(field);
        try
        {
            return Engine.Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw Fail(field, "must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
    }

    public Color Color(string field, Color fallback) => Has(field) ? Color(field) : fallback;

    /// The entries of an array field; an absent optional field gives none.
    public JsonElement[] Array(string field, bool required)
    {
        if (!Json.TryGetProperty(field, out var value))
            return required ? throw Fail(field, "is missing") : System.Array.Empty<JsonElement>();
        if (value.ValueKind != JsonValueKind.Array) throw Fail(field, "must be a list");
        var items = new JsonElement[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray()) items[i++] = item;
        return items;
    }

    static bool TryFloat(JsonElement value, out float number)
    {
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
