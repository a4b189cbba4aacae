/*
 * Checks that hints and lessons react to the hero's height. A hint is either driven directly,
 * through UpdateTargetPosY, Show and Hide, or left to a Tutorial component that reads the hero's
 * position when the shared scene steps. Lessons are driven by moving the hero and stepping, then
 * read back through the animation state and numStep. Time runs only when a test steps the scene,
 * at 60 real frames a second, so fades can be checked frame by frame.
 */
using Upstroke.Game.Lessons;

namespace Upstroke.Game.Tests;

public sealed class TutorialTests : IDisposable
{
    readonly ObstacleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// A hint shown above y = 5 and hidden above y = 9, its line at the given alpha.
    PartLesson Hint(float handAlpha = 1f, Color? line = null)
    {
        // The holder stays off until the colours below are set, so the hint first becomes active
        // with the alphas the test asked for.
        var holder = _scene.Level.AddChild("Hint");
        holder.SetActive(false);
        var hint = _scene.Tutorial.Hint(holder, new Vec2(0f, 5f), new Vec2(0f, 9f), new List<Vec2> { new(0f, 6f), new(2f, 8f) });
        hint.Handle.Color = hint.Handle.Color.WithAlpha(handAlpha);
        if (line is { } colour) hint.LineCurve.StartColor = colour;
        holder.SetActive(true);
        return hint;
    }

    /// <summary>
    /// The comparison is strict: at 5 the hero is level with the marker and nothing shows, at 5.01
    /// the hint appears.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]        // level with the marker: nothing yet
    [InlineData(5.01f, true)]      // just above it: shown
    public void A_hint_shows_once_the_hero_is_above_its_start_marker(float heroY, bool shown)
    {
        var hint = Hint();

        hint.UpdateTargetPosY(heroY);

        Assert.Equal(shown, hint.HasShowed);
        Assert.Equal(shown, hint.Curve.ActiveSelf);
        // The two markers only lend their positions, so they are off whether or not the hint has
        // been shown.
        Assert.False(hint.StartPointToPlay.ActiveSelf);
        Assert.False(hint.EndPointToStop.ActiveSelf);
    }

    [Fact]
    public void The_fade_in_runs_on_real_time_in_steps_to_exactly_full()
    {
        var hint = Hint(handAlpha: 0.8f, line: new Color(1f, 1f, 1f, 0.6f));
        // At this scale a frame is 0.1 s of game time, so a fade on scaled time would be full
        // after 3 frames and fail the check at frame 5.
        Time.TimeScale = 6f;           // real frames of 1/60 s; the fade must not care
        var alphas = new List<float>();
        _scene.Step();

        hint.Show();
        // Taken before any step, so alphas[i] is the alpha after i frames.
        alphas.Add(hint.Handle.Color.a);
        for (var i = 0; i < 20; i++)
        {
            _scene.Step();
            alphas.Add(hint.Handle.Color.a);
        }

        // 0.3 s of real time is 18 frames: a rising ramp, then the hand's own full alpha, never 1.
        Assert.Equal(0f, alphas[0]);
        // Five of 18 frames into a fade towards 0.8 gives 0.8 × 5 / 18 ≈ 0.222.
        Assert.Equal(0.8f * 5f / 18f, alphas[5], 4);
        Assert.True(alphas[17] < 0.8f);
        Assert.Equal(0.8f, alphas[18], 5);
        Assert.Equal(0.8f, alphas[20], 5);
        // The line fades to its own alpha of 0.6, apart from the hand's 0.8.
        Assert.Equal(0.6f, hint.LineCurve.StartColor.a, 5);
        Assert.Equal(0.6f, hint.LineCurve.EndColor.a, 5);
    }

    [Fact]
    public void Hiding_during_the_fade_in_jumps_to_full_and_fades_out_then_deactivates_the_visuals()
    {
        var hint = Hint();
        hint.Show();
        // Four of the 18 fade-in frames leave the alpha near 0.22, so a reading of 1 right after
        // Hide can only come from a jump.
        _scene.Step(4);

        hint.Hide();
        var first = hint.Handle.Color.a;
        // Nine frames are half of the fade-out, hence an alpha around 0.5; the 24 frames that
        // follow run well past its end.
        _scene.Step(9);
        var halfway = hint.Handle.Color.a;
        _scene.StepSeconds(0.4f);

        Assert.Equal(1f, first);
        Assert.InRange(halfway, 0.4f, 0.6f);
        Assert.Equal(0f, hint.Handle.Color.a);
        Assert.False(hint.Curve.ActiveSelf);
        Assert.True(hint.HasHided);
    }

    [Fact]
    public void A_hidden_hint_switches_its_visuals_off_after_0_3_s_of_scaled_time_not_real_time()
    {
        var hint = Hint();
        hint.Show();
        _scene.StepSeconds(0.4f);
        Time.TimeScale = 0.25f;            // slow motion: a scaled second lasts four real ones

        hint.Hide();
        _scene.StepSeconds(0.5f);          // the fade, on real time, is over; 0.125 s of game time passed
        var faded = hint.Handle.Color.a;
        var stillOn = hint.Curve.ActiveSelf;
        // Brings the game time since Hide to about 0.325 s, just past the 0.3 s at which the
        // visuals go off.
        _scene.StepScaledSeconds(0.2f);

        Assert.Equal(0f, faded);
        Assert.True(stillOn, "the visuals went off on real time");
        Assert.False(hint.Curve.ActiveSelf);
    }

    [Fact]
    public void A_hero_that_jumps_past_both_markers_sees_the_hint_shown_then_hidden_the_next_frame()
    {
        var hint = Hint();

        // A height of 20 is above both markers, yet one call takes only one step: the first shows
        // the hint and the second, at the same height, hides it.
        hint.UpdateTargetPosY(20f);
        var hiddenAtOnce = hint.HasHided;
        hint.UpdateTargetPosY(20f);

        Assert.True(hint.HasShowed);
        Assert.False(hiddenAtOnce);
        Assert.True(hint.HasHided);
    }

    [Fact]
    public void The_tutorial_feeds_the_heros_height_to_its_hints_and_skips_empty_entries()
    {
        var first = Hint();
        var second = Hint();
        // The null sits between the two hints, so the second one shows only if the loop carries on
        // past it.
        _scene.Level.AddChild("Tutorial").Add(new Tutorial { Parts = { first, null, second } });
        _scene.Hero.Node.Position = new Vec3(0f, 6f, 0f);

        _scene.Step();

        Assert.True(first.HasShowed);
        Assert.True(second.HasShowed);
    }

    [Fact]
    public void A_lesson_passed_above_both_markers_in_one_frame_plays_both_steps_in_order()
    {
        var holder = _scene.Level.AddChild("Lesson");
        holder.SetActive(false);
        var lesson = _scene.Tutorial.Lesson(holder, new Vec2(0f, 2f), new Vec2(0f, 4f));
        holder.SetActive(true);
        var states = new List<string>();
        _scene.Step();
        states.Add(lesson.Anim.CurrentState);

        // Both markers are passed within one step, so a reading after the frame sees only the last
        // state; numStep still counts 2.
        _scene.Hero.Node.Position = new Vec3(0f, 10f, 0f);
        _scene.Step();
        states.Add(lesson.Anim.CurrentState);

        Assert.Equal(new[] { "lesson_1", "lesson_3" }, states);
        Assert.Equal(2, lesson.numStep);
    }

    [Fact]
    public void A_lesson_passed_above_both_markers_in_one_frame_asks_for_lesson_2_before_lesson_3()
    {
        var holder = _scene.Level.AddChild("Lesson");
        holder.SetActive(false);
        var lesson = _scene.Tutorial.Lesson(holder, new Vec2(0f, 2f), new Vec2(0f, 4f));
        // Without its states the animation player names every state asked for, in order.
        lesson.Anim.Clips.Clear();
        lesson.Anim.DefaultState = "";
        holder.SetActive(true);
        _scene.Step();
        var asked = new List<string>();
        void Hear(string text, string stack, LogLevel level)
        {
            const string Marker = "no state named '";
            var at = text.IndexOf(Marker, StringComparison.Ordinal);
            // The name is what follows the marker, less its closing quote: "no state named
            // 'lesson_2'" gives lesson_2.
            if (at >= 0) asked.Add(text[(at + Marker.Length)..].TrimEnd('\''));
        }
        // Subscribed after the first step, so states requested at start-up are not recorded. The
        // event is static, so the handler has to come off again even when the step throws.
        Log.MessageReceived += Hear;
        try
        {
            _scene.Hero.Node.Position = new Vec3(0f, 10f, 0f);
            _scene.Step();
        }
        finally
        {
            Log.MessageReceived -= Hear;
        }

        Assert.Equal(["lesson_2", "lesson_3"], asked);
    }

    [Fact]
    public void A_lesson_moves_forward_one_marker_at_a_time()
    {
        var holder = _scene.Level.AddChild("Lesson");
        holder.SetActive(false);
        var lesson = _scene.Tutorial.Lesson(holder, new Vec2(0f, 2f), new Vec2(0f, 4f));
        holder.SetActive(true);

        _scene.Hero.Node.Position = new Vec3(0f, 3f, 0f);
        _scene.Step();
        var middle = lesson.Anim.CurrentState;
        // Dropping back below both markers must not rewind the lesson: it keeps lesson_2 and a
        // numStep of 1.
        _scene.Hero.Node.Position = new Vec3(0f, 0f, 0f);
        _scene.Step();

        Assert.Equal("lesson_2", middle);
        Assert.Equal("lesson_2", lesson.Anim.CurrentState);
        Assert.Equal(1, lesson.numStep);
    }
}
