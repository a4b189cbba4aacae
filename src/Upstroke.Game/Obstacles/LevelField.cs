using System.Globalization;

namespace Upstroke.Game.Obstacles;

/// One field of an obstacle entry in a level file: its name, the kind of value, whether it must be
/// given, the values it takes and what it is when left out. The reader checks files against these,
/// docs/levels.md's tables document them (a test holds the two equal), and a level editor can build
/// its inspector from them and write entries back: a kind's fields are listed in the order they are
/// written in.
public sealed record LevelField(string Name, FieldType Type, string Doc)
{
    /// Speed factors a curve may hold.
    public const float MinCurveFactor = 0.05f;
    public const float MaxCurveFactor = 20f;

    public bool Required { get; init; }

    /// The range of a number (Min itself refused when AboveMin), or the largest side of a size.
    public float Min { get; init; } = float.NegativeInfinity;
    public float Max { get; init; } = float.PositiveInfinity;
    public bool AboveMin { get; init; }

    /// The value when the field is left out; null when leaving it out means "none" (see DefaultText).
    public object? Default { get; init; }

    /// How the default reads when it is not a plain value ("none", "the forward speed").
    public string? DefaultText { get; init; }

    public IReadOnlyList<string> Choices { get; init; } = [];

    /// The fields of a group.
    public IReadOnlyList<LevelField> Inner { get; init; } = [];

    /// Set when the field belongs to the entry only for some values of another field.
    public FieldCondition? When { get; init; }

    /// A number from min to max.
    public static LevelField Number(string name, float min, float max, float fallback, string doc) =>
        new(name, FieldType.Number, doc) { Min = min, Max = max, Default = fallback };

    /// A number from min to max that must be given.
    public static LevelField Needed(string name, float min, float max, string doc) =>
        new(name, FieldType.Number, doc) { Min = min, Max = max, Required = true };

    /// A number from min to max that may be left out, meaning none.
    public static LevelField Optional(string name, float min, float max, string doc) =>
        new(name, FieldType.Number, doc) { Min = min, Max = max, DefaultText = "none" };

    /// A speed or a duration: a number above 0, at most max.
    public static LevelField Positive(string name, float max, float fallback, string doc) =>
        new(name, FieldType.Number, doc) { Min = 0f, AboveMin = true, Max = max, Default = fallback };

    public static LevelField Point(string name, string doc) => new(name, FieldType.Point, doc) { Required = true };

    public static LevelField Size(string name, float max, string doc) => new(name, FieldType.Size, doc) { Required = true, Max = max };

    public static LevelField Flag(string name, string doc) => new(name, FieldType.Bool, doc) { Default = false };

    public static LevelField Colour(string name, Color fallback, string fallbackWords, string doc) =>
        new(name, FieldType.Colour, doc) { Default = fallback, DefaultText = fallbackWords };

    public static LevelField Curve(string name, string doc) => new(name, FieldType.Curve, doc) { Default = CurveFields.Constant };

    public static LevelField Choice(string name, IReadOnlyList<string> choices, string doc) =>
        new(name, FieldType.Choice, doc) { Required = true, Choices = choices };

    public static LevelField Group(string name, string doc, params LevelField[] inner) =>
        new(name, FieldType.Group, doc) { Inner = inner, DefaultText = "none" };

    /// The field, required only where the condition holds.
    public LevelField Where(string field, string label, params string[] values) => this with { When = new FieldCondition(field, values, label) };

    /// The type as docs/levels.md names it.
    public string TypeText => Type.ToString().ToLowerInvariant();

    /// "yes", "no", or the condition under which the field is required.
    public string RequiredText => !Required ? "no" : When is { } when ? "with " + when.Label : "yes";

    /// The accepted values in words, as docs/levels.md writes them.
    public string RangeText => Type switch
    {
        FieldType.Number when AboveMin => $"> {Text(Min)}, at most {Text(Max)}",
        FieldType.Number => $"{Text(Min)} to {Text(Max)}",
        FieldType.Size => $"each > 0, at most {Text(Max)}",
        FieldType.Point => "inside the level",
        FieldType.Choice => string.Join(", ", Choices),
        FieldType.Curve => $"factors {Text(MinCurveFactor)} to {Text(MaxCurveFactor)}",
        FieldType.Bool => "true, false",
        FieldType.Colour => "`\"#RRGGBB\"`, `\"#RRGGBBAA\"`",
        _ => "—",
    };

    /// The default in words; "—" for a required field.
    public string DefaultWords => DefaultText ?? Default switch
    {
        null => "—",
        float number => Text(number),
        bool flag => flag ? "true" : "false",
        EasingCurve => "constant",
        var other => other.ToString() ?? "",
    };

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
