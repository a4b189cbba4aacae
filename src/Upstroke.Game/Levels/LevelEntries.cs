using Upstroke.Game.Art;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Game.Levels;

/// The fields of a level file's own entries, declared once as the obstacle kinds declare theirs:
/// the level itself, its coins, trigger zones, hints and lessons. The loader refuses any other
/// field, and the level editor's palette and inspector read these.
public static class LevelEntries
{
    /// The largest side of a trigger zone: wide enough to span the play area twice.
    public const float MaxZone = SceneLayout.PlayHalfWidth * 4f;

    public const int MaxPathPoints = 64;

    /// The burst of a taken coin when the level names no colour.
    public static readonly Color DefaultCoinExplosion = new(1f, 0.85f, 0.3f, 1f);

    /// The level's own fields (its lists of entries beside them).
    public static readonly IReadOnlyList<LevelField> Level = new[]
    {
        LevelField.Point("begin", "the middle of the level's bottom edge"),
        LevelField.Point("end", "the middle of its top edge; above `begin`"),
        new LevelField("backgroundTint", FieldType.Colour, "a fixed background colour instead of the theme's") { DefaultText = "the theme's" },
        LevelField.Colour("coinExplosion", DefaultCoinExplosion, "a warm gold", "colour of the burst when a coin is taken"),
    };

    public static readonly IReadOnlyList<LevelField> Coin = new[] { LevelField.Point("position", "where the coin lies") };

    public static readonly IReadOnlyList<LevelField> Trigger = new[]
    {
        LevelField.Point("position", "`[x, y]` of its centre"),
        LevelField.Size("size", MaxZone, "`[width, height]`"),
        new LevelField("tag", FieldType.Text, "the collider tag that sets it off") { Default = Tags.Hero },
        new LevelField("starts", FieldType.Names, "the obstacles it wakes") { DefaultText = "none" },
    };

    public static readonly IReadOnlyList<LevelField> Hint = new[]
    {
        LevelField.Point("start", "the hint fades in once the hero is above it"),
        LevelField.Point("stop", "it fades out once the hero is above this; higher than `start`"),
        new LevelField("path", FieldType.Points, $"2 to {MaxPathPoints} points; the hand swipes from the first to the last") { Required = true },
        LevelField.Flag("waitForPress", "`true`: the play waits, with this hint shown, for the player's next press once the hero is above `start`"),
    };

    public static readonly IReadOnlyList<LevelField> Lesson = new[]
    {
        LevelField.Point("position", "where the sign stands"),
        LevelField.Point("step1", "a tick once the hero passes it"),
        LevelField.Point("step2", "a star once the hero passes it; higher than `step1`"),
    };

    /// The names of the fields, and those given, for the loader's check of unknown fields.
    public static string[] Names(IReadOnlyList<LevelField> fields, params string[] more)
    {
        var names = new List<string>(more);
        foreach (var field in fields) names.Add(field.Name);
        return names.ToArray();
    }
}
