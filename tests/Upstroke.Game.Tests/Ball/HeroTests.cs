/*
 * Flies one Hero inside a GameHarness and checks its steering, stretching, death on enemy contact,
 * revival behind a shield and completion glide. The constructor builds director, hero and session
 * and switches the hero on. xUnit makes a new instance for each test, so the fields are never
 * shared between tests. A test then steps frames, calls OnTriggerEnter2D directly in place of a
 * physics overlap, or sends a request through the director. It judges the outcome by the hero's
 * position and angle, the recorded sounds, the vibration count and the session's bursts.
 */
using Upstroke.Game.Ball;
using Upstroke.Game.Flow;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Play;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests.Steering;

public sealed class HeroTests : IDisposable
{
    static readonly Color BurstColour = new(0.9f, 0.2f, 0.1f, 1f);

    readonly GameHarness _game = new();
    readonly Hero _hero;
    readonly SessionDirector _session;
    readonly RecordedSounds _sounds;

    /// <summary>
    /// The single step runs while IsWroking is still false, so the hero stays at the origin. The
    /// vertical flight test relies on this when it expects exactly 3 units after the next 60
    /// frames.
    /// </summary>
    public HeroTests()
    {
        _sounds = RecordedSounds.In(_game.AddDirector());
        _hero = _game.AddHero(Vec2.Zero, hero => hero._cExplosion = BurstColour);
        _session = _game.AddSession(_hero);
        _game.Step();
        _hero.IsWroking = true;
    }

    public void Dispose() => _game.Dispose();

    static Collider2D ColliderTagged(string tag) =>
        new Node("Other", tag).Add(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });

    /// The session's explosions playing now.
    List<Animator> Bursts() => _session.EffectDirector.Explosions.Where(explosion => explosion.Node.ActiveSelf).ToList();

    /// <summary>
    /// Exactly one explosion may be active, and it must carry the colour the constructor put in
    /// _cExplosion. The hero's position is read here even after its node has been switched off.
    /// </summary>
    void AssertOneBurstAtTheHero()
    {
        var burst = Assert.Single(Bursts());
        Assert.Equal(_hero.Position, (Vec2)burst.Node.Position);
        Assert.Equal(BurstColour, burst.Node.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Without_a_target_the_hero_rises_vertically_at_its_base_speed()
    {
        // Sixty frames make one second, so the 3 units climbed are the base speed of 3 units per
        // second.
        _game.Step(60);

        Assert.Equal(0f, _hero.Position.x, 4);
        Assert.Equal(3f, _hero.Position.y, 3);
        Assert.Equal(0f, _hero.Node.EulerAngles.z, 3);
    }

    [Fact]
    public void A_hero_left_without_a_target_while_heading_sideways_turns_back_up()
    {
        _hero.SetTargetPoint(new Point2D(new Vec2(100f, 0f)));
        _game.Step(60);
        _hero.SetTargetPoint(null);
        // The height is taken after a second of sideways flight, so only the climb that follows
        // counts. A full second straight up would give 3 units; asking for more than 2 leaves room
        // for the turn.
        var y = _hero.Position.y;

        _game.Step(60);

        var heading = _hero.Node.EulerAngles.z;
        // Angles run from 0 to 360, so a slight clockwise lean reads as about 359.5. Taking the
        // smaller of the angle and its complement turns that into 0.5.
        Assert.True(MathF.Min(heading, 360f - heading) < 1f, $"heading {heading} degrees from up");
        Assert.True(_hero.Position.y > y + 2f, "it climbs again");
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(-0.5f, 2f)]
    public void The_hero_steers_until_it_reaches_its_target(float x, float y)
    {
        var target = new Vec2(x, y);
        _hero.SetTargetPoint(new Point2D(target));

        // The nearest approach is kept frame by frame, because the hero may already have flown
        // past the target when the loop ends. Two seconds at 3 units or more per second are enough
        // for the farthest row, (1, 3), about 3.2 units away.
        var closest = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            _game.Step();
            closest = MathF.Min(closest, Vec2.Distance(_hero.Position, target));
        }

        Assert.True(closest < 0.3f, $"came no closer than {closest}");
    }

    /// <summary>
    /// The expected angles follow from a linear blend of the up direction with the direction to the
    /// target. A blend of 0.15 gives (0.15, 0.85), which is atan(0.15 / 0.85) = 10.01 degrees from
    /// up; 0.25 gives (0.25, 0.75), or 18.43 degrees.
    /// </summary>
    [Theory]
    [InlineData(100f, 10.01f)]   // far away: the slowest turn, 9 per second, a 0.15 blend toward the target
    [InlineData(0.01f, 18.43f)]  // all but at it: the quickest turn, 15 per second, a 0.25 blend
    public void The_hero_turns_slowly_far_from_its_target_and_quickly_near_it(float distanceRight, float expectedDegrees)
    {
        _hero.SetTargetPoint(new Point2D(new Vec2(distanceRight, 0f)));

        _game.Step();

        // Clockwise from straight up, after one frame.
        Assert.Equal(expectedDegrees, 360f - _hero.Node.EulerAngles.z, 1);
    }

    [Fact]
    public void The_hero_faces_the_way_it_flies()
    {
        _hero.SetTargetPoint(new Point2D(new Vec2(100f, 0.5f)));
        _game.Step(60);

        // Heading right is a quarter turn clockwise from up.
        Assert.Equal(270f, _hero.Node.EulerAngles.z, 0);
    }

    [Fact]
    public void Near_its_target_the_hero_speeds_up_and_is_drawn_stretched_along_its_motion()
    {
        var picture = _hero.GetComponentInChildren<SpriteRenderer>()!;
        _hero.SetTargetPoint(new Point2D(new Vec2(0f, 0.6f)));
        _game.Step();

        // One frame at base speed covers 3 / 60 = 0.05 units; the extra 1e-4 keeps rounding from
        // passing as a speed-up.
        Assert.True(_hero.Position.y > 3f / 60f + 1e-4f, "no faster than the base speed");
        // 2.56 is the side of the round picture. The stretch lengthens it by at most 5 percent,
        // narrows it by 0.4 of that growth and moves it forward by growth / 1.5. A growth of 0.1
        // would give a width of 2.52 and an offset of 0.067.
        var growth = picture.Size.y - 2.56f;
        Assert.InRange(growth, 0.001f, 2.56f * 0.05f);
        Assert.Equal(2.56f - 0.4f * growth, picture.Size.x, 4);
        Assert.Equal(growth / 1.5f, picture.Node.LocalPosition.y, 4);
    }

    [Fact]
    public void At_base_speed_the_stretch_decays_back_to_the_round_picture()
    {
        var picture = _hero.GetComponentInChildren<SpriteRenderer>()!;
        _game.Step(120);

        Assert.Equal(2.56f, picture.Size.x, 3);
        Assert.Equal(2.56f, picture.Size.y, 3);
        Assert.Equal(0f, picture.Node.LocalPosition.y, 3);
    }

    /// <summary>
    /// The tag must match exactly: "enemy" in lower case leaves the hero alive, without sound,
    /// vibration or burst.
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy, true)]
    [InlineData("enemy", false)]
    [InlineData("Coin", false)]
    [InlineData(Tags.Hero, false)]
    [InlineData("Untagged", false)]
    public void Only_a_contact_tagged_Enemy_kills(string tag, bool kills)
    {
        _hero.OnTriggerEnter2D(ColliderTagged(tag));

        Assert.Equal(!kills, _hero.IsAlive);
        Assert.Equal(!kills, _hero.Node.ActiveSelf);
        Assert.Equal(kills ? 1 : 0, _game.Vibrations);
        Assert.Equal(kills ? ["HeroDead"] : [], _sounds.Played);
        if (kills) AssertOneBurstAtTheHero();
        else Assert.Empty(Bursts());
    }

    [Fact]
    public void Two_enemy_contacts_in_one_frame_kill_once()
    {
        // No frame is stepped between the two contacts, so the second arrives before any per-frame
        // work could hide it. The death handling itself has to notice that the hero is already
        // dead.
        var enemy = ColliderTagged(Tags.Enemy);
        _hero.OnTriggerEnter2D(enemy);
        _hero.OnTriggerEnter2D(ColliderTagged(Tags.Enemy));

        Assert.False(_hero.IsAlive);
        Assert.Equal(1, _game.Vibrations);
        Assert.Single(_sounds.Played);
        AssertOneBurstAtTheHero();
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("shielded")]
    [InlineData("gliding")]
    public void Enemy_contacts_are_ignored_while_the_hero_cannot_be_hit(string state)
    {
        switch (state)
        {
            case "idle":
                _hero.IsWroking = false;
                break;
            case "shielded":
                // The shield is reached by the real route, a death followed by LivenUp, and that
                // death already vibrates once.
                _hero.OnTriggerEnter2D(ColliderTagged(Tags.Enemy));
                _hero.LivenUp();
                break;
            case "gliding":
                _hero.OnCompletedLevel();
                break;
        }
        // Counted after the set-up, since the shielded case has vibrated by now. Comparing with
        // zero would fail there.
        var vibrations = _game.Vibrations;

        _hero.OnTriggerEnter2D(ColliderTagged(Tags.Enemy));

        Assert.True(_hero.IsAlive);
        Assert.Equal(vibrations, _game.Vibrations);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]   // in slow motion the shield lasts its two seconds of game time
    public void A_continue_revives_the_hero_where_it_died_with_a_shield_that_lasts_its_time(float timeScale)
    {
        _game.Step(30);
        var diedAt = _hero.Position;
        _hero.OnTriggerEnter2D(ColliderTagged(Tags.Enemy));
        _game.StepSeconds(1.2f);   // the loss is reported and stops the session

        Time.TimeScale = timeScale;
        try
        {
            _game.Director!.Request(GameRequest.ContinueGame);
            Assert.True(_hero.IsAlive);
            Assert.True(_hero.Node.ActiveSelf);
            Assert.Equal(diedAt, _hero.Position);
            var shield = _hero.Node.Find("Shield")!;
            Assert.True(shield.ActiveSelf);

            // 1.9 and then 0.2 seconds of game time bracket the shield's two seconds. At a time
            // scale of 0.3 the first stretch takes about 6.3 real seconds, so a shield timed in
            // real seconds would already be gone.
            _game.StepScaledSeconds(1.9f);
            Assert.True(shield.ActiveSelf);
            _game.StepScaledSeconds(0.2f);
            Assert.False(shield.ActiveSelf);
            // A last contact shows that the hero can be killed again, not merely that the shield's
            // picture is hidden.
            _hero.OnTriggerEnter2D(ColliderTagged(Tags.Enemy));
            Assert.False(_hero.IsAlive);
        }
        finally
        {
            // The time scale is static and would outlive a failed assertion, so it is put back in
            // a finally block.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Reviving_a_living_hero_changes_nothing()
    {
        _hero.LivenUp();

        Assert.True(_hero.IsAlive);
        Assert.False(_hero.Node.Find("Shield")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3f, 1.5f)]   // a stroke going on past the finish, close ahead...
    [InlineData(-3f, 0.2f)]    // ...or far off to the side
    public void The_completion_glide_flies_up_as_without_a_stroke_whatever_stroke_was_left(float x, float y)
    {
        _hero.OnCompletedLevel();
        _game.StepSeconds(2.4f);
        var plain = _hero.Position;

        // The second game repeats the constructor's steps, so the stroke point set before
        // completion is the only difference that could affect the flight. Both stop at 2.4
        // seconds, just before the glide ends, and the positions must match exactly.
        using var other = new GameHarness();
        other.AddDirector();
        var hero = other.AddHero(Vec2.Zero);
        other.AddSession(hero);
        other.Step();
        hero.IsWroking = true;
        hero.SetTargetPoint(new Point2D(new Vec2(x, y)));
        hero.OnCompletedLevel();
        other.StepSeconds(2.4f);

        Assert.Equal(plain, hero.Position);
    }

    [Fact]
    public void The_completion_glide_ends_after_two_and_a_half_real_seconds_even_in_slow_motion()
    {
        Time.TimeScale = 0.3f;
        _hero.OnCompletedLevel();

        // 2.45 and then 0.1 real seconds bracket the glide's end at 2.5. Were it timed in game
        // time, only about 0.77 seconds would have passed at this scale and the hero would still
        // be flying.
        _game.StepSeconds(2.45f);
        Assert.True(_hero.Node.ActiveSelf);
        Assert.InRange(_hero.Speed, 0.001f, 0.1f);
        Assert.Empty(Bursts());

        _game.StepSeconds(0.1f);
        Assert.False(_hero.Node.ActiveSelf);
        Assert.Equal(0f, _hero.Speed);
        // The end of the glide hides the hero and shows a burst as a death does, but it is no
        // death: the hero stays alive and no sound plays.
        Assert.True(_hero.IsAlive);
        AssertOneBurstAtTheHero();
        Assert.Empty(_sounds.Played);
    }
}
