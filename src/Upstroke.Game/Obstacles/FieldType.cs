namespace Upstroke.Game.Obstacles;

/// The kinds of value a field of a level-file entry holds.
public enum FieldType
{
    /// A number, within the field's range.
    Number,

    /// true or false.
    Bool,

    /// One of the field's named choices.
    Choice,

    /// [x, y], inside the level.
    Point,

    /// [width, height], each above 0 and at most the field's maximum.
    Size,

    /// "#RRGGBB" or "#RRGGBBAA".
    Colour,

    /// A speed profile: a named one, or [progress, factor] pairs joined by straight lines.
    Curve,

    /// An object holding fields of its own.
    Group,

    /// A non-empty text.
    Text,

    /// A list of obstacle names.
    Names,

    /// A list of [x, y] points.
    Points,
}
