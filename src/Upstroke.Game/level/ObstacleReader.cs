/*
 * Turns one JSON obstacle entry into nodes under the level's parent. Read settles the kind and a
 * unique name, then either dresses a plain ObstacleKind shape itself or hands over to the method
 * for that kind. Those methods refuse unknown fields, read the values within their limits and pass
 * them to the shared ObstacleTemplates, which builds the components. Each result is a Startable,
 * which Read files under the obstacle's name in the caller's dictionary; the same dictionary
 * exposes duplicate names. Malformed values end the read with the exception made by entry.Fail.
 */
using System.Text.Json;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Obstacles;

/// Reads one obstacle entry of a level file, checks every parameter of its kind and has the
/// obstacle templates build it. It remembers what each named obstacle offers a trigger to start.
internal sealed class ObstacleReader
{
    /// <summary>
    /// Caps a full width, not a radius: radii are limited to half of it, 4.5, so a circle is at
    /// most 9 across like a box. The gun's spacing may reach four times this, 36.
    /// </summary>
    const float MaxObstacleSize = 9f;
    const float MaxSpin = 720f;
    const float MaxSpeed = 40f;
    const float MaxSeconds = 60f;
    /// <summary>
    /// The curve limits are also spelled out as 0.05 and 20 in the error text of ReadCurve, so
    /// change both together.
    /// </summary>
    const float MinCurveValue = 0.05f;
    const float MaxCurveValue = 20f;

    static readonly Color DefaultRocketExplosion = new(1f, 0.55f, 0.25f, 1f);

    /// <summary>
    /// The fields a slider and a charger accept on top of their shape's own. Slider reads the two
    /// end points and ReadMotion the rest; a new motion field must be listed here or entries using
    /// it are refused.
    /// </summary>
    static readonly string[] MotionFields = { "from", "to", "speed", "curve", "back", "pause", "delay", "oneWay", "reverse" };

    readonly ObstacleTemplates _templates;

    public ObstacleReader(ObstacleTemplates templates) => _templates = templates;

    /// What a trigger calls on a named obstacle; none for the kinds that need no start.
    public sealed record Startable(string Kind, Component? Target, string? Method)
    {
        /// <summary>
        /// False for the plain kinds, the gun and the soft obstacle, which are all recorded with a
        /// null target and method.
        /// </summary>
        public bool CanStart => Target != null;
    }

    public static string KindNames => ObstacleKind.Names + ", " + string.Join(", ", WokenKinds);

    /// <summary>
    /// Must match the switch in Read: a name added here without its own arm would fall to the
    /// default arm and be built as a soft obstacle.
    /// </summary>
    static readonly string[] WokenKinds = { "slider", "charger", "rocket", "gun", "bomb", "donut", "soft" };

    /// Builds the obstacle under parent; rocket indicators go under indicators.
    public void Read(Node parent, Node indicators, ContentEntry entry, int index, LevelLoader.Bounds bounds, Dictionary<string, Startable> named)
    {
        var kindName = entry.String("kind");
        var plain = ObstacleKind.Find(kindName);
        if (plain == null && Array.IndexOf(WokenKinds, kindName) < 0)
            throw entry.Fail("kind", $"names an unknown kind \"{kindName}\" (known: {KindNames})");
        // Same JSON under a longer label, so that later errors also tell the kind, for example
        // "(saw)" after the entry's label.
        entry = entry.Child($"{entry.Label} ({kindName})", entry.Json);
        // An unnamed saw at index 3 becomes "saw_3". A written name can clash with such a default,
        // and the check below refuses that too, before any node is added.
        var name = entry.String("name", $"{kindName}_{index}");
        if (named.ContainsKey(name)) throw entry.Fail("name", $"\"{name}\" is used by another obstacle");

        Startable startable;
        if (plain != null)
        {
            entry.RejectUnknownFields(Fields("kind", "name", "position", SizeField(plain), "rotation", "spin"));
            var node = Placed(parent, name, "Enemy", bounds.Position(entry));
            ReadShape(node, entry, plain);
            startable = new Startable(kindName, null, null);
        }
        else
        {
            startable = kindName switch
            {
                "slider" => Slider(parent, entry, name, bounds, warned: false),
                "charger" => Slider(parent, entry, name, bounds, warned: true),
                "rocket" => Rocket(parent, indicators, entry, name, bounds),
                "gun" => Gun(parent, entry, name, bounds),
                "bomb" => Bomb(parent, entry, name, bounds),
                "donut" => Donut(parent, entry, name, bounds),
                _ => Soft(parent, entry, name, bounds),
            };
        }
        // Added only once building has succeeded, so a name in the dictionary belongs to a
        // finished obstacle.
        named.Add(name, startable);
    }

    Startable Slider(Node parent, ContentEntry entry, string name, LevelLoader.Bounds bounds, bool warned)
    {
        // The shape is read before the field check because it decides whether "radius" or "size"
        // is allowed.
        var shapeName = entry.String("shape");
        var shape = ObstacleKind.Find(shapeName)
            ?? throw entry.Fail("shape", $"names an unknown shape \"{shapeName}\" (known: {ObstacleKind.Names})");
        entry.RejectUnknownFields(Fields(Fields("kind", "name", "shape", SizeField(shape), "rotation", "spin"), MotionFields));
        var from = bounds.Point(entry, "from");
        var to = bounds.Point(entry, "to");
        if (from == to) throw entry.Fail("to", "must differ from \"from\" (the markers coincide)");
        var motion = ReadMotion(entry);

        var holder = parent.AddChild(name);
        // The template makes the moving part and hands back its body; rotation, spin and shape go
        // on that body, not on the holder.
        var moving = _templates.Slider(holder, from, to, motion, out var body);
        ReadShape(body, entry, shape);
        // A trigger starts a plain slider by calling the mover directly. A charger's trigger calls
        // the component made next, which is given the mover.
        if (!warned) return new Startable(entry.String("kind"), moving, nameof(LinearMoving.StartMoving));
        var charger = _templates.Charger(holder, moving);
        return new Startable("charger", charger, nameof(EnemyIndicatorGun.OnActivateGun));
    }

    Startable Rocket(Node parent, Node indicators, ContentEntry entry, string name, LevelLoader.Bounds bounds)
    {
        entry.RejectUnknownFields("kind", "name", "position", "speed", "turn", "explosion");
        var position = bounds.Position(entry);
        var speed = Positive(entry, "speed", 10f, MaxSpeed);
        var turn = Positive(entry, "turn", 10f, 100f);
        var explosion = entry.Color("explosion", DefaultRocketExplosion);
        var rocket = _templates.Rocket(parent, indicators, name, position, speed, turn, explosion);
        return new Startable("rocket", rocket, nameof(Roket.StartRoket));
    }

    Startable Gun(Node parent, ContentEntry entry, string name, LevelLoader.Bounds bounds)
    {
        entry.RejectUnknownFields("kind", "name", "from", "to", "speed", "spacing", "curve", "bulletRadius");
        var from = bounds.Point(entry, "from");
        var to = bounds.Point(entry, "to");
        if (from == to) throw entry.Fail("to", "must differ from \"from\" (the markers coincide)");
        var speed = Positive(entry, "speed", 2f, MaxSpeed);
        var spacing = Positive(entry, "spacing", 2f, MaxObstacleSize * 4f);
        var curve = ReadCurve(entry, "curve");
        var radius = entry.Number("bulletRadius", 0.25f, 0.05f, 1f);
        _templates.Gun(parent.AddChild(name), from, to, speed, spacing, curve, radius);
        // Nothing to start: a trigger that looks up this name finds CanStart false.
        return new Startable("gun", null, null);
    }

    Startable Bomb(Node parent, ContentEntry entry, string name, LevelLoader.Bounds bounds)
    {
        entry.RejectUnknownFields("kind", "name", "position", "radius", "warning", "blast");
        // The holder is untagged, unlike the nodes of plain and soft obstacles, which carry
        // "Enemy" from the start.
        var holder = Placed(parent, name, Node.Untagged, bounds.Position(entry));
        var radius = entry.Number("radius", 1.5f, 0.2f, MaxObstacleSize * 0.5f);
        var warning = Positive(entry, "warning", 0.5f, MaxSeconds);
        var blast = Positive(entry, "blast", 0.3f, MaxSeconds);
        var bomb = _templates.Bomb(holder, radius, warning, blast);
        // The namespace is needed here: inside this class the bare name means the method, not the
        // component type. The donut does the same.
        return new Startable("bomb", bomb, nameof(Obstacles.Bomb.OnStart));
    }

    Startable Donut(Node parent, ContentEntry entry, string name, LevelLoader.Bounds bounds)
    {
        entry.RejectUnknownFields("kind", "name", "position", "radius", "fall");
        var holder = Placed(parent, name, Node.Untagged, bounds.Position(entry));
        var radius = entry.Number("radius", 0.6f, 0.1f, MaxObstacleSize * 0.5f);
        var fall = Positive(entry, "fall", 30f, 60f);
        var donut = _templates.Donut(holder, radius, fall);
        return new Startable("donut", donut, nameof(Obstacles.Donut.OnStart));
    }

    Startable Soft(Node parent, ContentEntry entry, string name, LevelLoader.Bounds bounds)
    {
        entry.RejectUnknownFields("kind", "name", "position", "size", "rotation", "loop");
        var node = Placed(parent, name, "Enemy", bounds.Position(entry));
        node.LocalEulerAngles = new Vec3(0f, 0f, entry.Number("rotation", 0f, -360f, 360f));
        var size = entry.Size("size", MaxObstacleSize);
        var loop = Positive(entry, "loop", 1f, MaxSeconds);
        _templates.Soft(node, size, loop);
        return new Startable("soft", null, null);
    }

    /// <summary>
    /// Passes the full drawn extent for every form, so a circle's radius is doubled: radius 0.5
    /// gives 1 by 1, as does a box of size 1 by 1. Size and radius have no fallback here, while
    /// rotation and spin default to 0.
    /// </summary>
    void ReadShape(Node node, ContentEntry entry, ObstacleKind kind)
    {
        node.LocalEulerAngles = new Vec3(0f, 0f, entry.Number("rotation", 0f, -360f, 360f));
        var spin = entry.Number("spin", 0f, -MaxSpin, MaxSpin);
        var drawn = kind.Form == ObstacleKind.Shape.Circle
            ? Vec2.One * (2f * entry.Number("radius", 0.05f, MaxObstacleSize * 0.5f))
            : entry.Size("size", MaxObstacleSize);
        _templates.Shape(node, kind, drawn, spin);
    }

    /// <summary>
    /// The way back inherits whatever "back" leaves out. With speed 6 and a "back" holding only the
    /// curve "ease_in", the return runs at speed 6 with that curve. Without "back", useBack is
    /// false and the forward values fill both halves.
    /// </summary>
    static ObstacleTemplates.Motion ReadMotion(ContentEntry entry)
    {
        var speed = Positive(entry, "speed", 2f, MaxSpeed);
        var curve = ReadCurve(entry, "curve");
        var useBack = entry.Has("back");
        var speedBack = speed;
        var curveBack = curve;
        if (useBack)
        {
            var back = entry.Child($"{entry.Label}: back", entry.Json.GetProperty("back"));
            back.RejectUnknownFields("speed", "curve");
            speedBack = Positive(back, "speed", speed, MaxSpeed);
            // Asked first because ReadCurve answers a missing field with the constant curve, which
            // would replace the inherited forward one.
            curveBack = back.Has("curve") ? ReadCurve(back, "curve") : curve;
        }
        // The fallback -1 lies outside the accepted range of 0 to 60, so an absent pause or delay
        // stays distinct from a written 0.
        var pause = entry.Number("pause", -1f, 0f, MaxSeconds);
        var delay = entry.Number("delay", -1f, 0f, MaxSeconds);
        return new ObstacleTemplates.Motion(speed, curve, useBack, speedBack, curveBack,
            pause, delay, Flag(entry, "oneWay"), Flag(entry, "reverse"));
    }

    /// A named profile, or a list of [progress, factor] pairs joined by straight lines.
    static EasingCurve ReadCurve(ContentEntry entry, string field)
    {
        // No curve means a flat factor of 1 over the whole progress, the same as "constant".
        if (!entry.Json.TryGetProperty(field, out var value)) return EasingCurve.Linear(0f, 1f, 1f, 1f);
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() switch
            {
                "constant" => EasingCurve.Linear(0f, 1f, 1f, 1f),
                "ease_in" => EasingCurve.EaseInOut(0f, 0.3f, 1f, 1.5f),
                "ease_out" => EasingCurve.EaseInOut(0f, 1.5f, 1f, 0.3f),
                "ease_in_out" => new EasingCurve(new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0.3f)),
                _ => throw entry.Fail(field, "must be \"constant\", \"ease_in\", \"ease_out\", \"ease_in_out\" or a list of [progress, factor] pairs"),
            };
        }
        const string pairs = "must be a list of at least two [progress, factor] pairs, progress rising from 0 to 1, factors from 0.05 to 20";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < 2) throw entry.Fail(field, pairs);
        var keys = new Keyframe[value.GetArrayLength()];
        var i = 0;
        foreach (var pair in value.EnumerateArray())
        {
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2
                || pair[0].ValueKind != JsonValueKind.Number || pair[1].ValueKind != JsonValueKind.Number)
                throw entry.Fail(field, pairs);
            var t = pair[0].GetSingle();
            var v = pair[1].GetSingle();
            // The first progress must be exactly 0 and each later one strictly greater, so 0, 0.5,
            // 0.5 fails at the third pair. This also keeps the slope divisions below from dividing
            // by zero.
            if (!float.IsFinite(t) || !float.IsFinite(v) || v < MinCurveValue || v > MaxCurveValue
                || (i == 0 && t != 0f) || (i > 0 && t <= keys[i - 1].Time) || t > 1f)
                throw entry.Fail(field, pairs);
            keys[i++] = new Keyframe(t, v);
        }
        // The loop only stops progress from passing 1; this makes the last key reach it.
        if (keys[^1].Time != 1f) throw entry.Fail(field, pairs);
        // Gives each key the slopes of its neighbouring segments, which makes the joins straight.
        // For (0, 1), (0.5, 2), (1, 0.5) the middle key gets 2 coming in and -3 going out; the
        // outer sides of the end keys get 0. Rewriting in place is fine because time and value are
        // kept.
        for (var k = 0; k < keys.Length; k++)
        {
            var slope = k + 1 < keys.Length ? (keys[k + 1].Value - keys[k].Value) / (keys[k + 1].Time - keys[k].Time) : 0f;
            var inSlope = k > 0 ? (keys[k].Value - keys[k - 1].Value) / (keys[k].Time - keys[k - 1].Time) : 0f;
            keys[k] = new Keyframe(keys[k].Time, keys[k].Value, inSlope, slope);
        }
        return new EasingCurve(keys);
    }

    /// A number above 0 (a speed or a duration), at most max.
    static float Positive(ContentEntry entry, string field, float fallback, float max)
    {
        // The fallback is returned unchecked, so callers must pass one that fits. Zero is refused,
        // while max itself is accepted.
        if (!entry.Has(field)) return fallback;
        var value = entry.Json.GetProperty(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number <= 0f || number > max)
            throw entry.Fail(field, $"must be a number > 0 and at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return number;
    }

    static bool Flag(ContentEntry entry, string field)
    {
        // Absent counts as false, but null, 1 or the string "true" is an error.
        if (!entry.Json.TryGetProperty(field, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw entry.Fail(field, "must be true or false"),
        };
    }

    static Node Placed(Node parent, string name, string tag, Vec2 at)
    {
        var node = parent.AddChild(name, tag);
        // The position is relative to the parent, with depth 0.
        node.LocalPosition = new Vec3(at.x, at.y, 0f);
        return node;
    }

    /// <summary>
    /// Must agree with the field ReadShape reads for each form, or the unknown-field check would
    /// refuse the very field that is needed.
    /// </summary>
    static string SizeField(ObstacleKind kind) => kind.Form == ObstacleKind.Shape.Circle ? "radius" : "size";

    static string[] Fields(params string[] names) => names;

    /// <summary>
    /// Joins two lists in order into a new array, leaving the shared MotionFields untouched.
    /// </summary>
    static string[] Fields(string[] first, string[] second)
    {
        var all = new string[first.Length + second.Length];
        first.CopyTo(all, 0);
        second.CopyTo(all, first.Length);
        return all;
    }
}
