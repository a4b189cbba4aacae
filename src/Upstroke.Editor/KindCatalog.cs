using System.Text.Json.Nodes;

namespace Upstroke.Editor;

/// How a level-file field is edited.
public enum FieldKind
{
    Number,
    Point,
    Size,
    Choice,
    Flag,
    Colour,
    Text,
    /// A list of names (a trigger's started obstacles).
    Names,
    /// A list of [x, y] points (a hint's path).
    Points,
    /// A value with its own structure (a speed curve, a way back): shown, not edited field by field.
    Other,
}

/// One field of a kind as its declaration gives it: its type, whether it must be there, its range
/// and its default (as a value where it is a plain one, and in words).
public sealed record EditorField(string Name, FieldKind Kind, bool Required, float Min, float Max, JsonNode? Default, IReadOnlyList<string> Choices,
    string? RangeWords = null, string? DefaultWords = null);

/// One thing the palette places: the list it goes in and its kind name ("saw", "coin", "trigger").
public sealed record EditorKind(string List, string Name, IReadOnlyList<EditorField> Fields);

/// What the editor knows of the kinds a level holds, read from the kinds' own declarations.
public interface IKindCatalog
{
    /// Every kind the palette offers, in palette order.
    IReadOnlyList<EditorKind> Palette { get; }

    /// The level's own fields (height markers, tint).
    IReadOnlyList<EditorField> LevelFields { get; }

    /// The fields of one entry (a slider's size field follows its shape).
    IReadOnlyList<EditorField> FieldsOf(string list, JsonObject entry);

    /// The kind of an entry, or null when no kind declares it.
    EditorKind? KindOf(string list, JsonObject entry);

    /// The box an entry is drawn in away from its points (a gun's body behind its muzzle), or null.
    (Vec2 Centre, Vec2 Half)? DrawnBody(string list, JsonObject entry);
}
