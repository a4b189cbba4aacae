using Upstroke.Game.Obstacles;

namespace Upstroke.Pilot;

/// Foresees where the moving obstacles will be: each forecast fills one offset per sample time
/// (from where the body is now), by running the obstacle's own motion rule ahead in small steps.
/// An offset of NaN marks a moment the body is not there (a bullet back in its pool).
public static class MotionForecast
{
    /// Seconds between samples, and how far ahead they reach.
    public const float SampleStep = 0.05f;
    public const int Samples = 121;

    const int SubSteps = 3;                          // 1/60 s steps, as the game runs them
    const float Dt = SampleStep / SubSteps;

    /// A slider's body: it starts moving startIn seconds from now (0 when it already moves).
    public static void Slider(LinearMoving moving, float startIn, Vec2[] offsets)
    {
        var parent = moving.Target.Parent!.LocalToWorld;
        var legs = moving.Legs;
        var p = (Vec2)moving.Target.LocalPosition;
        var now = parent.MultiplyPoint(p);
        var forward = moving.IsForward;
        var stopped = moving.IsStopped;
        var started = moving.IsInitialized;
        var wait = started ? Frames(moving.RestLeft) : Frames(startIn);
        if (!started && moving.InversPosition) legs = legs.Swapped;

        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = parent.MultiplyPoint(p) - now;
            for (var i = 0; i < SubSteps; i++)
            {
                if (stopped) break;
                if (wait > 0)
                {
                    wait--;
                    continue;
                }
                if (!started)
                {
                    // Started, it jumps to its start marker and may wait there first.
                    started = true;
                    p = legs.Start;
                    wait = moving.DelayTimeOnStart > 0f ? Frames(moving.DelayTimeOnStart) : 0;
                    if (wait > 0)
                    {
                        wait--;
                        continue;
                    }
                }
                if (legs.Step(ref p, ref forward, ref stopped, Dt) && moving.DelayTimeOnPoint > 0f) wait = Frames(moving.DelayTimeOnPoint);
            }
        }
    }

    /// The five bullets of a gun, one row of Samples offsets each (from the muzzle for a bullet
    /// that is in its pool now), as the gun keeps firing.
    public static void Gun(EnemyGunMega gun, Vec2[][] offsets)
    {
        var line = gun.Line;
        var count = gun.Bullets.Count;
        Span<Vec2> p = stackalloc Vec2[count];
        Span<Vec2> origin = stackalloc Vec2[count];
        Span<bool> active = stackalloc bool[count];
        var last = -1;
        var newestTravelled = -1f;
        for (var i = 0; i < count; i++)
        {
            var bullet = gun.Bullets[i];
            active[i] = bullet.ActiveSelf;
            p[i] = active[i] ? (Vec2)bullet.Position : line.Muzzle;
            origin[i] = p[i];
            // The newest bullet is the active one nearest the muzzle.
            if (active[i] && (last < 0 || (p[i] - line.Muzzle).Magnitude < newestTravelled))
            {
                last = i;
                newestTravelled = (p[i] - line.Muzzle).Magnitude;
            }
        }

        for (var sample = 0; sample < Samples; sample++)
        {
            for (var i = 0; i < count; i++) offsets[i][sample] = active[i] ? p[i] - origin[i] : new Vec2(float.NaN, float.NaN);
            for (var sub = 0; sub < SubSteps; sub++)
            {
                for (var i = 0; i < count; i++)
                {
                    if (!active[i]) continue;
                    // The first free bullet of the pool leaves, as the gun fires it.
                    if (i == last && line.FiresNext(p[i]))
                    {
                        for (var j = 0; j < count; j++)
                        {
                            if (active[j]) continue;
                            active[j] = true;
                            p[j] = line.Muzzle;
                            last = j;
                            break;
                        }
                    }
                    if (!line.Step(ref p[i], Dt)) active[i] = false;
                }
            }
        }
    }

    /// A rocket chasing a hero that climbs straight up at heroSpeed; it launches startIn seconds
    /// from now (0 when it already flies).
    public static void Rocket(Roket rocket, float startIn, Vec2 hero, float heroSpeed, Vec2[] offsets)
    {
        var p = (Vec2)rocket.Node.Position;
        var origin = p;
        var heading = rocket.Heading;
        var wait = rocket.IsRunning ? 0 : Frames(startIn);
        var frame = 0;
        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = p - origin;
            for (var sub = 0; sub < SubSteps; sub++)
            {
                if (++frame <= wait) continue;
                RocketFlight.Step(ref p, ref heading, hero + new Vec2(0f, heroSpeed * frame * Dt), rocket.Speed, rocket.SpeedDirection, Dt);
            }
        }
    }

    /// A donut's body falling from startIn seconds from now (at once when already released).
    public static void Donut(Donut donut, float startIn, Vec2[] offsets)
    {
        var velocity = donut.IsStarted ? donut.Body.Velocity : Vec2.Zero;
        var wait = donut.IsStarted ? 0 : Frames(startIn);
        var fallen = Vec2.Zero;
        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = fallen;
            for (var sub = 0; sub < SubSteps; sub++)
            {
                if (wait > 0)
                {
                    wait--;
                    continue;
                }
                fallen += Rigidbody2D.Fall(ref velocity, donut.Body.GravityScale, Dt);
            }
        }
    }

    // Whole frames that cover the seconds: a wait ends in the first frame at which they have passed.
    static int Frames(float seconds) => (int)MathF.Ceiling(seconds / Dt - 1e-3f);
}
