using System.Text.Json;
using Upstroke.Game.Art;
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Climb;

/// Writes one section of a climb as a level file, from a seed: a few obstacles of the registered
/// kinds, each field drawn from its declared type and range (gentle near the field's default low
/// in the climb, farther from it higher up), a trigger under every obstacle that waits for one,
/// and coins between the obstacles. The level loader then reads it like any level.
public static class SectionGenerator
{
    public const float Height = 12f;

    /// Sections over which the difficulty rises from 0 to 1.
    public const int SectionsToHardest = 24;

    const float PointHalfWidth = SceneLayout.PlayHalfWidth - 0.8f;
    const int FewestObstacles = 2;
    const int MostObstacles = 4;
    const float TriggerBelow = 4f;

    /// The kinds of the lowest climb ranks are there from the foot; each further rank comes this
    /// many sections higher than the one before.
    const int KindsAtTheFoot = 4;
    const int SectionsPerRank = 2;

    /// The first obstacle of every section stands this near the middle, in the way of a ball that
    /// flies straight up there: no section is climbed without a stroke.
    const float InTheWay = 0.3f;

    /// The difficulty of the section at this index, from 0 at the foot of the climb to 1.
    public static float Difficulty(int section) => Math.Clamp(section / (float)SectionsToHardest, 0f, 1f);

    /// The first section that may draw the kind, by its climb rank.
    public static int FirstSection(ObstacleKind kind) => Math.Max(0, kind.ClimbRank - KindsAtTheFoot + 1) * SectionsPerRank;

    /// The kinds the section at this index may draw from (the game's, or those given): those whose
    /// first section it has reached, by climb rank.
    public static IReadOnlyList<ObstacleKind> KindsOpen(int section, ObstacleKinds? kinds = null) =>
        (kinds ?? ObstacleKinds.Game).All.Where(kind => FirstSection(kind) <= section).OrderBy(kind => kind.ClimbRank).ToList();

    /// The section's level file out of the game's obstacle kinds or those given: "begin" at its
    /// foot, "end" Height above.
    public static byte[] Write(int seed, int section, ObstacleKinds? kinds = null, bool withObstacles = true)
    {
        var random = new System.Random(seed);
        var difficulty = Difficulty(section);
        var count = withObstacles ? FewestObstacles + (int)(difficulty * (MostObstacles - FewestObstacles + 0.99f)) : 0;
        var band = Height / Math.Max(count, 1);

        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            Pair(json, "begin", 0f, 0f);
            Pair(json, "end", 0f, Height);

            var waiting = new List<(string Name, float Y)>();
            json.WriteStartArray("obstacles");
            var open = KindsOpen(section, kinds);
            for (var i = 0; i < count; i++)
            {
                var kind = open[random.Next(open.Count)];
                var name = $"{kind.Name}_{i}";
                var y = band * (i + 0.6f);
                json.WriteStartObject();
                json.WriteString("kind", kind.Name);
                json.WriteString("name", name);
                new EntryDraw(random, difficulty, y, band, centred: i == 0).Fields(json, kind.Fields);
                json.WriteEndObject();
                if (kind.WaitsForTrigger) waiting.Add((name, y));
            }
            json.WriteEndArray();

            json.WriteStartArray("triggers");
            foreach (var (name, y) in waiting)
            {
                json.WriteStartObject();
                Pair(json, "position", 0f, Math.Max(0.3f, y - TriggerBelow));
                Pair(json, "size", SceneLayout.PlayHalfWidth * 2f, 0.5f);
                json.WriteStartArray("starts");
                json.WriteStringValue(name);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();

            json.WriteStartArray("coins");
            for (var i = 0; i < Math.Max(count, 1); i++)
            {
                json.WriteStartObject();
                Pair(json, "position", Round(Between(random, -PointHalfWidth, PointHalfWidth)), Round(band * i + band * 0.15f + 0.4f));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return stream.ToArray();
    }

    static void Pair(Utf8JsonWriter json, string name, float x, float y)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(x);
        json.WriteNumberValue(y);
        json.WriteEndArray();
    }

    static float Between(System.Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    static float Round(float value) => MathF.Round(value, 2);

    /// Draws the values of one entry from its kind's declared fields. Points sit in the entry's
    /// band of the section; a field that may be left out is left out, so the kind's default holds.
    readonly struct EntryDraw
    {
        const float CentredShare = 0.25f;   // how far from a default of 0 the hardest section goes
        const float SmallestSide = 0.5f;

        readonly System.Random _random;
        readonly float _difficulty;
        readonly float _y;
        readonly float _band;
        readonly float _halfWidth;

        public EntryDraw(System.Random random, float difficulty, float y, float band, bool centred)
        {
            _random = random;
            _difficulty = difficulty;
            _y = y;
            _band = band;
            _halfWidth = centred ? InTheWay : PointHalfWidth;
        }

        public void Fields(Utf8JsonWriter json, IReadOnlyList<LevelField> fields)
        {
            var chosen = new Dictionary<string, string>(StringComparer.Ordinal);
            float? firstX = null;
            foreach (var field in fields)
            {
                if (field.When is { } when && !(chosen.TryGetValue(when.Field, out var value) && when.Values.Contains(value))) continue;
                switch (field.Type)
                {
                    case FieldType.Choice:
                        var choice = field.Choices[_random.Next(field.Choices.Count)];
                        chosen[field.Name] = choice;
                        json.WriteString(field.Name, choice);
                        break;
                    case FieldType.Point:
                        var x = firstX is { } from ? Across(from) : Between(_random, -_halfWidth, _halfWidth);
                        firstX ??= x;
                        Pair(json, field.Name, Round(x), Round(_y + Between(_random, -0.1f, 0.1f) * _band));
                        break;
                    case FieldType.Size:
                        var most = MathF.Min(field.Max, 0.6f + 1.4f * _difficulty);
                        Pair(json, field.Name, Round(Between(_random, SmallestSide, most)), Round(Between(_random, SmallestSide, most)));
                        break;
                    case FieldType.Number when field.Required:
                        var low = MathF.Max(field.Min, SmallestSide);
                        json.WriteNumber(field.Name, Round(Math.Clamp(Between(_random, low, low + 0.3f + 0.6f * _difficulty), field.Min, field.Max)));
                        break;
                    case FieldType.Number when field.Default is float fallback:
                        json.WriteNumber(field.Name, Round(Number(field, fallback)));
                        break;
                }
            }
        }

        // A second point of the entry (a slider's far end, where a gun's bullets go): across the
        // section from the first, far enough from it to make a way.
        float Across(float from)
        {
            var to = -MathF.Sign(from == 0f ? 1f : from) * Between(_random, 1f, PointHalfWidth);
            return MathF.Abs(to - from) < 1.5f ? -from : to;
        }

        // A default of 0 (an angle, a spin) spreads both ways; any other grows by up to its own size.
        float Number(LevelField field, float fallback)
        {
            var value = fallback == 0f
                ? Between(_random, -1f, 1f) * _difficulty * CentredShare * MathF.Min(MathF.Abs(field.Min), field.Max)
                : fallback * (1f + _difficulty * (float)_random.NextDouble());
            return Math.Clamp(value, field.AboveMin ? fallback * 0.5f : field.Min, field.Max);
        }
    }
}
