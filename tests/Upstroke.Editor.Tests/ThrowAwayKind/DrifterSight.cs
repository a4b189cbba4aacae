using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Editor.Tests;

/// What the pilot sees of a drifter: its ball on its way right, from when the hero reaches its
/// trigger.
public sealed class DrifterSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        if (component is not Collider2D collider || collider.Tag != Tags.Enemy || collider.GetComponent<Drifter>() is not { } drifter) return false;
        var startIn = drifter.IsStarted ? 0f : map.StartIn(drifter);
        if (float.IsPositiveInfinity(startIn)) return false;
        var track = map.NewTrack();
        for (var sample = 0; sample < ForecastClock.Samples; sample++)
            track[sample] = new Vec2(drifter.Speed * MathF.Max(0f, sample * ForecastClock.SampleStep - startIn), 0f);
        map.Add(collider, track);
        return true;
    }
}
