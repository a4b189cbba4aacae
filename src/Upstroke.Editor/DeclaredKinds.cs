using System.Text.Json;
using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// The kinds as the editor sees them. For now each entry's fields are read from the entry itself
/// (pairs are points, "size" a size, numbers, texts and flags as they stand), with no ranges and
/// an empty palette.
public sealed class DeclaredKinds : IKindCatalog
{
    public IReadOnlyList<KindSpec> Palette { get; } = [];

    public IReadOnlyList<FieldSpec> LevelFields { get; } =
        [Field("begin", FieldKind.Point, true), Field("end", FieldKind.Point, true)];

    public IReadOnlyList<FieldSpec> FieldsOf(string list, JsonObject entry)
    {
        var fields = new List<FieldSpec>();
        foreach (var (name, value) in entry)
        {
            if (name is "kind" or "name") continue;
            fields.Add(Field(name, value switch
            {
                JsonArray pair when LevelDocument.ReadPoint(pair) != null => name == "size" ? FieldKind.Size : FieldKind.Point,
                JsonValue v when v.GetValueKind() == JsonValueKind.Number => FieldKind.Number,
                JsonValue v when v.GetValueKind() is JsonValueKind.True or JsonValueKind.False => FieldKind.Flag,
                JsonValue v when v.GetValueKind() == JsonValueKind.String => FieldKind.Text,
                _ => FieldKind.Other,
            }, false));
        }
        return fields;
    }

    public KindSpec? KindOf(string list, JsonObject entry) => null;

    static FieldSpec Field(string name, FieldKind kind, bool required) =>
        new(name, kind, required, float.NegativeInfinity, float.PositiveInfinity, null, []);
}
