/*
 * Drives path drawing with a simulated finger and checks the curves, their anchor points, the
 * pooled parts that show them, the hero's target and the time scale. Each test makes a PathScene,
 * moves the finger with DragTo or Stroke, ends the touch with Lift and runs frames with Game.Step;
 * Stroke by itself leaves the finger down. Many tests set the hero's position by hand between
 * frames, because front points are consumed by the stretch it covered since the frame before, so
 * where it stood earlier matters as much as where it is put. Error lines a test provokes have to
 * be claimed through Game.Guard.
 */
using Upstroke.Game.Art;
using Upstroke.Game.Ball;
using Upstroke.Game.Composition;
using Upstroke.Game.PathDrawing;

namespace Upstroke.Game.Tests.Steering;

public sealed class PathManagerTests
{
    /// <summary>
    /// Claim matches the start of a logged line by ordinal comparison, so this has to agree with
    /// the logged text character for character.
    /// </summary>
    const string PoolExhausted = "#rimrf AddPart-> part == null";

    /// <summary>
    /// In the last case the line lies far below the touch, so the session not working is the only
    /// ground for refusal.
    /// </summary>
    [Theory]
    [InlineData(0f, -2f, true)]      // a touch below the drawing line
    [InlineData(0f, 0f, true)]       // a touch on the line itself
    [InlineData(-100f, 2f, false)]   // a game session that is not working
    public void A_refused_touch_draws_nothing_and_leaves_the_time_scale_alone(float lineY, float touchY, bool working)
    {
        using var scene = new PathScene(lineY);
        scene.Paths.IsWorking = working;

        scene.DragTo(new Vec2(0f, touchY));
        // Frames with the finger held still show that a refused touch does not start a curve or
        // slow motion late.
        scene.Game.Step(10);   // held still
        Assert.Empty(scene.Curves);
        Assert.Equal(1f, Time.TimeScale);
        scene.Stroke(new Vec2(0.5f, touchY), new Vec2(1f, touchY));
        scene.Lift(20);

        Assert.Empty(scene.Curves);
        Assert.Equal(0, scene.ActiveParts);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// At 0.02 a frame no single move covers the 0.2 between anchor points, so distance has to add
    /// up from the last point over about ten frames. At 0.25 each move is already longer than the
    /// spacing.
    /// </summary>
    [Theory]
    [InlineData(0.02f)]   // a slow hand, about a pixel a frame
    [InlineData(0.25f)]   // a quick one
    public void A_stroke_reaches_the_finger_however_slowly_it_moves(float unitsPerFrame)
    {
        using var scene = new PathScene();
        var frames = (int)MathF.Round(1f / unitsPerFrame);

        for (var i = 0; i <= frames; i++) scene.DragTo(new Vec2(0f, 1f + i * unitsPerFrame));

        // The quick hand may leave a point at each of its five positions, 0.25 apart, instead of
        // six points 0.2 apart, hence the range.
        Assert.InRange(scene.Curves[0].GetNumberOfAP(), 5, 6);   // 1.0 to 2.0, every 0.2
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_stroke_past_either_edge_leaves_the_ball_drawn_wholly_inside_the_play_area(float side)
    {
        using var scene = new PathScene();
        // Here the hero flies by itself, and its position is only read after the stroke, not set
        // by hand.
        scene.Hero.IsWroking = true;
        var start = scene.Hero.Position;

        // From the ball, quickly, to well past the side of the view, then let go.
        for (var i = 0; i <= 8; i++) scene.DragTo(start + new Vec2(side * 7f * i / 8f, 0.8f * i / 8f));
        scene.Game.Release();
        var farthest = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            scene.Game.Step();
            var x = MathF.Abs(scene.Hero.Position.x);
            // Checked in each frame, not just at the end, since a brief overshoot would also
            // count. The 1e-4 allows for float rounding.
            Assert.True(x + HeroBuilder.BallRadius <= SceneLayout.PlayHalfWidth + 1e-4f, $"frame {frame}: the ball's centre at x {scene.Hero.Position.x}");
            farthest = MathF.Max(farthest, x);
        }

        // Passes only when no curve is left; the loop body runs, and fails, for the first
        // leftover.
        foreach (var curve in scene.Curves) Assert.Fail("the stroke should have been flown to its end");
        // Without this a ball that hardly moved sideways would pass the edge check too.
        Assert.True(farthest > HeroBuilder.FlightHalfWidth - 0.05f, $"it went only as far as {farthest}");
        // The stroke itself rises only 0.8, so most of these 5 units are flown after its last
        // point.
        Assert.True(scene.Hero.Position.y > start.y + 5f, "it climbs along the edge");
    }

    [Fact]
    public void A_tap_leaves_no_curve_and_ends_slow_motion()
    {
        using var scene = new PathScene();

        // The move of 0.1 is shorter than the 0.2 spacing, so the curve holds a single point. It
        // exists while the finger is down and is dropped on lifting.
        scene.Stroke(new Vec2(0f, 3f), new Vec2(0.1f, 3f));
        scene.Game.Step(5);
        Assert.True(Time.TimeScale < 1f);
        Assert.Single(scene.Curves);

        scene.Lift();
        Assert.Empty(scene.Curves);
        // The time scale is given frames to return to 1 before it is checked.
        scene.Game.Step(20);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Drawing_places_pool_parts_between_anchor_points_turned_along_the_stroke()
    {
        using var scene = new PathScene();

        // A move of 0.45 has room for two steps of at least 0.2, so it is split into two of 0.225,
        // giving points at 1, 1.225 and 1.45. Three points need two parts, one between each pair.
        scene.Stroke(new Vec2(1f, 1f), new Vec2(1f, 1.45f));

        // The whole pool exists from the start; drawing switches parts on and does not add
        // children.
        Assert.Equal(400, scene.Parts.ChildCount);
        Assert.Equal(2, scene.ActiveParts);
        Assert.False(scene.Paths._prefPart.ActiveSelf);   // the template itself is never drawn
        var first = scene.Parts.GetChild(0);
        Assert.True(first.ActiveSelf);
        Assert.Equal(1f, first.Position.x, 3);
        Assert.Equal(1.1125f, first.Position.y, 3);   // between 1 and 1.225
        Assert.Equal(180f, first.LocalEulerAngles.z, 2);
        Assert.Equal(new Vec3(0.2f, 0.2f, 0.2f), first.LocalScale);
    }

    [Fact]
    public void Crossing_the_line_ends_the_curve_and_crossing_back_begins_a_new_one_in_slow_motion()
    {
        using var scene = new PathScene(lineY: 0f);

        // The finger stays down throughout: the move from 1 to -0.5 crosses the line at 0 and ends
        // the curve, and no lift comes before the next stroke.
        scene.Stroke(new Vec2(0f, 3f), new Vec2(0f, 2f), new Vec2(0f, 1f), new Vec2(0f, -0.5f));
        Assert.Single(scene.Curves);
        Assert.False(scene.Curves[0].IsDrawing);
        scene.Game.Step(20);
        Assert.Equal(1f, Time.TimeScale);

        scene.Stroke(new Vec2(0.5f, 0.5f), new Vec2(1f, 1f));
        Assert.Equal(2, scene.Curves.Count);
        Assert.True(scene.Curves[1].IsDrawing);
        // The new curve starts where the finger is found above the line again, not at the
        // crossing.
        Assert.Equal(0.5f, scene.Curves[1].GetFrontAP()!.Value.x, 3);
        scene.Game.Step(5);
        Assert.True(Time.TimeScale < 1f);
    }

    [Fact]
    public void The_budget_halts_drawing_past_250_points_until_fewer_than_200_remain()
    {
        using var scene = new PathScene();
        var stroke = PathScene.Serpentine(0.5f);
        // Runs until the first curve stops being drawn; the count check covers the time before any
        // curve exists.
        var next = 0;
        while (next < stroke.Count && (scene.Curves.Count == 0 || scene.Curves[0].IsDrawing)) scene.DragTo(stroke[next++]);

        var full = scene.Curves[0];
        // The budget is tested per move and not per point, so the total can end slightly above
        // 250.
        Assert.InRange(full.GetNumberOfAP(), 250, 253);   // one move may pass the budget by its points
        scene.Game.Step(20);
        Assert.Equal(1f, Time.TimeScale);                 // the halt ends slow motion

        // The finger drags on: a fresh empty curve begins, but nothing is added to it.
        for (var i = 0; i < 10; i++) scene.DragTo(stroke[next++]);
        Assert.Equal(2, scene.Curves.Count);
        Assert.Equal(0, scene.Curves[1].GetNumberOfAP());
        // The new curve brings slow motion back even though the budget still keeps it empty.
        Assert.True(Time.TimeScale < 1f);

        // The hero eats the front of the full curve; drawing resumes the first frame after fewer
        // than 200 points remain, at the finger.
        while (true)
        {
            // Read before the frame runs, because that frame consumes points itself; the decision
            // to resume rests on the count it starts with.
            var remaining = full.GetNumberOfAP();
            // Standing on the front point makes sure that the frame consumes something, so the
            // count keeps falling and the loop ends.
            scene.Hero.Node.Position = full.GetFrontAP()!.Value;
            scene.DragTo(stroke[next++]);
            if (scene.Curves[1].GetNumberOfAP() > 0)
            {
                Assert.True(remaining < 200, $"resumed with {remaining} points left");
                break;
            }
            Assert.True(remaining >= 200, $"still halted with {remaining} points left");
        }
        // The index was advanced after use, so the last finger position is one back.
        var finger = stroke[next - 1];
        Assert.Equal(finger.x, scene.Curves[1].GetFrontAP()!.Value.x, 3);
        Assert.Equal(finger.y, scene.Curves[1].GetFrontAP()!.Value.y, 3);

        // Filling the budget again halts drawing again.
        while (next < stroke.Count && scene.Curves[1].IsDrawing) scene.DragTo(stroke[next++]);
        Assert.False(scene.Curves[1].IsDrawing);
        // The budget covers the points of both curves together: what remains of the first, under
        // 200, plus what was added to the second.
        Assert.InRange(scene.TotalAnchorPoints, 250, 253);
        scene.Game.Step(20);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_single_point_curve_being_drawn_keeps_the_hero_target_and_is_dropped_once_finished()
    {
        using var scene = new PathScene();
        // Belongs to no curve, so if it is still the target, nothing has replaced it.
        var earlier = new Point2D(new Vec2(3f, 3f));
        scene.Hero.SetTargetPoint(earlier);

        scene.DragTo(new Vec2(1f, 2f));
        scene.Game.Step(5);
        Assert.Same(earlier, scene.Hero.TargetPoint);

        scene.Lift();
        Assert.Empty(scene.Curves);
        // Lifting drops the curve and clears the target as well; the earlier point is not kept.
        Assert.Null(scene.Hero.TargetPoint);
    }

    [Fact]
    public void The_hero_steers_at_a_stroke_while_it_is_drawn_and_on_to_its_last_point()
    {
        using var scene = new PathScene();
        // At 0.5 the hero is half a unit from the first point, beyond the reach of 0.3, so drawing
        // consumes nothing.
        scene.Hero.Node.Position = new Vec3(0f, 0.5f, 0f);

        scene.Stroke(new Vec2(0f, 1f), new Vec2(0f, 1.4f));
        Assert.True(scene.Curves[0].IsDrawing);
        Assert.Same(scene.Curves[0].GetFrontAP(), scene.Hero.TargetPoint);

        scene.Lift();
        // The point at 1.2 is 0.15 away and within reach; 1.4 is 0.35 away and stays. A finished
        // curve worn down to one point still steers, unlike one that was drawn with a single
        // point.
        scene.Hero.Node.Position = new Vec3(0f, 1.05f, 0f);   // passes 1.0 and 1.2, not 1.4
        scene.Game.Step();
        Assert.Equal(1, scene.Curves[0].GetNumberOfAP());
        Assert.Same(scene.Curves[0].GetFrontAP(), scene.Hero.TargetPoint);
    }

    [Fact]
    public void A_point_drawn_over_the_stretch_the_hero_flew_with_nothing_to_follow_counts_as_passed()
    {
        using var scene = new PathScene();
        scene.Hero.Node.Position = new Vec3(0f, 0.5f, 0f);
        scene.Stroke(new Vec2(0f, 1f), new Vec2(0f, 1.4f));
        scene.Lift();
        // This is 0.2 past the last point at 1.4, so the whole curve is used up and the hero has
        // nothing to follow.
        scene.Hero.Node.Position = new Vec3(0f, 1.6f, 0f);
        scene.Game.Step();
        Assert.Empty(scene.Curves);

        // With no path it flies on from 1.6 to 4; a stroke then begins at 2.5, on that stretch.
        scene.Hero.Node.Position = new Vec3(0f, 4f, 0f);
        scene.Game.Step();
        scene.Stroke(new Vec2(0f, 2.5f), new Vec2(0f, 3f), new Vec2(0f, 3.5f));
        scene.Lift();

        // The first point at 2.5 is gone, yet 3 remains although the flight went on to 4: not
        // every later point on that stretch is dropped with it.
        Assert.Equal(3f, scene.Curves[0].GetFrontAP()!.Value.y, 3);
    }

    /// <summary>
    /// In the last case the points from 1.0 to 2.2 go, the last of them 0.15 ahead of the hero, and
    /// 2.4 stays at 0.35.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 1.0f)]   // 0.35 short of the first point: nothing consumed
    [InlineData(1.45f, 1.8f)]   // passes 1.0…1.6, all within 0.3 of the stretch flown
    [InlineData(2.05f, 2.4f)]
    public void A_hero_consumes_in_one_frame_every_front_point_within_reach_of_the_stretch_it_flew(float heroY, float expectedFrontY)
    {
        using var scene = new PathScene();
        scene.Hero.Node.Position = new Vec3(0f, 0.5f, 0f);
        scene.Stroke(new Vec2(0f, 1f), new Vec2(0f, 2f), new Vec2(0f, 3f), new Vec2(0f, 4f), new Vec2(0f, 5f));
        scene.Lift();
        // Confirms that nothing was consumed during drawing, so the change below comes from the
        // one step that follows.
        Assert.Equal(1f, scene.Curves[0].GetFrontAP()!.Value.y, 3);

        scene.Hero.Node.Position = new Vec3(0f, heroY, 0f);
        scene.Game.Step();

        var front = scene.Curves[0].GetFrontAP()!;
        Assert.Equal(expectedFrontY, front.Value.y, 3);
        Assert.Same(front, scene.Hero.TargetPoint);
    }

    /// <summary>
    /// In the second case the samples at 1.5 and 1.8 are each 0.15 off in height, and with 0.28
    /// sideways that makes about 0.32, just over the reach of 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.5f, true)]    // 0.25 beside the sample at 1.5
    [InlineData(0.28f, 1.65f, false)]  // within reach of the line flown, but 0.32 from the samples at 1.5 and 1.8
    public void A_point_beside_the_flight_is_passed_when_one_of_ten_samples_of_the_stretch_comes_within_reach(float x, float y, bool passed)
    {
        using var scene = new PathScene();
        scene.Hero.Node.Position = new Vec3(0f, 0f, 0f);
        // The stroke leads away from the flight, so its later points are farther from the samples
        // than the first.
        scene.Stroke(new Vec2(x, y), new Vec2(x + 1f, y));
        scene.Lift();
        var point = scene.Curves[0].GetFrontAP();

        scene.Hero.Node.Position = new Vec3(0f, 3f, 0f);   // 3 units in one frame: samples every 0.3
        scene.Game.Step();

        // The first point counts as passed when the front is no longer the same object.
        Assert.Equal(passed, !ReferenceEquals(point, scene.Curves[0].GetFrontAP()));
    }

    [Fact]
    public void A_used_up_curve_leaves_the_hero_without_target_and_the_next_curve_is_taken_up_a_frame_later()
    {
        using var scene = new PathScene();
        scene.Hero.Node.Position = new Vec3(-2f, 0.5f, 0f);
        scene.Stroke(new Vec2(-2f, 1f), new Vec2(-2f, 1.4f));
        scene.Lift();
        scene.Stroke(new Vec2(2f, 1f), new Vec2(2f, 1.4f));
        scene.Lift();
        Assert.Equal(2, scene.Curves.Count);

        // All three points of the first curve are consumed in this frame. The second curve lies 4
        // units to the side, so it stays whole.
        scene.Hero.Node.Position = new Vec3(-2f, 1.6f, 0f);
        scene.Game.Step();
        Assert.Null(scene.Hero.TargetPoint);
        Assert.Single(scene.Curves);

        scene.Game.Step();
        Assert.Same(scene.Curves[0].GetFrontAP(), scene.Hero.TargetPoint);
    }

    [Fact]
    public void An_exhausted_pool_logs_each_refused_part_and_the_points_still_steer()
    {
        // The larger _maxLengthPach keeps the budget from halting the stroke, so it can outgrow
        // the pool of 400 parts.
        using var scene = new PathScene(configure: paths => paths._maxLengthPach = 200f);
        var stroke = PathScene.Serpentine(0.6f);
        var next = 0;
        while (scene.TotalAnchorPoints < 410) scene.DragTo(stroke[next++]);
        scene.Lift();

        var points = scene.Curves[0].GetNumberOfAP();
        Assert.Equal(400, scene.ActiveParts);
        // A curve needs one part fewer than it has points, and each part beyond 400 is refused
        // with its own line: 411 points would need 410 parts and log 10 lines.
        Assert.Equal(points - 1 - 400, scene.Game.Guard.Claim(PoolExhausted));
        Assert.Same(scene.Curves[0].GetFrontAP(), scene.Hero.TargetPoint);

        var front = scene.Curves[0].GetFrontAP()!;
        scene.Hero.Node.Position = front.Value;
        scene.Game.Step();
        // Dropping the front lays one more part on the tail, and the pool is still empty.
        Assert.Equal(1, scene.Game.Guard.Claim(PoolExhausted));
        Assert.NotSame(front, scene.Hero.TargetPoint);
        Assert.Same(scene.Curves[0].GetFrontAP(), scene.Hero.TargetPoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.2f)]
    public void A_spacing_of_zero_or_less_is_refused_when_the_path_manager_wakes(float spacing)
    {
        using var scene = new PathScene(configure: paths => paths._spaceBtwAnchorPoints = spacing);

        // Claiming exactly one line shows that the refusal is logged once and names both the
        // component and the node.
        Assert.Equal(1, scene.Game.Guard.Claim(
            "PathManager.Awake on 'PathManager': System.InvalidOperationException: PathManager on 'PathManager': _spaceBtwAnchorPoints must be greater than 0"));
        Assert.False(scene.Paths.Enabled);
        // The check comes before the pool is filled, so none of the 400 parts exist.
        Assert.Equal(0, scene.Parts.ChildCount);
        scene.Stroke(new Vec2(0f, 1f), new Vec2(0f, 3f));   // and stays inert
        Assert.Empty(scene.Curves);
    }

    [Fact]
    public void The_drawing_line_follows_the_bottom_of_the_view_but_never_moves_down()
    {
        using var scene = new PathScene();
        Assert.Equal(-9f, scene.Line.Node.Position.y, 3);   // 8 below the centre, 1 more below that

        scene.Camera.Node.Position = new Vec3(2f, 5f, -10f);
        scene.Game.Step();
        Assert.Equal(2f, scene.Line.Node.Position.x, 3);
        // Follows from the camera height: 5 - 8 - 1 = -4.
        Assert.Equal(-4f, scene.Line.Node.Position.y, 3);

        scene.Camera.Node.Position = new Vec3(0f, 0f, -10f);
        scene.Game.Step();
        // The camera's new place alone would give -9 again; the line keeps the highest value it
        // has reached.
        Assert.Equal(-4f, scene.Line.Node.Position.y, 3);
        // Both touches are inside the view, whose bottom is back at -8, but below the line at -4.
        scene.Stroke(new Vec2(0f, -5f), new Vec2(0f, -4.5f));   // the strip above the view's bottom refuses drawing
        Assert.Empty(scene.Curves);
    }
}
