using Upstroke.Game.Obstacles;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests;

public sealed class RocketTests : IDisposable
{
    readonly ObstacleScene _scene = new(hero: new Vec2(0f, 0f));

    public void Dispose() => _scene.Dispose();

    Roket Rocket(Vec2 at, float speed = 10f, float turn = 10f)
    {
        var indicators = _scene.Level.AddChild("Indicators");
        return RocketKind.Template(_scene.Level, indicators, "rocket", at, speed, turn, Color.White, GameHarness.SpriteNamed);
    }

    [Fact]
    public void A_rocket_never_started_stays_put_and_shows_no_indicator_even_off_screen()
    {
        var rocket = Rocket(new Vec2(30f, 0f));

        _scene.StepSeconds(1f);

        Assert.Equal(new Vec2(30f, 0f), (Vec2)rocket.Node.Position);
        Assert.False(rocket.Detect!.ActiveSelf);
    }

    [Fact]
    public void In_a_frame_of_a_tenth_of_a_second_it_moves_exactly_one_unit_along_its_new_heading()
    {
        var rocket = Rocket(new Vec2(3f, 0f));
        rocket.StartRoket();
        Time.TimeScale = 6f;                        // a 1/60 s frame becomes 0.1 s of scaled time

        _scene.Step();

        // A turn rate of 10 over 0.1 s snaps the heading onto the hero, straight left.
        Assert.Equal(2f, rocket.Node.Position.x, 4);
        Assert.Equal(0f, rocket.Node.Position.y, 4);
        Assert.Equal(new Vec2(-1f, 0f), rocket.Heading);
        Assert.Equal(90f, rocket.Node.EulerAngles.z, 3);  // its up axis points along the flight
    }

    [Fact]
    public void In_a_frame_of_half_that_the_heading_is_the_midpoint_of_the_old_one_and_the_way_to_the_hero()
    {
        var rocket = Rocket(new Vec2(3f, 0f));
        rocket.StartRoket();
        Time.TimeScale = 3f;                        // 0.05 s: t = 10 × 0.05 = 0.5

        _scene.Step();

        var expected = ((Vec2.Up + new Vec2(-1f, 0f)) * 0.5f).Normalized;
        Assert.Equal(expected.x, rocket.Heading.x, 4);
        Assert.Equal(expected.y, rocket.Heading.y, 4);
    }

    [Fact]
    public void Each_start_plays_the_warning_once_and_the_burst_plays_no_sound()
    {
        var rocket = Rocket(new Vec2(3f, 0f));

        rocket.StartRoket();
        rocket.StartRoket();
        rocket.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));

        Assert.Equal(new[] { "Aim", "Aim" }, _scene.Sounds.Played);
    }

    [Theory]
    // where the rocket is, where its indicator lands (NaN: hidden); the view is 5.625 by 5 around the origin
    [InlineData(2.8125f, 0f, float.NaN, float.NaN)]       // on the right border (viewport x = 1): visible
    [InlineData(-20f, 0f, -2.5625f, 0f)]                  // straight left: the left edge, 0.25 inside
    [InlineData(20f, 0f, 2.5625f, 0f)]                    // straight right: the right edge
    [InlineData(0f, 30f, 0f, 4.75f)]                      // straight up: the top edge
    [InlineData(0f, -30f, 0f, -4.75f)]                    // straight down: the bottom edge
    [InlineData(-5.7f, 10f, -2.5625f, 4.934f)]            // just left of the top-left corner: the left edge
    public void The_indicator_sits_where_the_line_from_the_centre_leaves_the_screen(float x, float y, float expectedX, float expectedY)
    {
        var rocket = Rocket(new Vec2(x, y), speed: 0.0001f);
        _scene.Step();
        rocket.StartRoket();

        _scene.Step();

        if (float.IsNaN(expectedX))
        {
            Assert.False(rocket.Detect!.ActiveSelf);
            return;
        }
        Assert.True(rocket.Detect!.ActiveSelf);
        Assert.Equal(expectedX, rocket.Detect.Position.x, 2);
        Assert.Equal(expectedY, rocket.Detect.Position.y, 2);
    }

    [Theory]
    [InlineData(Tags.Enemy, true)]
    [InlineData(Tags.Hero, true)]
    [InlineData("Untagged", false)]
    public void A_contact_with_the_hero_or_an_obstacle_bursts_it_with_its_indicator(string tag, bool bursts)
    {
        var rocket = Rocket(new Vec2(30f, 0f));
        rocket.StartRoket();
        _scene.Step();
        var indicator = rocket.Detect!;

        rocket.OnTriggerEnter2D(LevelScene.ColliderTagged(tag));

        Assert.Equal(bursts, rocket.IsDestroyed);
        Assert.Equal(bursts, indicator.IsDestroyed);
        var playing = 0;
        foreach (var explosion in _scene.Session.EffectDirector.Explosions) if (explosion.Node.ActiveSelf) playing++;
        Assert.Equal(bursts ? 1 : 0, playing);
    }

    [Fact]
    public void Two_rockets_that_meet_burst_each_other_through_the_physics()
    {
        var left = Rocket(new Vec2(-0.2f, 3f));
        var right = Rocket(new Vec2(0.2f, 3f));

        _scene.Step();

        Assert.True(left.IsDestroyed);
        Assert.True(right.IsDestroyed);
    }
}
