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
public sealed record FieldSpec(string Name, FieldKind Kind, bool Required, float Min, float Max, JsonNode? Default, IReadOnlyList<string> Choices,
    string? RangeWords = null, string? DefaultWords = null);

/// One thing the palette places: the list it goes in and its kind name ("saw", "coin", "trigger").
public sealed record KindSpec(string List, string Name, IReadOnlyList<FieldSpec> Fields);

/// What the editor knows of the kinds a level holds, read from the kinds' own declarations.
public interface IKindCatalog
{
    /// Every kind the palette offers, in palette order.
    IReadOnlyList<KindSpec> Palette { get; }

    /// The level's own fields (height markers, tint).
    IReadOnlyList<FieldSpec> LevelFields { get; }

    /// The fields of one entry (a slider's size field follows its shape).
    IReadOnlyList<FieldSpec> FieldsOf(string list, JsonObject entry);

    /// The kind of an entry, or null when no kind declares it.
    KindSpec? KindOf(string list, JsonObject entry);
}
