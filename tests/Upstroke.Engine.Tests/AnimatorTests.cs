/*
 * Checks how Animator keeps its state and time and which frame it shows. Each test puts an
 * animator on a node, plays time forward in steps of a sixtieth of a second, and reads the state,
 * the time or the sprite on the target. Most use Make, which gives a looping "idle" of one second
 * and a "burst" of half a second that plays once, both over the same four frames.
 */
namespace Upstroke.Engine.Tests;

public class AnimatorTests
{
    readonly SceneStepper _h = new();

    static readonly Sprite[] Frames = { new("f0", null, 8, 8), new("f1", null, 8, 8), new("f2", null, 8, 8), new("f3", null, 8, 8) };

    Animator Make(Node node, SpriteRenderer? target = null) => node.Add(new Animator
    {
        Clips = { new AnimationClip("idle", 1f, loop: true, Frames), new AnimationClip("burst", 0.5f, loop: false, Frames) },
        DefaultState = "idle",
        Target = target,
    });

    [Fact]
    public void It_starts_in_its_default_state_and_advances_on_scaled_time()
    {
        var animator = Make(new Node("fx"));
        // Read before any step: the default state is already set when the animator is added.
        Assert.Equal("idle", animator.CurrentState);

        Time.TimeScale = 0.5f;
        // 60 steps are one second, which at half speed plays 0.5 seconds of the clip.
        _h.Step(60);

        Assert.Equal(0.5f, animator.CurrentStateTime, 1e-3f);
    }

    /// <summary>
    /// "burst" lasts 0.5 seconds, or 30 steps. The cases take 29 and 31 to keep rounding at the
    /// exact end out of the result. "idle" runs two whole loops in 120 steps and is still not
    /// finished.
    /// </summary>
    [Theory]
    [InlineData("burst", 29, false)]
    [InlineData("burst", 31, true)]
    [InlineData("idle", 120, false)]
    public void Only_a_clip_that_does_not_loop_finishes_after_its_length(string state, int frames, bool finished)
    {
        var animator = Make(new Node("fx"));
        _h.Step();
        animator.Play(state);

        _h.Step(frames);

        Assert.Equal(finished, animator.IsFinished);
    }

    [Fact]
    public void Play_switches_at_once_and_an_unknown_state_logs_one_line_and_changes_nothing()
    {
        using var log = new LogCapture();
        var animator = Make(new Node("fx"));
        _h.Step(10);

        animator.Play("burst");
        Assert.Equal(("burst", 0f), (animator.CurrentState, animator.CurrentStateTime));

        _h.Step(3);
        animator.Play("missing");

        Assert.Equal("burst", animator.CurrentState);
        // The three steps since "burst" began still count, so the unknown name did not restart the
        // clip.
        Assert.Equal(3f / 60f, animator.CurrentStateTime, 1e-4f);
        Assert.Single(log.Lines, l => l.Text.Contains("missing"));
    }

    [Fact]
    public void Reactivating_its_node_replays_the_default_state_from_the_start()
    {
        var node = new Node("fx");
        var animator = Make(node);
        _h.Step(5);
        // Leaves the default state first, so that the check shows a return to "idle" and not
        // merely a time set to zero.
        animator.Play("burst");
        _h.Step(5);

        node.SetActive(false);
        node.SetActive(true);

        Assert.Equal(("idle", 0f), (animator.CurrentState, animator.CurrentStateTime));
    }

    /// <summary>
    /// Four frames share the clip's length: 15 steps each in "idle", 7.5 in "burst". So 16 steps
    /// give f1, 46 give f3, and 61 are one step into the second loop, f0 again. The counts lie just
    /// past a change of frame, where rounding cannot tip the result.
    /// </summary>
    [Theory]
    [InlineData("idle", 0, "f0")]
    [InlineData("idle", 16, "f1")]
    [InlineData("idle", 46, "f3")]
    [InlineData("idle", 61, "f0")]   // a loop wraps round
    [InlineData("burst", 8, "f1")]
    [InlineData("burst", 90, "f3")]  // a finished clip holds its last frame
    public void The_target_renderer_shows_the_frame_for_the_time_played(string state, int frames, string expected)
    {
        var node = new Node("fx");
        var renderer = node.Add(new SpriteRenderer());
        var animator = Make(node, renderer);
        animator.Play(state);

        _h.Step(frames);

        Assert.Equal(expected, renderer.Sprite!.Name);
    }

    [Fact]
    public void A_user_interface_image_shows_the_frames_as_a_renderer_does()
    {
        var node = new Node("fx");
        var image = node.Add(new Image());
        // No DefaultState is given here, and the only clip plays all the same.
        node.Add(new Animator { Clips = { new AnimationClip("idle", 1f, loop: true, Frames) }, ImageTarget = image });

        _h.Step(16);

        Assert.Equal("f1", image.Sprite!.Name);
    }

    [Fact]
    public void A_copy_shares_the_clips_and_plays_on_its_own()
    {
        var template = new Node("fx");
        var original = Make(template);
        _h.Step(20);

        var copy = Node.Instantiate(original);

        // The clip must be the same object in both, while state and time are each animator's own:
        // the copy starts at 0 and the original stays at 20 steps.
        Assert.Same(original.GetClip("burst"), copy.GetClip("burst"));
        Assert.Equal(("idle", 0f), (copy.CurrentState, copy.CurrentStateTime));
        Assert.Equal(20f / 60f, original.CurrentStateTime, 1e-4f);
    }

    [Fact]
    public void A_clip_with_a_negative_length_is_refused()
    {
        // The constructor itself throws, so such a clip never reaches an animator.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("bad", -1f));
    }
}
