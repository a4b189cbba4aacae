/*
 * Turns a level field's JSON into an EasingCurve of speed factor over progress. A string picks a
 * preset; a list is checked pair by pair, then a second pass sets the tangents. Bad input throws
 * through entry.Fail.
 */
using System.Text.Json;
using Upstroke.Game.LevelFiles;

namespace Upstroke.Game.Obstacles;

/// The speed profiles a level file may give a moving obstacle: a named one, or [progress, factor]
/// pairs joined by straight lines.
internal static class CurveFields
{
    public static readonly EasingCurve Constant = EasingCurve.Linear(0f, 1f, 1f, 1f);

    /// <summary>
    /// Spells out the factor limits that the check takes from LevelField, so the two must change
    /// together.
    /// </summary>
    const string PairsProblem = "must be a list of at least two [progress, factor] pairs, progress rising from 0 to 1, factors from 0.05 to 20";

    public static EasingCurve Read(ContentEntry entry, string field)
    {
        // GetProperty throws when the field is absent, so callers must know it is there.
        var value = entry.Json.GetProperty(field);
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "constant" => Constant,
                "ease_in" => EasingCurve.EaseInOut(0f, 0.3f, 1f, 1.5f),
                "ease_out" => EasingCurve.EaseInOut(0f, 1.5f, 1f, 0.3f),
                "ease_in_out" => new EasingCurve(new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0.3f)),
                _ => throw entry.Fail(field, "must be \"constant\", \"ease_in\", \"ease_out\", \"ease_in_out\" or a list of [progress, factor] pairs"),
            };
        }
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < 2) throw entry.Fail(field, PairsProblem);
        var keys = new Keyframe[value.GetArrayLength()];
        var i = 0;
        foreach (var pair in value.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number)
                throw entry.Fail(field, PairsProblem);
            var t = pair[0].GetSingle();
            var v = pair[1].GetSingle();
            // The finite test is needed because NaN would slip through the comparisons. Strictly
            // rising progress also keeps the slope divisions below from dividing by zero.
            if (!float.IsFinite(t) || !float.IsFinite(v) || v < LevelField.MinCurveFactor || v > LevelField.MaxCurveFactor
                || (i == 0 && t != 0f) || (i > 0 && t <= keys[i - 1].Time) || t > 1f)
                throw entry.Fail(field, PairsProblem);
            keys[i++] = new Keyframe(t, v);
        }
        if (keys[^1].Time != 1f) throw entry.Fail(field, PairsProblem);
        for (var k = 0; k < keys.Length; k++)
        {
            // Each tangent equals the slope of its neighbouring segment, which keeps the joins
            // straight. For [0,1], [0.5,2], [1,1] the middle key gets 2 in and -2 out. Outer ends
            // get 0.
            var slope = k + 1 < keys.Length ? (keys[k + 1].Value - keys[k].Value) / (keys[k + 1].Time - keys[k].Time) : 0f;
            var inSlope = k > 0 ? (keys[k].Value - keys[k - 1].Value) / (keys[k].Time - keys[k - 1].Time) : 0f;
            keys[k] = new Keyframe(keys[k].Time, keys[k].Value, inSlope, slope);
        }
        return new EasingCurve(keys);
    }
}
