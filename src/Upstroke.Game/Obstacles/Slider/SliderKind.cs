/*
 * Builds a plain shape that travels between two markers, and declares the level fields that
 * describe it. Build passes the level values to BuildMoving, which checks the markers, has
 * ReadMotion resolve the optional settings, has Template assemble the nodes, and then dresses the
 * body in the chosen ShapeKind. LinearMoving does the moving at run time, while SliderSight
 * forecasts it for the pilot.
 */
using Upstroke.Game.LevelFiles;
using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// "slider": one of the plain shapes moving between two markers, from the level's start, or from
/// the moment a trigger starts it.
public class SliderKind : ObstacleKind
{
    const float MaxSpeed = 40f;
    const float MaxSeconds = 60f;

    /// <summary>
    /// Static fields initialise in textual order, so these lists, Speed and Curve must stay above
    /// MovingShape, which reads them. The triangle counts as a box shape here because it is sized
    /// by "size": block, bar, triangle.
    /// </summary>
    static readonly string[] BoxShapes = Array.ConvertAll(Array.FindAll(ShapeKind.All, s => s.Form != ShapeKind.Shape.Circle), s => s.Name);
    static readonly string[] RoundShapes = Array.ConvertAll(Array.FindAll(ShapeKind.All, s => s.Form == ShapeKind.Shape.Circle), s => s.Name);

    static readonly LevelField Speed = LevelField.Positive("speed", MaxSpeed, 2f, "base speed");
    /// <summary>
    /// The factor multiplies the base speed: speed 2 with factor 0.5 halfway along a leg moves 1
    /// unit per second there.
    /// </summary>
    static readonly LevelField Curve = LevelField.Curve("curve",
        "speed factor along each leg by the fraction covered: `\"constant\"`, `\"ease_in\"`, `\"ease_out\"`, `\"ease_in_out\"`, or `[[0, f0], …, [1, fn]]` pairs joined by straight lines");

    /// The fields of a moving shape, shared with the charger.
    public static readonly IReadOnlyList<LevelField> MovingShape = new[]
    {
        LevelField.Choice("shape", ShapeKind.Names, "the shape it carries"),
        ShapeKind.Size.Where("shape", "a box shape", BoxShapes),
        ShapeKind.Radius.Where("shape", "a round shape", RoundShapes),
        ShapeKind.Rotation,
        ShapeKind.Spin,
        LevelField.Point("from", "the first marker"),
        LevelField.Point("to", "the second marker; must differ from `from`"),
        Speed,
        Curve,
        LevelField.Group("back", "the way back moves at its own speed and profile",
            Speed with { Default = null, DefaultText = "the forward `speed`", Doc = "base speed of the way back" },
            Curve with { Default = null, DefaultText = "the forward `curve`", Doc = "speed factor of the way back" }),
        LevelField.Optional("pause", 0f, MaxSeconds, "rest at each end"),
        LevelField.Optional("delay", 0f, MaxSeconds, "wait before the first move"),
        LevelField.Flag("oneWay", "`true`: stop for good at `to`"),
        LevelField.Flag("reverse", "`true`: start at `to` and head for `from` first"),
    };

    public SliderKind()
        : this("slider", climbRank: 5)
    {
    }

    protected SliderKind(string name, int climbRank)
        : base(name, MovingShape, climbRank)
    {
    }

    public override ObstacleSight? Sight { get; } = new SliderSight();

    protected internal override TriggerStart Build(ObstaclePlace place, FieldValues values)
    {
        var moving = BuildMoving(place, values);
        // LinearMoving reads _startInAwake in its Awake, so OnWired has to run before that;
        // afterwards the slider is already initialised and StartMoving changes nothing.
        return new TriggerStart(Name, moving, nameof(LinearMoving.StartMoving), OnWired: () => moving._startInAwake = false);
    }

    /// The holder with its markers and the moving body in its shape.
    internal static LinearMoving BuildMoving(ObstaclePlace place, FieldValues values)
    {
        var from = values.Point("from");
        var to = values.Point("to");
        // Coinciding markers give a leg of length 0, and SliderLegs.Step divides by that length to
        // find the fraction covered.
        if (from == to) throw values.Fail("to", "must differ from \"from\" (the markers coincide)");
        var moving = Template(place.Parent.AddChild(place.Name), from, to, ReadMotion(values), out var body);
        // Only the body is turned or spun, not the holder, so rotation leaves the path between the
        // markers unchanged.
        ShapeKind.Find(values.Choice("shape"))!.Dress(body, values, place.Sprites);
        return moving;
    }

    static Motion ReadMotion(FieldValues values)
    {
        var speed = values.Number("speed");
        var curve = values.Curve("curve");
        var back = values.Group("back");
        // A "back" group may give just one of its values; the other falls back to the forward one.
        // With speed 3 and a back group holding only a curve, the way back also runs at 3. An
        // absent pause or delay becomes -1, which LinearMoving treats as no rest, since it waits
        // only for values above 0.
        return new Motion(speed, curve, back != null, back?.Number("speed", speed) ?? speed, back?.Curve("curve", curve) ?? curve,
            values.Number("pause", -1f), values.Number("delay", -1f), values.Flag("oneWay"), values.Flag("reverse"));
    }

    /// A holder with two markers and the moving body; the body is returned for its shape.
    internal static LinearMoving Template(Node holder, Vec2 from, Vec2 to, Motion motion, out Node body)
    {
        // Markers and body share the holder as parent because LinearMoving compares their local
        // positions. SliderSight also looks for the LinearMoving on the body's parent.
        var start = LevelBounds.Marker(holder, "From", from);
        var end = LevelBounds.Marker(holder, "To", to);
        body = holder.AddChild("Body", Tags.Enemy);
        // A reversed slider is placed at "from" too; LinearMoving swaps the markers and moves the
        // body to "to" when it initialises.
        body.LocalPosition = new Vec3(from.x, from.y, 0f);
        return holder.Add(new LinearMoving
        {
            _startPosition = start,
            _endPosition = end,
            _target = body,
            _speed = motion.Speed,
            _curve = motion.Curve,
            _useBack = motion.UseBack,
            _speedBack = motion.SpeedBack,
            _curveBack = motion.CurveBack,
            _delayTimeOnPoint = motion.Pause,
            _delayTimeOnStart = motion.Delay,
            _toOneSide = motion.OneWay,
            _inversPosition = motion.Reverse,
        });
    }

    /// How a slider moves along its legs.
    public readonly record struct Motion(
        float Speed, EasingCurve Curve, bool UseBack, float SpeedBack, EasingCurve CurveBack,
        float Pause, float Delay, bool OneWay, bool Reverse);
}
