using System.Globalization;
using System.Text.Json;
using Upstroke.Game.LevelFiles;

namespace Upstroke.Game.Obstacles;

/// The values of one level-file entry, read and checked against its kind's declared fields: what
/// the file gives, else the declared default. A failure names the file, the entry and the field.
public sealed class FieldValues
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly ContentEntry _entry;

    FieldValues(ContentEntry entry) => _entry = entry;

    /// Checks the entry: no field but the common ones and the declared ones (a conditional field
    /// only where its condition holds), each of its type and in its range, the required ones given.
    internal static FieldValues Read(ContentEntry entry, IReadOnlyList<LevelField> fields, LevelBounds bounds, params string[] common)
    {
        var values = new FieldValues(entry);
        // The fields that others depend on come first, so that the known fields are known.
        foreach (var field in fields)
            if (IsCondition(fields, field.Name)) values.ReadField(field, bounds);
        var known = new List<string>(common);
        foreach (var field in fields)
            if (values.Holds(field.When)) known.Add(field.Name);
        entry.RejectUnknownFields(known.ToArray());
        foreach (var field in fields)
            if (!IsCondition(fields, field.Name) && values.Holds(field.When)) values.ReadField(field, bounds);
        return values;
    }

    public ContentException Fail(string field, string problem) => _entry.Fail(field, problem);

    public bool Has(string field) => _entry.Has(field);

    public float Number(string field) => (float)_values[field];

    /// The number, or none when the file leaves out a field whose default is none.
    public float Number(string field, float none) => _values.TryGetValue(field, out var value) ? (float)value : none;

    public bool Flag(string field) => (bool)_values[field];

    public Vec2 Point(string field) => (Vec2)_values[field];

    public Vec2 Size(string field) => (Vec2)_values[field];

    public string Choice(string field) => (string)_values[field];

    public Color Colour(string field) => (Color)_values[field];

    public EasingCurve Curve(string field) => (EasingCurve)_values[field];

    /// The curve, or none when the file leaves out a field whose default is none.
    public EasingCurve Curve(string field, EasingCurve none) => _values.TryGetValue(field, out var value) ? (EasingCurve)value : none;

    /// The group's values; null when the file leaves it out.
    public FieldValues? Group(string field) => _values.TryGetValue(field, out var value) ? (FieldValues)value : null;

    static bool IsCondition(IReadOnlyList<LevelField> fields, string name)
    {
        foreach (var field in fields)
            if (field.When?.Field == name) return true;
        return false;
    }

    bool Holds(FieldCondition? when) =>
        when == null || (_values.TryGetValue(when.Field, out var value) && value is string text && when.Values.Contains(text));

    void ReadField(LevelField field, LevelBounds bounds)
    {
        var name = field.Name;
        if (!_entry.Has(name))
        {
            if (field.Required) throw _entry.Fail(name, "is missing");
            if (field.Default != null) _values[name] = field.Default;
            return;
        }
        _values[name] = field.Type switch
        {
            FieldType.Number when field.AboveMin => Positive(field),
            FieldType.Number => _entry.Number(name, field.Min, field.Max),
            FieldType.Bool => ReadFlag(name),
            FieldType.Choice => Choice(field),
            FieldType.Point => bounds.Point(_entry, name),
            FieldType.Size => _entry.Size(name, field.Max),
            FieldType.Colour => _entry.Color(name),
            FieldType.Curve => CurveFields.Read(_entry, name),
            _ => Read(_entry.Child($"{_entry.Label}: {name}", _entry.Json.GetProperty(name)), field.Inner, bounds),
        };
    }

    float Positive(LevelField field)
    {
        var value = _entry.Json.GetProperty(field.Name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number <= field.Min || number > field.Max)
            throw _entry.Fail(field.Name, $"must be a number > {Text(field.Min)} and at most {Text(field.Max)}");
        return number;
    }

    bool ReadFlag(string field) => _entry.Json.GetProperty(field).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw _entry.Fail(field, "must be true or false"),
    };

    string Choice(LevelField field)
    {
        var text = _entry.String(field.Name);
        if (!field.Choices.Contains(text))
            throw _entry.Fail(field.Name, $"names an unknown {field.Name} \"{text}\" (known: {string.Join(", ", field.Choices)})");
        return text;
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
