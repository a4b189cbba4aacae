using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a gun: every bullet of its pool as a circle on its way, as the gun keeps
/// firing; the bullets' own colliders are in that forecast already. The gun's body stands.
public sealed class GunSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        switch (component)
        {
            case EnemyGunMega gun:
                AddBullets(gun, map);
                return true;
            case Collider2D collider when collider.Tag == Tags.Enemy:
                // Bullets sit in their gun's pool, one level below the gun's own node.
                return collider.Node.Parent?.Parent?.GetComponent<EnemyGunMega>() != null;
            default:
                return false;
        }
    }

    static void AddBullets(EnemyGunMega gun, IDangerMap map)
    {
        var bullets = gun.Bullets;
        if (bullets.Count == 0) return;
        var round = bullets[0].GetComponent<Collider2D>()!;
        var rows = map.NewTracks(bullets.Count);
        Forecast(gun, rows);
        for (var i = 0; i < bullets.Count; i++)
        {
            var at = bullets[i].ActiveSelf ? (Vec2)bullets[i].Position : (Vec2)gun.StartMarker.Position;
            map.AddCircle(at, round, rows[i]);
        }
    }

    /// The bullets of a gun, one row of offsets each (from the muzzle for a bullet that is in its
    /// pool now), as the gun keeps firing.
    public static void Forecast(EnemyGunMega gun, Span<Vec2[]> offsets)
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

        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            for (var i = 0; i < count; i++) offsets[i][sample] = active[i] ? p[i] - origin[i] : new Vec2(float.NaN, float.NaN);
            for (var sub = 0; sub < ForecastClock.SubSteps; sub++)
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
                    if (!line.Step(ref p[i], ForecastClock.Dt)) active[i] = false;
                }
            }
        }
    }
}
