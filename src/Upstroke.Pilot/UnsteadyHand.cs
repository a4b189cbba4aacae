namespace Upstroke.Pilot;

/// A player's hand for the pilot: it waits a moment before its first stroke of a play, so the
/// moving obstacles meet the ball at another phase, and every point it presses lands a little off
/// the planned one. Drawn from its own generator, so the game's random draws stay as they are and
/// the same seed gives the same hand.
public sealed class UnsteadyHand
{
    /// The longest wait before the first stroke of a play: half a second.
    public const int MaxReactionFrames = 30;

    /// How far off a pressed point lands at most, world units on either axis (the ball's radius
    /// is 0.37, the pilot's clearances 0.62 to 0.9).
    public const float Tremor = 0.15f;

    readonly System.Random _random;

    public UnsteadyHand(int seed) => _random = new System.Random(seed);

    /// Frames to wait before the first stroke of a new play.
    public int ReactionFrames() => _random.Next(MaxReactionFrames + 1);

    /// Where the finger lands when it aims at the point.
    public Vec2 Press(Vec2 aimed) => aimed + new Vec2(Off(), Off());

    float Off() => ((float)_random.NextDouble() * 2f - 1f) * Tremor;
}
