namespace Upstroke.Game.Obstacles;

/// What a kind's sight draws on: the pilot's map of the shapes that kill, each standing or moving
/// by a track of ForecastClock.Samples offsets from where it is now (NaN where it is not there at all).
public interface IDangerMap
{
    /// Where the hero is, and how fast it climbs.
    Vec2 Hero { get; }
    float HeroSpeed { get; }

    /// Seconds until the hero, climbing at its speed, reaches the trigger that starts the target;
    /// +∞ when nothing starts it.
    float StartIn(Component target);

    /// A fresh track to forecast into.
    Vec2[] NewTrack();

    /// Fresh tracks for parts that move together (a gun's bullets), valid until the next call.
    Span<Vec2[]> NewTracks(int count);

    /// The collider's shape where it stands, swept round when it spins, moving by the track if any.
    void Add(Collider2D collider, Vec2[]? track = null);

    /// A circle of the collider's world radius (none unless it is round) at a point, moving by the
    /// track if any.
    void AddCircle(Vec2 at, Collider2D collider, Vec2[]? track = null);
}
