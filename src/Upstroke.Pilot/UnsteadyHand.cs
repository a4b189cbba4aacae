namespace Upstroke.Pilot;

/// A player's hand for the pilot: it waits a moment before its first stroke of a play, so the
/// moving obstacles meet the ball at another phase, and every point it presses lands a little off
/// the planned one. A human hand is slower and less sure: it reacts a quarter second after it
/// decides on a stroke, starts a new stroke at most every 0.4 s, and presses up to 0.3 units off.
/// Drawn from its own generator, so the game's random draws stay as they are and the same seed
/// gives the same hand.
public sealed class UnsteadyHand
{
    /// The longest wait before the first stroke of a play: half a second.
    public const int MaxReactionFrames = 30;

    /// How far off the pilot's hand presses at most, world units on either axis (the ball's
    /// radius is 0.37, the pilot's clearances 0.62 to 0.9).
    public const float Tremor = 0.15f;

    readonly System.Random _random;

    public UnsteadyHand(int seed) : this(seed, 0, 0, Tremor)
    {
    }

    UnsteadyHand(int seed, int strokeReactionFrames, int replanFrames, float tremor)
    {
        _random = new System.Random(seed);
        StrokeReactionFrames = strokeReactionFrames;
        ReplanFrames = replanFrames;
        HandTremor = tremor;
    }

    /// A careful human's hand: 0.25 s from the decision to the press, strokes at most every 0.4 s,
    /// points pressed up to 0.3 units off.
    public static UnsteadyHand Human(int seed) => new(seed, 15, 24, 0.3f);

    /// Frames from planning a stroke to pressing its first point: the world moves on meanwhile.
    public int StrokeReactionFrames { get; }

    /// The fewest frames from one stroke's start to the next one's.
    public int ReplanFrames { get; }

    /// How far off a pressed point lands at most, world units on either axis.
    public float HandTremor { get; }

    /// Frames to wait before the first stroke of a new play.
    public int ReactionFrames() => _random.Next(MaxReactionFrames + 1);

    /// Where the finger lands when it aims at the point.
    public Vec2 Press(Vec2 aimed) => aimed + new Vec2(Off(), Off());

    float Off() => ((float)_random.NextDouble() * 2f - 1f) * HandTremor;
}
