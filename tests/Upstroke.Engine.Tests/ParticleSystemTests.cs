/*
 * Follows a particle system through its life: bursts and steady rate, the particle cap, motion,
 * looks over lifetime, stopping, replay, seeding and allocation. Make builds a system with short,
 * fixed settings, and SceneStepper advances it in steps of 1/60 s, so the expected counts and
 * positions can be worked out from the number of steps. Tests that look at positions, sizes or
 * colours also render the scene into the last frame and read its World list.
 */
namespace Upstroke.Engine.Tests;

public class ParticleSystemTests
{
    readonly SceneStepper _h = new();

    /// <summary>
    /// The node stays inactive until the system is configured and added, so that activation starts
    /// it with its final settings. The configure callback runs after the defaults and can therefore
    /// override them.
    /// </summary>
    ParticleSystem Make(Action<ParticleSystem>? configure = null, bool playOnEnable = true)
    {
        var node = new Node("fx");
        node.SetActive(false);
        var ps = new ParticleSystem
        {
            Duration = 1f,
            StartLifetime = new FloatRange(0.5f),
            StartSpeed = new FloatRange(2f),
            StartSize = new FloatRange(0.2f),
            PlayOnEnable = playOnEnable,
        };
        configure?.Invoke(ps);
        node.Add(ps);
        node.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_fire_at_their_time_and_particles_die_after_their_lifetime()
    {
        var ps = Make(p => p.Bursts.AddRange(new[] { new ParticleBurst(0f, 10), new ParticleBurst(0.25f, 5) }));

        _h.Step(2);
        Assert.Equal(10, ps.ParticleCount);
        // At 17 steps, about 0.28 s, both bursts are alive. At 37 steps, about 0.62 s, the first
        // has passed its 0.5 s lifetime and the 5 of the second remain until 0.75 s. At 67 steps
        // the one-second cycle is over too, so the system no longer plays.
        _h.Step(15);
        Assert.Equal(15, ps.ParticleCount);
        _h.Step(20);
        Assert.Equal(5, ps.ParticleCount);
        _h.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Theory]
    [InlineData(false, 100, 0)]    // one cycle of a second, and its last particles have died
    [InlineData(true, 121, 30)]    // a loop goes on emitting; particles older than 0.5 s have died
    public void The_rate_emits_over_the_cycle_and_a_loop_keeps_emitting(bool loop, int frames, int expected)
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 60f;
            p.Loop = loop;
            p.MaxParticles = 500;
        });

        _h.Step(frames);

        // A steady 60 per second, each living 0.5 s, keeps 30 alive. One either way is allowed for
        // a birth or death that falls on the edge of a step.
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        Assert.Equal(loop, ps.IsPlaying);
    }

    [Fact]
    public void Emission_never_exceeds_max_particles()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 8;
            p.Bursts.Add(new ParticleBurst(0f, 50));
        });

        _h.Step(2);
        // The burst of 50 was already cut to 8, so a direct Emit finds no room and adds nothing.
        ps.Emit(5);

        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fly_in_world_space_from_the_node_up_within_the_cone()
    {
        // A cone angle of 0 removes the random spread, and without play on enable the emitted
        // particle is the only one.
        var ps = Make(p => p.ConeAngle = 0f, playOnEnable: false);
        ps.Node.Position = new Vec3(3f, 1f);
        ps.Node.LocalEulerAngles = new Vec3(0f, 0f, 90f);   // up now points to -x
        ps.Emit(1);
        ps.Node.Position = new Vec3(100f, 100f);            // the particle does not follow the node

        _h.Step(15);
        _h.Scene.Render(_h.Backend.LastFrame!);

        var drawn = Assert.Single(_h.Backend.LastFrame!.World);
        Assert.Equal(DrawKind.Circle, drawn.Kind);
        // Fifteen steps are 0.25 s, so at speed 2 the particle has gone 0.5 towards -x, from 3 to
        // 2.5.
        Assert.Equal(3f - 2f * 0.25f, drawn.Position.x, 1e-3f);
        Assert.Equal(1f, drawn.Position.y, 1e-3f);
        // A circle is drawn with half its start size of 0.2 in Size.x.
        Assert.Equal(0.1f, drawn.Size.x, 1e-4f);
    }

    [Fact]
    public void Gravity_size_and_colour_over_lifetime_shape_each_particle()
    {
        var ps = Make(p =>
        {
            p.StartSpeed = new FloatRange(0f);
            p.GravityModifier = 1f;
            p.StartLifetime = new FloatRange(1f);
            p.StartColor = new Color(1f, 0.5f, 1f, 1f);
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Black);
            p.SizeOverLifetime = EasingCurve.Linear(0f, 1f, 1f, 0f);
            p.Sprite = new Sprite("dot", null, 10, 20);
        }, playOnEnable: false);
        ps.Emit(1);

        _h.Step(30);
        _h.Scene.Render(_h.Backend.LastFrame!);

        var drawn = Assert.Single(_h.Backend.LastFrame!.World);
        Assert.Equal(DrawKind.Sprite, drawn.Kind);
        // Each step adds gravity to the velocity before moving, so the distances grow as 1 + 2 +
        // ... + 30 = 465 parts of 9.81/3600, a fall of about 1.267.
        Assert.Equal(-9.81f * (1f / 3600f) * (30 * 31 / 2f), drawn.Position.y, 1e-3f);
        // Halfway through the lifetime the size curve gives 0.5, so the width is 0.1; the 10 by 20
        // sprite keeps its proportions and is twice as high.
        Assert.Equal(0.1f, drawn.Size.x, 1e-3f);
        Assert.Equal(0.2f, drawn.Size.y, 1e-3f);
        Assert.Equal(0.5f, drawn.Color.r, 1e-3f);
        // The gradient's mid grey multiplies the start colour: 0.5 * 0.5 = 0.25 for green.
        Assert.Equal(0.25f, drawn.Color.g, 1e-3f);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_clear_removes_them()
    {
        var ps = Make(p => p.RateOverTime = 60f);
        _h.Step(10);
        ps.Stop();
        var flying = ps.ParticleCount;
        _h.Step(5);
        // After 15 steps, 0.25 s, no particle has reached its 0.5 s lifetime, so some must remain,
        // and none may be added. The system counts as playing while they live.
        Assert.InRange(ps.ParticleCount, 1, flying);
        Assert.True(ps.IsPlaying);

        ps.Clear();

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void A_pooled_effect_replays_from_the_start_each_time_its_node_is_activated()
    {
        var ps = Make(p => p.Bursts.Add(new ParticleBurst(0f, 6)));
        _h.Step(70);
        Assert.False(ps.IsPlaying);

        // Deactivating the node drops the particles and activating it restarts the cycle, so the
        // burst at time 0 fires again.
        ps.Node.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.Node.SetActive(true);
        _h.Step(2);

        Assert.Equal(6, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles()
    {
        float[] Throw()
        {
            Random.InitState(7);
            var ps = Make(p =>
            {
                p.StartSpeed = new FloatRange(1f, 3f);
                p.ShapeRadius = 0.5f;
                p.Bursts.Add(new ParticleBurst(0f, 3));
            });
            _h.Step(5);
            _h.Scene.Render(_h.Backend.LastFrame!);
            var positions = new List<float>();
            foreach (var d in _h.Backend.LastFrame!.World) positions.AddRange(new[] { d.Position.x, d.Position.y });
            // The node is destroyed so that the second throw draws only its own particles.
            Node.Destroy(ps.Node);
            return positions.ToArray();
        }

        Assert.Equal(Throw(), Throw());
    }

    [Fact]
    public void A_running_effect_allocates_nothing_per_frame()
    {
        var ps = Make(p =>
        {
            p.Loop = true;
            p.RateOverTime = 120f;
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.SizeOverLifetime = EasingCurve.EaseInOut(0f, 1f, 1f, 0f);
        });
        var list = new RenderList();
        // Forty steps are longer than the 0.5 s lifetime, so births and deaths already balance
        // when measuring begins.
        _h.Step(40);

        Assert.Equal(0, Allocations.LeastOf(3, () =>
        {
            for (var i = 0; i < 20; i++)
            {
                ps.Update();
                // Emptying the list each round keeps it from growing, which would itself allocate.
                list.World.Clear();
                ps.Draw(list);
            }
        }));
    }
}
