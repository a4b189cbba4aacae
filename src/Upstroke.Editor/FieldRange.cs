using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// Whether a value fits a field's declaration: a number within its range, a point inside the
/// level, a size above zero and within its largest, one of a choice's names. A value that does
/// not fit is never written.
public static class FieldRange
{
    public static bool Accepts(EditorField field, JsonNode? value, LevelBounds bounds)
    {
        switch (field.Kind)
        {
            case FieldKind.Number:
                return LevelDocument.Number(value) is { } n && n >= field.Min && n <= field.Max;
            case FieldKind.Point:
                return LevelDocument.ReadPoint(value) is { } p && bounds.Contains(p);
            case FieldKind.Size:
                return LevelDocument.ReadPoint(value) is { } s && s.x > 0f && s.y > 0f && s.x <= field.Max && s.y <= field.Max;
            case FieldKind.Choice:
                return value is JsonValue choice && choice.GetValueKind() == JsonValueKind.String && field.Choices.Contains(choice.GetValue<string>());
            case FieldKind.Flag:
                return value is JsonValue flag && flag.GetValueKind() is JsonValueKind.True or JsonValueKind.False;
            case FieldKind.Colour:
                return value is JsonValue colour && colour.GetValueKind() == JsonValueKind.String && IsColour(colour.GetValue<string>());
            case FieldKind.Text:
                return value is JsonValue text && text.GetValueKind() == JsonValueKind.String && text.GetValue<string>().Length > 0;
            case FieldKind.Points:
                // A hint's example path may start below the level, where the ball waits.
                if (value is not JsonArray { Count: >= 2 } points) return false;
                foreach (var point in points)
                    if (LevelDocument.ReadPoint(point) == null) return false;
                return true;
            default:
                return true;
        }
    }

    /// The range a field shows beside its value: "0.05 – 4.5", "inside the level", the choices.
    public static string Describe(EditorField field) => field.RangeWords ?? field.Kind switch
    {
        FieldKind.Number => $"{Text(field.Min)} – {Text(field.Max)}",
        FieldKind.Point => "inside the level",
        FieldKind.Points => "two or more [x, y]",
        FieldKind.Size => $"> 0 – {Text(field.Max)}",
        FieldKind.Choice => string.Join(" | ", field.Choices),
        FieldKind.Colour => "#RRGGBB or #RRGGBBAA",
        _ => "",
    };

    static bool IsColour(string text)
    {
        try
        {
            Color.FromHex(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
