/*
 * Checks coins, explosions, spinning obstacles, tag triggers and fireworks in a bare level scene.
 * LevelWithCoins gives most tests a session with as many coins as they need, or none where only
 * the session matters. Contacts are made by calling OnTriggerEnter2D directly with a tagged
 * collider, so no test waits for the physics, while timed behaviour is stepped in frames of 1/60
 * s. The time scale, the random generator and the progress record are static state: tests that
 * change the time scale put it back in a finally block.
 */
using Upstroke.Game.Effects;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Obstacles;
using Upstroke.Game.Progress;
using Upstroke.Game.Util;

namespace Upstroke.Game.Tests;

public sealed class CoinAndEffectTests
{
    /// <summary>
    /// Builds a template whose coins stand one unit apart, so coin i is child i at height i, and
    /// starts a session on it. The coins returned are looked up under the manager's current level,
    /// not taken from the template, so tests act on the level in play.
    /// </summary>
    static (SessionDirector Session, Node Coins) LevelWithCoins(LevelScene scene, int count)
    {
        var template = scene.AddLevelTemplate(20f);
        var coins = template.Node.AddChild("Coins");
        for (var i = 0; i < count; i++)
        {
            var coin = coins.AddChild("Coin_" + i);
            coin.LocalPosition = new Vec3(0f, i, 0f);
            coin.Add(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
            coin.Add(new Coin());
        }
        var (session, manager) = scene.CreateSession(new[] { template }, LevelScene.Themes(1));
        return (session, manager.CurrentLevel!.Node.Find("Coins")!);
    }

    /// <summary>
    /// An explosion's node is active only while it plays, so counting active nodes counts the
    /// explosions under way.
    /// </summary>
    static int PlayingExplosions(EffectDirector effects)
    {
        var playing = 0;
        foreach (var explosion in effects.Explosions)
            if (explosion.Node.ActiveSelf) playing++;
        return playing;
    }

    [Fact]
    public void A_coin_is_hidden_exactly_when_the_record_says_it_was_banked()
    {
        using var scene = new LevelScene();
        // Coin 1 of level 0 is banked before the level is created, so coins 0 and 2 should show
        // and coin 1 should not.
        GDESwerlo.Data.GDCoins.AddReachedCoin(0, 1);
        var (_, coins) = LevelWithCoins(scene, 3);

        scene.Step();

        for (var i = 0; i < 3; i++)
            Assert.Equal(!GDESwerlo.Data.GDCoins.IsReached(0, i), coins.GetChild(i).ActiveSelf);
    }

    /// <summary>
    /// Taking a coin goes into the session's own record, under its level and its place among the
    /// coins: here level 0, coin 2.
    /// </summary>
    [Fact]
    public void The_hero_takes_a_coin_once_with_an_explosion_and_a_sound_and_the_session_counts_it()
    {
        using var scene = new LevelScene();
        var sounds = RecordedSounds.In(scene.Director);
        var (session, coins) = LevelWithCoins(scene, 3);
        scene.Step();
        var coin = coins.GetChild(2);

        coin.GetComponent<Coin>()!.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));

        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, PlayingExplosions(session.EffectDirector));
        // The first explosion of the pool is the one used, and it has to play where the coin was.
        Assert.Equal((Vec2)coin.Position, (Vec2)session.EffectDirector.Explosions[0].Node.Position);
        Assert.True(coins.GetChild(1).ActiveSelf);
        Assert.Equal(["Coin"], sounds.Played);
        Assert.Equal(1, GDESwerlo.Data.SessionCoinNumber);
        Assert.True(GDESwerlo.Data.GDSessionCoins.IsReached(0, 2));
        Assert.False(GDESwerlo.Data.GDSessionCoins.IsReached(0, 1));
    }

    [Theory]
    [InlineData(Tags.Enemy)]
    [InlineData("Untagged")]
    public void Other_colliders_leave_a_coin_alone(string tag)
    {
        using var scene = new LevelScene();
        var sounds = RecordedSounds.In(scene.Director);
        var (session, coins) = LevelWithCoins(scene, 1);
        scene.Step();

        coins.GetChild(0).GetComponent<Coin>()!.OnTriggerEnter2D(LevelScene.ColliderTagged(tag));

        Assert.True(coins.GetChild(0).ActiveSelf);
        Assert.Equal(0, PlayingExplosions(session.EffectDirector));
        Assert.Empty(sounds.Played);
        Assert.Equal(0, GDESwerlo.Data.SessionCoinNumber);
    }

    /// <summary>
    /// One second is 60 frames: at 90 degrees a second the saw turns 90, and at half the time scale
    /// 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(0.5f, 45f)]   // slow motion slows the spin
    public void A_spinning_obstacle_turns_by_its_speed_each_second_of_scaled_time(float timeScale, float expectedDegrees)
    {
        using var scene = new LevelScene();
        LevelWithCoins(scene, 0);
        var saw = new Node("Saw", Tags.Enemy);
        saw.Add(new EnemyRotated { _speed = 90f });
        scene.Step();
        // Measured after a first frame, as the saw may already have turned by then; the total
        // stays far below 360, so the angle does not wrap and the difference is the true turn.
        var before = saw.LocalEulerAngles.z;
        Time.TimeScale = timeScale;
        try
        {
            scene.StepSeconds(1f);
        }
        finally
        {
            // The time scale is static and would slow later tests if a failure left it changed.
            Time.TimeScale = 1f;
        }

        Assert.Equal(expectedDegrees, saw.LocalEulerAngles.z - before, 2);
    }

    [Fact]
    public void Ten_explosions_play_at_once_and_a_finished_one_is_reused()
    {
        using var scene = new LevelScene();
        var (session, _) = LevelWithCoins(scene, 0);
        var effects = session.EffectDirector;
        var red = new Color(1f, 0f, 0f, 1f);

        // One more than the pool holds. The eleventh request is dropped: the pool stays at ten and
        // the last explosion keeps its place at x = 9.
        for (var i = 0; i < 11; i++) effects.AddExplosion(new Vec2(i, 0f), red);

        Assert.Equal(10, effects.Explosions.Count);
        Assert.Equal(10, PlayingExplosions(effects));
        Assert.Equal(9f, effects.Explosions[9].Node.Position.x);
        Assert.Equal(red, effects.Explosions[0].Node.GetComponent<SpriteRenderer>()!.Color);

        // The clip's length and one frame more, so that the explosions have ended and the next
        // request can take the first one again.
        scene.StepSeconds(effects.Explosions[0].Clips[0].Length + 1f / 60f);
        Assert.Equal(0, PlayingExplosions(effects));
        effects.AddExplosion(new Vec2(5f, 5f), red);
        Assert.True(effects.Explosions[0].Node.ActiveSelf);
        Assert.Equal(new Vec2(5f, 5f), (Vec2)effects.Explosions[0].Node.Position);
    }

    /// <summary>
    /// The entry for another tag stands between the two for the hero, so the order shows that it is
    /// skipped without ending the search. The contact tagged "hero" adds nothing, as tags are
    /// compared with case, and the second hero contact shows that entries run again.
    /// </summary>
    [Fact]
    public void Every_entry_for_the_tag_runs_in_table_order()
    {
        using var scene = new LevelScene();
        var order = new List<string>();
        var first = new PhysicsTrigger2D.Trigger { TriggerTag = Tags.Hero };
        first.OnTrigger2d.AddListener(() => order.Add("first"));
        var other = new PhysicsTrigger2D.Trigger { TriggerTag = Tags.Enemy };
        other.OnTrigger2d.AddListener(() => order.Add("enemy"));
        var second = new PhysicsTrigger2D.Trigger { TriggerTag = Tags.Hero };
        second.OnTrigger2d.AddListener(() => order.Add("second"));
        var trigger = new Node("Zone").Add(new PhysicsTrigger2D { _triggers = new[] { first, other, second } });

        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));
        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged("hero"));
        trigger.OnTriggerEnter2D(LevelScene.ColliderTagged(Tags.Hero));

        Assert.Equal(new[] { "first", "second", "first", "second" }, order);
    }

    /// <summary>
    /// The node is inactive while its parts are added, so the firework first wakes with its fields
    /// set. On a gradient from black to white the red channel equals the position along it, which
    /// lets tests read the sweep from the colour.
    /// </summary>
    static (Image Image, Animator Animator) Firework(float speed)
    {
        var node = new Node("Firework");
        node.SetActive(false);
        var image = node.Add(new Image());
        var animator = node.Add(new Animator());
        node.Add(new Firework { _colors = Gradient.Between(Color.Black, Color.White), _speed = speed, _image = image, _animator = animator });
        node.SetActive(true);
        return (image, animator);
    }

    /// <summary>
    /// Gives 0 if the image is already shown and 200 if it never appears; 200 frames are 3.3 s,
    /// past the longest delay of 2.1875 s.
    /// </summary>
    static int FramesUntilShown(LevelScene scene, Image image)
    {
        var frames = 0;
        for (; !image.Enabled && frames < 200; frames++) scene.Step();
        return frames;
    }

    /// The delay is the game generator's draw, seeded here, so every run checks the same delays.
    [Fact]
    public void A_firework_shows_after_the_multiple_of_five_sixteenths_of_a_second_the_generator_draws()
    {
        using var scene = new LevelScene();
        LevelWithCoins(scene, 0);
        var drawn = new HashSet<int>();
        for (var seed = 0; seed < 8; seed++)
        {
            // Makes the firework's two draws ahead of it, in the same order, then seeds again so
            // that it draws the same values. A draw added to or moved in the firework would make k
            // wrong here.
            Random.InitState(seed);
            Random.Range(0f, 1f);                   // the firework's place on its gradient
            var k = Random.Range(0, 8);
            Random.InitState(seed);

            var (image, animator) = Firework(0.5f);
            Assert.False(image.Enabled);
            Assert.False(animator.Enabled);
            var delay = FramesUntilShown(scene, image) / 60f;

            Assert.True(animator.Enabled);
            // The firework may show up to two frames late, never early: for k = 3 the delay is
            // 0.9375 s, or 56.25 frames, so frame 57 or 58 passes.
            Assert.InRange(delay - k * 0.3125f, 0f, 2f / 60f);
            drawn.Add(k);
        }
        // Guards the loop itself: if all the seeds gave the same k, a fixed delay would pass too.
        Assert.True(drawn.Count > 1, "the seeds draw more than one delay");
    }

    [Fact]
    public void A_firework_sweeps_its_gradient_back_and_forth()
    {
        using var scene = new LevelScene();
        LevelWithCoins(scene, 0);
        const float speed = 0.5f;
        var (image, animator) = Firework(speed);
        FramesUntilShown(scene, image);

        // Over five seconds the position moves 2.5 gradient units: a full sweep up and down at an
        // even pace, never a jump back to the start.
        var previous = image.Color.r;
        bool top = false, bottom = false;
        for (var i = 0; i < 300; i++)
        {
            scene.Step();
            var red = image.Color.r;
            // At half a unit a second a frame moves the colour by 1/120, about 0.0083; a jump from
            // white to black would be a change of 1.
            Assert.InRange(MathF.Abs(red - previous), 0f, speed / 60f + 1e-4f);
            top |= red > 0.99f;
            bottom |= red < 0.01f;
            previous = red;
        }
        Assert.True(top && bottom);

        // The sweep counts scaled time: stopped time holds the colour (after the frame that shows
        // the step already taken).
        Time.TimeScale = 0f;
        try
        {
            scene.Step();
            var held = image.Color;
            scene.Step(10);
            Assert.Equal(held, image.Color);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        // Switching the node off hides the image and stops the animator, so neither is left on for
        // the next time it is activated.
        image.Node.SetActive(false);
        Assert.False(image.Enabled);
        Assert.False(animator.Enabled);
    }
}
