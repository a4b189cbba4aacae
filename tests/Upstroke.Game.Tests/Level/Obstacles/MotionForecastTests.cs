/*
 * Compares the Forecast methods of SliderSight, GunSight, RocketSight and DonutSight with the real
 * movement in a stepped scene. Each test builds an obstacle, fills arrays of offsets with the
 * forecast and only then steps the scene, three frames for each sample. Offsets count from where
 * the body stands at the moment of the forecast, so no step may come between the forecast and the
 * comparison. Follow does this for a single body; the gun test has its own loop because its
 * bullets come and go.
 */
using Upstroke.Game.Obstacles;

namespace Upstroke.Game.Tests;

/// The pilot's forecast of each kind that moves, held against the scene: where the forecast puts a
/// body N frames ahead is where the scene has it after N frames.
public sealed class MotionForecastTests : IDisposable
{
    const int FramesPerSample = 3;   // the forecast samples every 0.05 s, the scene steps 1/60 s
    const float Tolerance = 1e-3f;

    static readonly EasingCurve Constant = EasingCurve.Linear(0f, 1f, 1f, 1f);
    static readonly EasingCurve Ease = new(new Keyframe(0f, 0.3f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0.3f));

    readonly ObstacleScene _scene = new(hero: new Vec2(1f, 12f));

    public void Dispose() => _scene.Dispose();

    // Steps the scene sample by sample, checking the body against the forecast at each; atSample
    // runs between the check and the frames that follow it (a start there counts from then).
    void Follow(Node body, Vec2[] offsets, Action<int>? atSample = null)
    {
        var start = (Vec2)body.Position;
        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            // A body that has burst or been switched off ends the comparison without failing, and
            // the remaining samples go unchecked.
            if (body.IsDestroyed || !body.ActiveSelf) return;
            var expected = start + offsets[sample];
            var actual = (Vec2)body.Position;
            // A NaN offset fails here as well, because a comparison with NaN is false.
            Assert.True((expected - actual).Magnitude < Tolerance, $"sample {sample}: forecast {expected}, scene {actual}");
            atSample?.Invoke(sample);
            _scene.Step(FramesPerSample);
        }
    }

    /// <summary>
    /// The last value tells the test to start the slider itself partway through instead of letting
    /// it start on waking.
    /// </summary>
    public static TheoryData<string, SliderKind.Motion, bool> Sliders => new()
    {
        { "constant, back and forth", new(4f, Constant, false, 4f, Constant, -1f, -1f, false, false), false },
        { "eased, its own way back", new(3f, Ease, true, 6f, Constant, -1f, -1f, false, false), false },
        { "rests at its ends", new(5f, Constant, false, 5f, Constant, 0.5f, -1f, false, false), false },
        { "waits before its first move", new(4f, Constant, false, 4f, Constant, -1f, 1f, false, false), false },
        { "one way, reversed", new(6f, Ease, false, 6f, Ease, -1f, -1f, true, true), false },
        { "started by a trigger later", new(4f, Constant, false, 4f, Constant, -1f, -1f, false, true), true },
    };

    [Theory]
    [MemberData(nameof(Sliders))]
    public void A_slider_is_where_its_forecast_puts_it(string what, SliderKind.Motion motion, bool startedLater)
    {
        var holder = _scene.Level.AddChild(what);
        holder.LocalPosition = new Vec3(0.5f, 3f, 0f);
        holder.SetActive(false);
        var moving = SliderKind.Template(holder, new Vec2(-3f, 1f), new Vec2(3f, 2f), motion, out var body);
        // Must be set while the holder is still off, since switching it on is what wakes the
        // slider.
        moving._startInAwake = !startedLater;
        holder.SetActive(true);
        const int startSample = 20;
        var offsets = new Vec2[ForecastClock.Samples];

        // Sample 20 at 0.05 s each is 1 s ahead, the moment at which the callback below calls
        // StartMoving. Zero stands for a slider that is already started.
        SliderSight.Forecast(moving, startedLater ? startSample * ForecastClock.SampleStep : 0f, offsets);

        Follow(body, offsets, sample =>
        {
            if (startedLater && sample == startSample) moving.StartMoving();
        });
    }

    [Fact]
    public void A_chargers_dash_is_where_its_forecast_puts_it()
    {
        var holder = _scene.Level.AddChild("Charger");
        holder.SetActive(false);
        var moving = SliderKind.Template(holder, new Vec2(4f, 5f), new Vec2(-4f, 5f),
            new SliderKind.Motion(7f, Constant, false, 7f, Constant, -1f, -1f, true, false), out var body);
        var charger = ChargerKind.Template(holder, moving, GameHarness.SpriteNamed);
        holder.SetActive(true);
        var offsets = new Vec2[ForecastClock.Samples];

        charger.OnActivateGun();
        // The charger has just been activated, so its dash lies one warning of 0.25 s ahead.
        SliderSight.Forecast(moving, 0.25f, offsets);

        Follow(body, offsets);
    }

    /// <summary>
    /// The way is about 8.9 units long. By length alone, a spacing of 2 asks for about 4.5 bullets
    /// at once, which five can serve; 0.8 asks for about 11; and 12 is longer than the way itself.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]    // a steady stream
    [InlineData(3f, 0.8f)]  // the pool of five runs out: gaps
    [InlineData(1.5f, 12f)] // one bullet at a time
    public void Every_bullet_of_a_gun_is_where_the_forecast_puts_it(float speed, float spacing)
    {
        var gun = GunKind.Template(_scene.Level.AddChild("Gun"), new Vec2(-4f, 2f), new Vec2(4f, 6f), speed, spacing, Ease, 0.25f, GameHarness.SpriteNamed);
        // Lets the stream run for 40 frames, so the forecast has to start from bullets already
        // under way and not from a fresh gun.
        _scene.Step(40);
        var rows = new Vec2[gun.Bullets.Count][];
        for (var i = 0; i < rows.Length; i++) rows[i] = new Vec2[ForecastClock.Samples];
        // A bullet in flight is forecast from its present position, an idle one from the muzzle it
        // will leave. The positions are read before the scene moves on.
        var origins = gun.Bullets.Select(b => b.ActiveSelf ? (Vec2)b.Position : gun.Line.Muzzle).ToArray();

        GunSight.Forecast(gun, rows);

        for (var sample = 0; sample < ForecastClock.Samples; sample++)
        {
            for (var i = 0; i < rows.Length; i++)
            {
                var bullet = gun.Bullets[i];
                // NaN marks a bullet that is not in flight, so exactly one of the two conditions
                // may hold at each sample.
                Assert.True(float.IsNaN(rows[i][sample].x) != bullet.ActiveSelf, $"sample {sample}: bullet {i} in flight in one and not the other");
                if (bullet.ActiveSelf)
                    Assert.True((origins[i] + rows[i][sample] - (Vec2)bullet.Position).Magnitude < Tolerance, $"sample {sample}: bullet {i}");
            }
            _scene.Step(FramesPerSample);
        }
    }

    [Theory]
    [InlineData(10f, 10f, 0f)]   // fast, turning at once
    [InlineData(3f, 1.5f, 0f)]   // slow, turning wide
    [InlineData(4f, 2f, 0.5f)]   // launched half a second from now
    public void A_rocket_is_where_its_forecast_puts_it(float speed, float turn, float startIn)
    {
        var rocket = RocketKind.Template(_scene.Level, _scene.Level.AddChild("Indicators"), "rocket", new Vec2(-3f, 2f), speed, turn, Color.White, GameHarness.SpriteNamed);
        var offsets = new Vec2[ForecastClock.Samples];
        // A rocket that flies at once must be launched before its forecast is taken; the delayed
        // one is launched from the callback.
        if (startIn == 0f) rocket.StartRoket();

        RocketSight.Forecast(rocket, startIn, _scene.Hero.Position, 0f, offsets);

        // Up to the hero: there it bursts, and the forecast has nothing more to say.
        Follow(rocket.Node, offsets, sample =>
        {
            // Half a second is sample 10. Rounding guards against a float quotient just below 10,
            // which a plain cast would cut to 9.
            if (startIn > 0f && sample == (int)MathF.Round(startIn / ForecastClock.SampleStep)) rocket.StartRoket();
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_donut_is_where_its_forecast_puts_it(bool alreadyFalling)
    {
        var donut = DonutKind.Template(_scene.Level.AddChild("Donut"), 0.6f, 50f, GameHarness.SpriteNamed);
        if (alreadyFalling)
        {
            donut.OnStart();
            // A third of a second into the fall, so the forecast has to take up a donut that
            // already has speed.
            _scene.Step(20);
        }
        var offsets = new Vec2[ForecastClock.Samples];

        DonutSight.Forecast(donut, 1f, offsets);

        Follow(donut.Body.Node, offsets, sample =>
        {
            // Sample 20, the one second given to the forecast. For a donut already falling this is
            // a repeated start, and its fall must still match the forecast.
            if (sample == (int)MathF.Round(1f / ForecastClock.SampleStep)) donut.OnStart();
        });
    }
}
