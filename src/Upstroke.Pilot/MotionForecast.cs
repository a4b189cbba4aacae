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
    const float Gravity = 9.81f;

    /// A slider's body: it starts moving startIn seconds from now (0 when it already moves).
    public static void Slider(LinearMoving moving, float startIn, Vec2[] offsets)
    {
        var parent = moving.Target.Parent!.LocalToWorld;
        var start = (Vec2)moving.StartMarker.LocalPosition;
        var end = (Vec2)moving.EndMarker.LocalPosition;
        var p = (Vec2)moving.Target.LocalPosition;
        var now = parent.MultiplyPoint(p);
        var forward = moving.IsForward;
        var stopped = moving.IsStopped;
        var wait = startIn;
        if (!moving.IsInitialized)
        {
            if (moving.InversPosition) (start, end) = (end, start);
            p = start;
            if (moving.DelayTimeOnStart > 0f) wait += moving.DelayTimeOnStart;
        }
        // A rest already under way ends some time within its length: half of it is the best guess.
        else if (moving.IsWaiting) wait += MathF.Max(moving.DelayTimeOnPoint, moving.DelayTimeOnStart) * 0.5f;

        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = parent.MultiplyPoint(p) - now;
            for (var i = 0; i < SubSteps; i++)
            {
                if (stopped) break;
                if (wait > 0f)
                {
                    wait -= Dt;
                    continue;
                }
                var a = forward ? start : end;
                var b = forward ? end : start;
                var speed = forward ? moving.Speed : moving.SpeedBack;
                var curve = forward ? moving.Curve : moving.CurveBack;
                var travelled = (p - a).Magnitude;
                var total = (b - a).Magnitude;
                var step = speed * curve.Evaluate(Mathf.Clamp01(travelled / total)) * Dt;
                if (travelled + step >= total)
                {
                    step = total - travelled;
                    if (moving.ToOneSide) stopped = true;
                    else
                    {
                        forward = !forward;
                        if (moving.DelayTimeOnPoint > 0f) wait = moving.DelayTimeOnPoint;
                    }
                }
                p += (b - p).Normalized * step;
            }
        }
    }

    /// The five bullets of a gun, one row of Samples offsets each (from the muzzle for a bullet
    /// that is in its pool now), as the gun keeps firing.
    public static void Gun(EnemyGunMega gun, Vec2[][] offsets)
    {
        var s = (Vec2)gun.StartMarker.Position;
        var e = (Vec2)gun.EndMarker.Position;
        var total = (e - s).Magnitude;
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
            p[i] = active[i] ? (Vec2)bullet.Position : s;
            origin[i] = p[i];
            // The newest bullet is the active one nearest the muzzle.
            if (active[i] && (last < 0 || (p[i] - s).Magnitude < newestTravelled))
            {
                last = i;
                newestTravelled = (p[i] - s).Magnitude;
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
                    var travelled = (p[i] - s).Magnitude;
                    var step = gun.Curve.Evaluate(Mathf.Clamp01(travelled / total)) * gun.Speed * Dt;
                    if (i == last && travelled >= gun.SpaceBetweenBullets)
                    {
                        for (var j = 0; j < count; j++)
                        {
                            if (active[j]) continue;
                            active[j] = true;
                            p[j] = s;
                            last = j;
                            break;
                        }
                    }
                    if (travelled + step >= total)
                    {
                        active[i] = false;
                        continue;
                    }
                    p[i] += (e - p[i]).Normalized * step;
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
        var elapsed = 0f;
        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = p - origin;
            for (var sub = 0; sub < SubSteps; sub++)
            {
                elapsed += Dt;
                if (elapsed < startIn) continue;
                var target = hero + new Vec2(0f, heroSpeed * elapsed);
                var toHero = (target - p).Normalized;
                heading = Vec2.Lerp(heading, toHero, Mathf.Clamp01(rocket.SpeedDirection * Dt)).Normalized;
                p += heading * rocket.Speed * Dt;
            }
        }
    }

    /// A donut's body falling from startIn seconds from now (at once when already released).
    public static void Donut(Donut donut, float startIn, Vec2[] offsets)
    {
        var velocity = donut.IsStarted ? donut.Body.Velocity.y : 0f;
        var fallen = 0f;
        var elapsed = 0f;
        for (var sample = 0; sample < Samples; sample++)
        {
            offsets[sample] = new Vec2(0f, -fallen);
            for (var sub = 0; sub < SubSteps; sub++)
            {
                elapsed += Dt;
                if (!donut.IsStarted && elapsed < startIn) continue;
                velocity -= Gravity * donut.Body.GravityScale * Dt;
                fallen -= velocity * Dt;
            }
        }
    }
}
