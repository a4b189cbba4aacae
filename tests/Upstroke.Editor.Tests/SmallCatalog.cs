/*
 * Gives editor tests a small fixed set of kinds, so they don't depend on the game's own. KindOf
 * finds an entry's kind from its list and, for obstacles, its "kind" value; FieldsOf builds on
 * that and adds the size field that fits a slider's shape. The kinds are shared static objects,
 * while the palette and the level's own fields are made per catalog.
 */
using System.Text.Json.Nodes;

namespace Upstroke.Editor.Tests;

/// A few kinds with the shapes of field the editor handles: a coin, a round obstacle with a
/// rotation, a slider whose size field follows its shape, a trigger zone and a hint's path.
sealed class SmallCatalog : IKindCatalog
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so these shared fields must
    /// stay above the kinds that use them, or the kinds would hold nulls.
    /// </summary>
    static readonly EditorField Position = new("position", FieldKind.Point, true, 0f, 0f, null, []);
    static readonly EditorField Radius = new("radius", FieldKind.Number, true, 0.05f, 4.5f, null, []);
    static readonly EditorField Size = new("size", FieldKind.Size, true, 0f, 9f, null, []);
    static readonly EditorField Rotation = new("rotation", FieldKind.Number, false, -360f, 360f, JsonValue.Create(0), []);
    static readonly EditorField Spin = new("spin", FieldKind.Number, false, -720f, 720f, JsonValue.Create(0), []);
    static readonly EditorField Shape = new("shape", FieldKind.Choice, true, 0f, 0f, null, ["saw", "block"]);

    public static readonly EditorKind Coin = new("coins", "coin", [Position]);
    public static readonly EditorKind Saw = new("obstacles", "saw", [Position, Radius, Rotation, Spin]);
    /// <summary>
    /// Neither radius nor size is listed here, because which one applies depends on the entry;
    /// FieldsOf adds it.
    /// </summary>
    public static readonly EditorKind Slider = new("obstacles", "slider",
        [Shape, new("from", FieldKind.Point, true, 0f, 0f, null, []), new("to", FieldKind.Point, true, 0f, 0f, null, []), Rotation,
         new("speed", FieldKind.Number, false, 0.01f, 40f, JsonValue.Create(2), [])]);
    public static readonly EditorKind Trigger = new("triggers", "trigger",
        [Position, Size, new("tag", FieldKind.Text, false, 0f, 0f, JsonValue.Create("Hero"), []), new("starts", FieldKind.Names, false, 0f, 0f, null, [])]);

    public static readonly EditorKind Hint = new("hints", "hint", [new("path", FieldKind.Points, true, 0f, 0f, null, [])]);

    public IReadOnlyList<EditorKind> Palette { get; } = [Coin, Saw, Slider, Trigger, Hint];

    public IReadOnlyList<EditorField> LevelFields { get; } =
        [new("begin", FieldKind.Point, true, 0f, 0f, null, []), new("end", FieldKind.Point, true, 0f, 0f, null, []),
         new("backgroundTint", FieldKind.Colour, false, 0f, 0f, null, [])];

    public (Vec2 Centre, Vec2 Half)? DrawnBody(string list, JsonObject entry) => null;

    /// <summary>
    /// A slider with "shape": "block" gets shape, from, to, rotation, speed and then size. With any
    /// other shape, or none yet, it ends in radius. An entry of no known kind has no fields.
    /// </summary>
    public IReadOnlyList<EditorField> FieldsOf(string list, JsonObject entry)
    {
        if (KindOf(list, entry) is not { } kind) return [];
        if (kind != Slider) return kind.Fields;
        var shape = entry["shape"]?.GetValue<string>() == "block" ? Size : Radius;
        return [.. kind.Fields, shape];
    }

    /// <summary>
    /// Only obstacles look into the entry; a missing or unknown "kind" matches no name and gives
    /// null, as does an unknown list.
    /// </summary>
    public EditorKind? KindOf(string list, JsonObject entry) => list switch
    {
        "coins" => Coin,
        "triggers" => Trigger,
        "hints" => Hint,
        "obstacles" => Palette.FirstOrDefault(k => k.List == list && k.Name == entry["kind"]?.GetValue<string>()),
        _ => null,
    };
}
