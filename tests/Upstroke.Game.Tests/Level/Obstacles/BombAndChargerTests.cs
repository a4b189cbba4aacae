/*
 * Steps a bomb and a charger through time in an ObstacleScene and checks what is shown, what moves
 * and which sounds have been played. The helpers build each obstacle under a holder that is
 * switched off and turn it on when complete; a test then triggers it with OnStart or
 * OnActivateGun, steps the scene and reads the result. Most sample times lie just before or just
 * after a change, so altering a duration means moving them too.
 */
using Upstroke.Game.Obstacles;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public sealed class BombAndChargerTests : IDisposable
{
    readonly ObstacleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    Bomb Bomb(float warning = 0.5f, float blast = 0.3f)
    {
        var holder = _scene.Level.AddChild("Bomb");
        // While the holder is off nothing under it is active, so the bomb comes to life only once
        // Template has put all its parts in place.
        holder.SetActive(false);
        var bomb = BombKind.Template(holder, 1.5f, warning, blast, GameHarness.SpriteNamed);
        holder.SetActive(true);
        return bomb;
    }

    /// The bomb's state at a moment after its start.
    static string State(Bomb bomb) =>
        (bomb.BombMaket.ActiveSelf ? "armed" : "blown") + (bomb.ColliderEnemy.ActiveSelf ? "+live" : "");

    [Fact]
    public void An_armed_bomb_shows_the_bomb_alone()
    {
        var bomb = Bomb();
        _scene.StepSeconds(2f);

        Assert.True(bomb.BombMaket.ActiveSelf);
        Assert.False(bomb.Indicator.ActiveSelf);
        Assert.False(bomb.ColliderEnemy.ActiveSelf);
        Assert.False(bomb.AnimExp.ActiveSelf);
    }

    [Theory]
    // time scale, seconds after the start, state, sounds so far
    [InlineData(1f, 0.45f, "armed", "Aim")]
    [InlineData(1f, 0.55f, "blown+live", "Aim")]
    [InlineData(1f, 0.75f, "blown+live", "Aim")]
    [InlineData(1f, 0.85f, "blown", "Aim Bomb")]
    [InlineData(0.5f, 0.95f, "armed", "Aim")]           // slow motion stretches the warning...
    [InlineData(0.5f, 1.5f, "blown+live", "Aim")]       // ...and the live blast
    [InlineData(0.5f, 1.65f, "blown", "Aim Bomb")]
    public void The_warning_blast_and_sound_follow_each_other_on_scaled_time(float scale, float seconds, string state, string sounds)
    {
        // With a warning of 0.5 s and a blast of 0.3 s the bomb blows at 0.5 s and stops being
        // live at 0.8 s, which is when "Bomb" is heard. At half speed these become 1.0 s and 1.6
        // s, so 0.95, 1.5 and 1.65 fall into the three states.
        var bomb = Bomb();
        Time.TimeScale = scale;

        bomb.OnStart();
        _scene.StepSeconds(seconds);

        Assert.Equal(state, State(bomb));
        Assert.True(bomb.Indicator.ActiveSelf);
        Assert.Equal(sounds, string.Join(" ", _scene.Sounds.Played));
    }

    [Fact]
    public void A_second_start_does_nothing_and_a_spent_bomb_never_re_arms()
    {
        var bomb = Bomb();
        bomb.OnStart();
        _scene.StepSeconds(0.3f);
        // This start falls into the warning, and the next one, at 1.3 s, comes after the blast is
        // over. Either would add a second "Aim" if it took effect.
        bomb.OnStart();
        _scene.StepSeconds(1f);
        bomb.OnStart();
        _scene.StepSeconds(1f);

        Assert.Equal("blown", State(bomb));
        Assert.Equal(new[] { "Aim", "Bomb" }, _scene.Sounds.Played);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]    // the shake switched off (the desktop's "Screen shake")
    public void The_blast_shakes_the_view_as_the_switch_says_and_never_vibrates(bool shakeOn, int expected)
    {
        GDESwerlo.Data.VibrateOn = shakeOn;
        var bomb = Bomb();
        var shakes = 0;
        void Count() => shakes++;
        Screen.Shaken += Count;
        try
        {
            bomb.OnStart();
            // Past the warning of 0.5 s, so the blast has begun.
            _scene.StepSeconds(0.6f);
        }
        finally
        {
            // The event is static and outlives the test, so the handler is removed even when a
            // step throws.
            Screen.Shaken -= Count;
        }

        Assert.Equal(expected, shakes);
        Assert.Equal(0, _scene.Vibrations);
    }

    /// <summary>
    /// Builds a charger that dashes 6 units down at speed 6, about one second of movement after its
    /// warning. SliderKind supplies the motion first, and ChargerKind then builds the charger
    /// around it.
    /// </summary>
    EnemyIndicatorGun Charger()
    {
        var holder = _scene.Level.AddChild("Charger");
        holder.SetActive(false);
        var constant = EasingCurve.Linear(0f, 1f, 1f, 1f);
        var motion = SliderKind.Template(holder, Vec2.Zero, new Vec2(0f, -6f),
            new SliderKind.Motion(6f, constant, false, 6f, constant, -1f, -1f, true, false), out _);
        var charger = ChargerKind.Template(holder, motion, GameHarness.SpriteNamed);
        holder.SetActive(true);
        return charger;
    }

    [Fact]
    public void A_charger_warns_with_sound_and_blinking_and_moves_a_quarter_second_later()
    {
        var charger = Charger();
        // An untouched charger must stay put, so the movement checked later comes from the
        // activation.
        _scene.StepSeconds(1f);
        Assert.Equal(0f, charger.Motion.Target.LocalPosition.y);

        charger.OnActivateGun();
        var indicator = charger.Node.Find("Indicator")!.GetComponent<Animator>()!;
        // Still just before the quarter second, moving just after it.
        _scene.StepSeconds(0.23f);
        var early = charger.Motion.Target.LocalPosition.y;
        _scene.StepSeconds(0.04f);
        var started = charger.Motion.Target.LocalPosition.y;
        // Now 0.4 s after the activation, some 0.15 s into the dash: at speed 6 that is about 0.9
        // units, well past the 0.5 asked for below.
        _scene.StepSeconds(0.13f);

        Assert.Equal(new[] { "Aim" }, _scene.Sounds.Played);
        Assert.Equal("aim", indicator.CurrentState);
        Assert.Equal(0f, early);
        Assert.True(started < 0f, "the charger moves by 0.27 s");
        Assert.True(charger.Motion.Target.LocalPosition.y < -0.5f);
    }

    [Fact]
    public void A_second_activation_of_a_charger_does_nothing()
    {
        var charger = Charger();
        charger.OnActivateGun();
        // Warning and dash take about 1.25 s together, so the second activation meets a charger
        // that has already arrived and must neither sound nor move again.
        _scene.StepSeconds(2f);

        charger.OnActivateGun();
        _scene.StepSeconds(1f);

        Assert.Equal(new[] { "Aim" }, _scene.Sounds.Played);
        Assert.True(charger.Motion.IsStopped);
        Assert.Equal(-6f, charger.Motion.Target.LocalPosition.y, 3);
    }
}
