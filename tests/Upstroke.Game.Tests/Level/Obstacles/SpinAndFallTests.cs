/*
 * Checks obstacles that turn or fall, and then that slow motion affects all the moving kinds
 * alike. The spinner and donut tests step one obstacle in the shared scene and compare its angle,
 * height or active state with values worked out from speed or gravity. The slow-motion test
 * instead builds a complete scene for each of two time scales and compares the distances covered
 * in the same amount of scaled time.
 */
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

public sealed class SpinAndFallTests : IDisposable
{
    readonly ObstacleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    // seconds, unwrapped angle (30 degrees per second)
    [InlineData(3f, 90f)]
    [InlineData(13f, 390f)]       // past a whole turn it keeps growing
    [InlineData(25f, 750f)]
    public void A_spinning_obstacle_turns_at_its_speed_without_wrapping(float seconds, float angle)
    {
        // Left at its default settings, which turn it by 30 degrees per second.
        var spinner = _scene.Level.AddChild("Saw").Add(new EnemyRotated());

        _scene.StepSeconds(seconds);

        Assert.Equal(angle, spinner.Angle, 1);
        // Only the node's own angle wraps: 390 degrees counted by the spinner show as 30 on the
        // node, and so do 750.
        Assert.Equal(angle % 360f, spinner.Node.LocalEulerAngles.z, 1);
    }

    Donut Donut(float fall = 30f) => DonutKind.Template(_scene.Level.AddChild("Donut"), 0.6f, fall, GameHarness.SpriteNamed);

    [Fact]
    public void A_donut_is_held_until_released_once_then_falls_and_is_removed_after_its_fall()
    {
        var donut = Donut(fall: 5f);
        var start = donut.Body.Node.Position.y;
        _scene.StepSeconds(1f);
        Assert.Equal(BodyType.Kinematic, donut.Body.BodyType);
        Assert.Equal(start, donut.Body.Node.Position.y);

        donut.OnStart();
        // The repeated release must not disturb the fall; the frame count and distance below are
        // those of a single one.
        donut.OnStart();
        var frames = _scene.FramesUntil(() => !donut.Body.Node.ActiveSelf);

        Assert.Equal(BodyType.Dynamic, donut.Body.BodyType);
        // 5 units under gravity take about a second (√(2·5/9.81)).
        Assert.InRange(frames, 58, 66);
        // The check runs once per step, and at nearly 10 units per second a frame covers about
        // 0.17, so the donut ends a little past 5 units.
        Assert.InRange(start - donut.Body.Node.Position.y, 5f, 5.4f);
    }

    [Theory]
    [InlineData(-30f, true)]       // resting exactly on the line stays
    [InlineData(-30.01f, false)]   // below it is removed in that step
    public void A_released_donut_is_removed_only_strictly_below_the_line(float y, bool stays)
    {
        var donut = Donut();
        donut.OnStart();
        Time.TimeScale = 0f;          // nothing falls; only the check runs
        donut.Body.Node.LocalPosition = new Vec3(0f, y, 0f);

        _scene.Step();

        Assert.Equal(stays, donut.Body.Node.ActiveSelf);
    }

    [Fact]
    public void Slow_motion_slows_every_obstacle_alike()
    {
        Vec2 Moved(float scale)
        {
            // A scene of its own gives both runs the same beginning, and disposing it resets the
            // time scale for the next. The hero is straight above the rocket, so the rocket flies
            // straight up and its height alone measures its way.
            using var scene = new ObstacleScene(hero: new Vec2(0f, 40f));
            var constant = EasingCurve.Linear(0f, 1f, 1f, 1f);
            var slider = SliderKind.Template(scene.Level.AddChild("Slider"), Vec2.Zero, new Vec2(10f, 0f),
                new SliderKind.Motion(2f, constant, false, 2f, constant, -1f, -1f, false, false), out _);
            var gun = GunKind.Template(scene.Level.AddChild("Gun"), new Vec2(0f, 2f), new Vec2(10f, 2f), 2f, 2f, constant, 0.25f, GameHarness.SpriteNamed);
            var rocket = RocketKind.Template(scene.Level, scene.Level.AddChild("Indicators"), "rocket", new Vec2(0f, 10f), 2f, 1f, Color.White, GameHarness.SpriteNamed);
            var spinner = scene.Level.AddChild("Saw").Add(new EnemyRotated());
            var donut = DonutKind.Template(scene.Level.AddChild("Donut"), 0.5f, 30f, GameHarness.SpriteNamed);
            rocket.StartRoket();
            donut.OnStart();
            var donutStart = donut.Body.Node.Position.y;
            Time.TimeScale = scale;
            // Stepping 1 / scale seconds gives one scaled second in both runs: 60 frames at scale
            // 1, 120 half-sized ones at scale 0.5.
            scene.StepSeconds(1f / scale);
            // The steady movers are added into x for the close comparison; the fall is kept apart
            // in y because it needs a wider tolerance.
            return new Vec2(slider.Target.LocalPosition.x + gun.Bullets[0].Position.x + rocket.Node.Position.y + spinner.Angle,
                donutStart - donut.Body.Node.Position.y);
        }

        var normal = Moved(1f);
        var slow = Moved(0.5f);

        Assert.Equal(normal.x, slow.x, 1);
        // The fall is integrated frame by frame, so smaller frames land a little shorter.
        Assert.InRange(slow.y, normal.y - 0.1f, normal.y + 0.1f);
    }
}
