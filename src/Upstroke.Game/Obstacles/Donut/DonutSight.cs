using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a donut: its body falling, once released or from when the hero reaches
/// its trigger. One that nothing releases hangs where it is.
public sealed class DonutSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        if (component is not Collider2D collider || collider.Tag != Tags.Enemy || collider.Node.Parent?.GetComponent<Donut>() is not { } donut) return false;
        var startIn = donut.IsStarted ? 0f : map.StartIn(donut);
        if (float.IsPositiveInfinity(startIn)) return false;
        var track = map.NewTrack();
        Forecast(donut, startIn, track);
        map.Add(collider, track);
        return true;
    }

    /// A donut's body falling from startIn seconds from now (at once when already released).
    public static void Forecast(Donut donut, float startIn, Vec2[] offsets)
    {
        var velocity = donut.IsStarted ? donut.Body.Velocity : Vec2.Zero;
        var wait = donut.IsStarted ? 0 : ForecastClock.Frames(startIn);
        var fallen = Vec2.Zero;
        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            offsets[sample] = fallen;
            for (var sub = 0; sub < ForecastClock.SubSteps; sub++)
            {
                if (wait > 0)
                {
                    wait--;
                    continue;
                }
                fallen += Rigidbody2D.Fall(ref velocity, donut.Body.GravityScale, ForecastClock.Dt);
            }
        }
    }
}
