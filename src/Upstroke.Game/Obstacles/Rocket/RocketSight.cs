using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a rocket: its body chasing a hero that climbs straight up, once it flies
/// or from when the hero reaches its trigger. One that nothing starts rests where it is.
public sealed class RocketSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        if (component is not Collider2D collider || collider.Tag != Tags.Enemy || collider.Node.GetComponent<Roket>() is not { } rocket) return false;
        var startIn = rocket.IsRunning ? 0f : map.StartIn(rocket);
        if (float.IsPositiveInfinity(startIn)) return false;
        var track = map.NewTrack();
        Forecast(rocket, startIn, map.Hero, map.HeroSpeed, track);
        map.Add(collider, track);
        return true;
    }

    /// A rocket chasing a hero that climbs straight up at heroSpeed; it launches startIn seconds
    /// from now (0 when it already flies).
    public static void Forecast(Roket rocket, float startIn, Vec2 hero, float heroSpeed, Vec2[] offsets)
    {
        var p = (Vec2)rocket.Node.Position;
        var origin = p;
        var heading = rocket.Heading;
        var wait = rocket.IsRunning ? 0 : ForecastClock.Frames(startIn);
        var frame = 0;
        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            offsets[sample] = p - origin;
            for (var sub = 0; sub < ForecastClock.SubSteps; sub++)
            {
                if (++frame <= wait) continue;
                RocketFlight.Step(ref p, ref heading, hero + new Vec2(0f, heroSpeed * frame * ForecastClock.Dt), rocket.Speed, rocket.SpeedDirection, ForecastClock.Dt);
            }
        }
    }
}
