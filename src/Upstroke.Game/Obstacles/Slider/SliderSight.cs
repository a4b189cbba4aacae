using Upstroke.Game.Util;

namespace Upstroke.Game.Obstacles;

/// What the pilot sees of a slider: its body's shape, moving along the legs as the slider will,
/// once it moves or from when the hero reaches its trigger. A stopped or never-started one stands.
public class SliderSight : ObstacleSight
{
    public override bool Show(Component component, IDangerMap map)
    {
        if (component is not Collider2D collider || collider.Tag != Tags.Enemy) return false;
        var node = collider.Node;
        var moving = node.Parent?.GetComponent<LinearMoving>();
        if (moving == null || !ReferenceEquals(moving.Target, node) || moving.IsStopped) return false;
        var startIn = StartIn(moving, map);
        if (float.IsPositiveInfinity(startIn)) return false;
        var track = map.NewTrack();
        Forecast(moving, startIn, track);
        map.Add(collider, track);
        return true;
    }

    /// Seconds until the motion starts: 0 once it moves, +∞ when nothing will start it.
    protected virtual float StartIn(LinearMoving moving, IDangerMap map) => moving.IsInitialized ? 0f : map.StartIn(moving);

    /// A slider's body: it starts moving startIn seconds from now (0 when it already moves).
    public static void Forecast(LinearMoving moving, float startIn, Vec2[] offsets)
    {
        var parent = moving.Target.Parent!.LocalToWorld;
        var legs = moving.Legs;
        var p = (Vec2)moving.Target.LocalPosition;
        var now = parent.MultiplyPoint(p);
        var forward = moving.IsForward;
        var stopped = moving.IsStopped;
        var started = moving.IsInitialized;
        var wait = started ? ForecastClock.Frames(moving.RestLeft) : ForecastClock.Frames(startIn);
        if (!started && moving.InversPosition) legs = legs.Swapped;

        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            offsets[sample] = parent.MultiplyPoint(p) - now;
            for (var i = 0; i < ForecastClock.SubSteps; i++)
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
                    wait = moving.DelayTimeOnStart > 0f ? ForecastClock.Frames(moving.DelayTimeOnStart) : 0;
                    if (wait > 0)
                    {
                        wait--;
                        continue;
                    }
                }
                if (legs.Step(ref p, ref forward, ref stopped, ForecastClock.Dt) && moving.DelayTimeOnPoint > 0f) wait = ForecastClock.Frames(moving.DelayTimeOnPoint);
            }
        }
    }
}
