namespace Upstroke.Game.Obstacles;

/// The motion rule of a homing rocket: each frame its heading turns part of the way toward the
/// hero, and it flies on along it at its speed. `Roket` flies by it and the pilot steps a copy
/// ahead by it, so the two never drift apart.
public static class RocketFlight
{
    /// Moves p dt seconds along the heading after turning it toward the hero; with turn × dt of 1
    /// or more the heading snaps onto the hero at once.
    public static void Step(ref Vec2 p, ref Vec2 heading, Vec2 hero, float speed, float turn, float dt)
    {
        var toHero = (hero - p).Normalized;
        heading = Vec2.Lerp(heading, toHero, Mathf.Clamp01(turn * dt)).Normalized;
        p += heading * speed * dt;
    }
}
