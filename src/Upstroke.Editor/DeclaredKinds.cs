/*
 * Turns the game's declarations of obstacle kinds and level entries into the fields and palette
 * the editor works with. The constructor converts each declaration once through Add, and the
 * lookups afterwards only read what it stored. KindOf matches a level entry to its kind, and
 * FieldsOf and DrawnBody both start from that match. FieldsOf also reads the entry itself, so its
 * answer can change when a choice in the entry does.
 */
using System.Text.Json.Nodes;
using Upstroke.Game.Obstacles;

namespace Upstroke.Editor;

/// The kinds as their declarations give them: the obstacle kinds' registry and the level's own
/// entries (coins, trigger zones, hints, lessons). The palette offers each; an entry's fields are
/// its kind's, those that depend on another field (a slider's size or radius by its shape) only
/// where that field says so.
public sealed class DeclaredKinds : IKindCatalog
{
    readonly Dictionary<string, EditorKind> _obstacles = new(StringComparer.Ordinal);
    readonly ObstacleKinds _obstacleKinds;
    /// <summary>
    /// Keyed by list and name, as "coins/coin". Each declaration keeps the order of its
    /// EditorKind's Fields, so one index means the same field in both.
    /// </summary>
    readonly Dictionary<string, IReadOnlyList<LevelField>> _declared = new(StringComparer.Ordinal);
    readonly EditorKind _coin;
    readonly EditorKind _trigger;
    readonly EditorKind _hint;
    readonly EditorKind _lesson;

    /// The game's obstacle kinds, or the registry given, and the level's own entries.
    public DeclaredKinds(ObstacleKinds? kinds = null)
    {
        // Palette order is the order of the Add calls below.
        var palette = new List<EditorKind>();
        _obstacleKinds = kinds ?? ObstacleKinds.Game;
        _coin = Add(palette, "coins", "coin", LevelEntries.Coin);
        foreach (var kind in _obstacleKinds.All) _obstacles[kind.Name] = Add(palette, "obstacles", kind.Name, kind.Fields);
        _trigger = Add(palette, "triggers", "trigger", LevelEntries.Trigger);
        _hint = Add(palette, "hints", "hint", LevelEntries.Hint);
        _lesson = Add(palette, "lessons", "lesson", LevelEntries.Lesson);
        Palette = palette;
        LevelFields = EditorFields(LevelEntries.Level);
    }

    public IReadOnlyList<EditorKind> Palette { get; }

    public IReadOnlyList<EditorField> LevelFields { get; }

    /// <summary>
    /// Names match by exact case. An obstacle whose "kind" is absent, not text or undeclared gives
    /// null, which ItemGeometry takes as unknown.
    /// </summary>
    public EditorKind? KindOf(string list, JsonObject entry) => list switch
    {
        "coins" => _coin,
        "triggers" => _trigger,
        "hints" => _hint,
        "lessons" => _lesson,
        "obstacles" when entry["kind"] is JsonValue kind && kind.TryGetValue<string>(out var name) => _obstacles.GetValueOrDefault(name),
        _ => null,
    };

    /// <summary>
    /// The name comes from a kind registered out of _obstacleKinds, hence the "!" after Find. The
    /// body is worked out from the entry's own points, read by field name.
    /// </summary>
    public (Vec2 Centre, Vec2 Half)? DrawnBody(string list, JsonObject entry) =>
        list == "obstacles" && KindOf(list, entry) is { } kind ? _obstacleKinds.Find(kind.Name)!.DrawnBody(name => LevelDocument.ReadPoint(entry[name])) : null;

    public IReadOnlyList<EditorField> FieldsOf(string list, JsonObject entry)
    {
        if (KindOf(list, entry) is not { } kind) return [];
        var declared = _declared[kind.List + "/" + kind.Name];
        var fields = new List<EditorField>();
        // EditorField carries no condition, so it is tested on the declaration and the converted
        // field at the same index is returned.
        for (var i = 0; i < declared.Count; i++)
            if (declared[i].When is not { } when || Holds(when, entry)) fields.Add(kind.Fields[i]);
        return fields;
    }

    EditorKind Add(List<EditorKind> palette, string list, string name, IReadOnlyList<LevelField> fields)
    {
        _declared[list + "/" + name] = fields;
        var kind = new EditorKind(list, name, EditorFields(fields));
        palette.Add(kind);
        return kind;
    }

    /// <summary>
    /// Only text present in the entry counts: with the deciding field absent, the dependent field
    /// stays out. LevelEditor therefore runs Conform after setting a choice.
    /// </summary>
    static bool Holds(FieldCondition when, JsonObject entry) =>
        entry[when.Field] is JsonValue value && value.TryGetValue<string>(out var text) && when.Values.Contains(text);

    static IReadOnlyList<EditorField> EditorFields(IReadOnlyList<LevelField> fields) => fields.Select(EditorFieldOf).ToList();

    /// <summary>
    /// FieldRange.Accepts compares with &gt;=, so an exclusive minimum becomes the next float up:
    /// above 0 refuses 0 itself but takes any larger float. A default that is no number, flag or
    /// text becomes null, and LevelEditor.Starter then picks its own value.
    /// </summary>
    static EditorField EditorFieldOf(LevelField field) => new(
        field.Name,
        field.Type switch
        {
            FieldType.Number => FieldKind.Number,
            FieldType.Bool => FieldKind.Flag,
            FieldType.Choice => FieldKind.Choice,
            FieldType.Point => FieldKind.Point,
            FieldType.Size => FieldKind.Size,
            FieldType.Colour => FieldKind.Colour,
            FieldType.Text => FieldKind.Text,
            FieldType.Names => FieldKind.Names,
            FieldType.Points => FieldKind.Points,
            _ => FieldKind.Other,
        },
        field.Required,
        field.AboveMin ? MathF.BitIncrement(field.Min) : field.Min,
        field.Max,
        field.Default switch
        {
            float number => LevelDocument.Value(number),
            bool flag => JsonValue.Create(flag),
            string text => JsonValue.Create(text),
            _ => null,
        },
        field.Choices,
        field.RangeText.Length > 0 ? Plain(field.RangeText) : null,
        Plain(field.DefaultWords));

    /// The declarations' words are written for docs/levels.md: the inspector shows them without
    /// the Markdown quotes.
    static string Plain(string words) => words.Replace("`", "");
}
