/*
 * Checks the component that carries a target between two markers: its legs, pauses, speed profile,
 * starting rules and behaviour when time stands still. Most tests get a slider from one helper,
 * which lets them change its fields before the node is activated, then step the scene and read the
 * target's local x. Expected places follow from the helper's numbers: 4 units at speed 2 make a
 * leg of 2 s. The last test builds its nodes itself, because UI elements are placed by anchored
 * position instead.
 */
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

public sealed class LinearMovingTests : IDisposable
{
    readonly ObstacleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Worth 1 from end to end, so the configured speed applies unchanged along the whole leg.
    /// </summary>
    static readonly EasingCurve Constant = EasingCurve.Linear(0f, 1f, 1f, 1f);

    /// A slider between (0, 0) and (4, 0) at speed 2 with a constant profile, changed by configure.
    LinearMoving Slider(Action<LinearMoving>? configure = null, bool build = true)
    {
        var holder = _scene.Level.AddChild("Slider");
        // Inactive while configure runs, so that settings which matter at the start, such as the
        // start delay, are in place when the slider wakes. With build false the node is left
        // inactive and the test must activate it.
        holder.SetActive(false);
        var moving = SliderKind.Template(holder, Vec2.Zero, new Vec2(4f, 0f),
            new SliderKind.Motion(2f, Constant, false, 2f, Constant, -1f, -1f, false, false), out _);
        configure?.Invoke(moving);
        if (build) holder.SetActive(true);
        return moving;
    }

    static float X(LinearMoving moving) => moving.Target.LocalPosition.x;

    /// <summary>
    /// The later rows add up the parts of the run: with a pause, 3.5 s is 2 s out, 0.5 s of rest
    /// and 1 s back, which leaves x at 4 - 2 = 2. With the fast way back, 2 s out and 4 / 4 = 1 s
    /// back bring it home at 3 s.
    /// </summary>
    [Theory]
    // case, seconds stepped, where the target is then
    [InlineData("plain", 1.0f, 2.0f)]          // half-way out
    [InlineData("plain", 2.0f, 4.0f)]          // on the end marker after 2 s...
    [InlineData("plain", 3.0f, 2.0f)]          // ...half-way back...
    [InlineData("plain", 4.0f, 0.0f)]          // ...and home after 4 s
    [InlineData("oneWay", 6.0f, 4.0f)]         // a one-way run stays at the end
    [InlineData("pause", 2.4f, 4.0f)]          // resting 0.5 s at the end marker...
    [InlineData("pause", 3.5f, 2.0f)]          // ...then on its way back, 0.5 s late
    [InlineData("startDelay", 0.95f, 0.0f)]    // no move in the first second
    [InlineData("startDelay", 2.0f, 2.0f)]     // then out at the usual speed
    [InlineData("fastBack", 3.0f, 0.0f)]       // the way back at 4 takes 1 s
    [InlineData("reverse", 1.0f, 2.0f)]        // starts on the end marker, heads for the start...
    [InlineData("reverse", 2.0f, 0.0f)]        // ...and reaches it after 2 s
    public void The_target_runs_its_legs_with_their_speeds_and_pauses(string setup, float seconds, float expectedX)
    {
        var moving = Slider(m =>
        {
            switch (setup)
            {
                case "oneWay": m._toOneSide = true; break;
                case "pause": m._delayTimeOnPoint = 0.5f; break;
                case "startDelay": m._delayTimeOnStart = 1f; break;
                case "fastBack": m._useBack = true; m._speedBack = 4f; break;
                case "reverse": m._inversPosition = true; break;
            }
        });

        _scene.StepSeconds(seconds);

        // Within one frame's step (at speed 4 at most) of the exact place.
        Assert.InRange(X(moving), expectedX - 0.07f, expectedX + 0.07f);
        Assert.Equal(0f, moving.Target.LocalPosition.y);
    }

    [Theory]
    [InlineData(1.0f)]   // half-way along a leg
    [InlineData(2.0f)]   // on the end marker, just turned
    [InlineData(2.2f)]   // resting there
    public void At_time_scale_0_the_target_stands_still(float seconds)
    {
        // The pause makes the last case possible: arriving at 2 s, the target rests until 2.5 s,
        // so 2.2 s is in the middle of the rest.
        var moving = Slider(m => m._delayTimeOnPoint = 0.5f);
        _scene.StepSeconds(seconds);
        var x = X(moving);
        var forward = moving.IsForward;
        try
        {
            Time.TimeScale = 0f;
            _scene.StepSeconds(2f);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(x, X(moving));
        Assert.Equal(forward, moving.IsForward);
        // One second is enough to show movement in each case: even from the start of the rest, 0.5
        // s of it is left for moving.
        _scene.StepSeconds(1f);
        Assert.NotEqual(x, X(moving));
    }

    [Fact]
    public void The_target_never_overshoots_a_marker()
    {
        // At speed 7 a frame covers about 0.117 units, which doesn't divide 4 evenly: 35 full
        // frames would reach 4.08, so the last step of a leg has to be cut short at the marker.
        var moving = Slider(m => m._speed = 7f);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < 600; i++)
        {
            _scene.Step();
            lowest = MathF.Min(lowest, X(moving));
            highest = MathF.Max(highest, X(moving));
        }

        Assert.Equal(0f, lowest, 4);
        Assert.Equal(4f, highest, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void Without_a_pause_the_next_leg_starts_in_the_very_next_frame(float pause)
    {
        var moving = Slider(m => m._delayTimeOnPoint = pause);
        // The direction flips in the frame of arrival, so the target is read while still on the
        // marker. FramesUntil gives -1 if the flip never comes, which the check on arrived
        // catches.
        var arrived = _scene.FramesUntil(() => !moving.IsForward);
        var atTurn = X(moving);

        _scene.Step();

        Assert.True(arrived > 0);
        Assert.Equal(4f, atTurn, 4);
        // One frame at speed 2 is 2 / 60, about 0.033 units; a single idle frame at the turn would
        // leave the target at 4.
        Assert.Equal(atTurn - 2f / 60f, X(moving), 4);
    }

    [Fact]
    public void A_finished_one_way_run_is_not_restarted_by_StartMoving()
    {
        var moving = Slider(m => m._toOneSide = true);
        // The one leg ends after 2 s, so the run is over before StartMoving is called.
        _scene.StepSeconds(3f);

        moving.StartMoving();
        _scene.StepSeconds(2f);

        Assert.True(moving.IsStopped);
        Assert.Equal(4f, X(moving), 4);
    }

    [Fact]
    public void A_slider_that_waits_moves_only_after_StartMoving_and_hides_its_markers_then()
    {
        var moving = Slider(m => m._startInAwake = false);
        _scene.StepSeconds(1f);
        Assert.Equal(0f, X(moving));
        Assert.True(moving.StartMarker.ActiveSelf);

        moving.StartMoving();
        _scene.StepSeconds(1f);

        Assert.Equal(2f, X(moving), 2);
        Assert.False(moving.StartMarker.ActiveSelf);
        Assert.False(moving.EndMarker.ActiveSelf);
    }

    [Fact]
    public void A_target_off_the_line_heads_straight_for_the_end_marker()
    {
        // Both settings are needed for a custom position: the slider must not put the target on
        // the start marker, and the target must be placed before activation.
        var moving = Slider(m => m._setTargetInStartPosition = false, build: false);
        moving.Target.LocalPosition = new Vec3(2f, 1f, 0f);
        moving.Node.SetActive(true);

        _scene.Step(10);
        var before = (Vec2)moving.Target.LocalPosition;
        _scene.Step();
        var step = (Vec2)moving.Target.LocalPosition - before;

        // The direction of a single frame's step is compared with the direction from the target's
        // place before it to the end marker, so a path that first returned to the line between the
        // markers would fail.
        Assert.Equal(0f, Vec2.Angle(step, new Vec2(4f, 0f) - before), 1);
    }

    [Fact]
    public void The_speed_follows_the_profile_at_the_fraction_covered()
    {
        // Twice as fast over the second half of the leg.
        var moving = Slider(m => m._curve = new EasingCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.5001f, 2f), new Keyframe(1f, 2f)));

        // The first 2 units at speed 2 take 1 s and the other 2 at speed 4 take 0.5 s. The keys at
        // 0.5 and 0.5001 make the change almost a jump.
        _scene.StepSeconds(1f);
        var halfway = X(moving);
        _scene.StepSeconds(0.5f);

        Assert.Equal(2f, halfway, 1);
        Assert.Equal(4f, X(moving), 1);
    }

    [Fact]
    public void A_UI_element_moves_by_its_anchored_position()
    {
        var canvas = new Node("Canvas");
        var start = canvas.AddChild("Start");
        start.Add(new RectTransform { AnchoredPosition = new Vec2(0f, 0f) });
        var end = canvas.AddChild("End");
        end.Add(new RectTransform { AnchoredPosition = new Vec2(100f, 0f) });
        var target = canvas.AddChild("Target");
        var rect = target.Add(new RectTransform());
        // Inactive while the component is added, so it wakes with its markers and target already
        // assigned.
        canvas.SetActive(false);
        canvas.Add(new LinearMoving { _startPosition = start, _endPosition = end, _target = target, _speed = 50f });
        canvas.SetActive(true);

        _scene.StepSeconds(1f);

        Assert.Equal(50f, rect.AnchoredPosition.x, 1);
    }
}
