/*
 * Checks how UIGame opens, closes and goes back between windows, and how the layers shared by them
 * behave. Each test builds a full scene, which begins at the start menu, and drives UIGame
 * directly through Open or its own methods. Results are read from node visibility, from the
 * current and previous identifiers and from the alpha of the dimming layer and the background.
 * Fade tests count frames of a sixtieth of a second; those that slow the global time scale must
 * restore it for the tests that follow.
 */
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class WindowManagerTests
{
    /// <summary>
    /// Spelled like the members of WindowId, as the tests compare them with the identifier's text
    /// and use them as node paths.
    /// </summary>
    static readonly string[] WindowNames = ["StartMenu", "Game", "GameOverBad", "GameOverWin", "Level", "Skins", "Settings", "Review"];

    /// An identifier no window of the list has.
    const WindowId NoSuchWindow = (WindowId)99;

    /// Records the previous window the manager reports when its window's node is switched on.
    sealed class PrevProbe : Component
    {
        public UIGame UIGame = null!;
        public WindowId? SeenPrev;
        /// <summary>
        /// Runs while the node is being switched on, so it catches what a window's own start-up
        /// code would read, not the state after OpenWindow returns.
        /// </summary>
        public override void OnEnable() => SeenPrev = UIGame.PrevOpenedWindowId;
    }

    static void Open(WindowsScene scene, string ids)
    {
        // Opens the windows in the given order with no frame between them; a name that is not a
        // WindowId throws.
        foreach (var id in ids.Split(','))
            scene.UIGame.OpenWindow(Enum.Parse<WindowId>(id));
    }

    /// <summary>
    /// The scene's own start menu is the previous window of the first case. Opening GameOverWin
    /// twice makes it both current and previous, so a repeated opening is recorded like any other.
    /// </summary>
    [Theory]
    [InlineData("Game", WindowId.Game, WindowId.StartMenu)]
    [InlineData("Game,GameOverBad", WindowId.GameOverBad, WindowId.Game)]
    [InlineData("GameOverWin,GameOverWin", WindowId.GameOverWin, WindowId.GameOverWin)]
    [InlineData("Game,GameOverBad,StartMenu", WindowId.StartMenu, WindowId.GameOverBad)]
    public void Opening_windows_shows_only_the_last_and_remembers_the_one_before(string opened, WindowId shown, WindowId prev)
    {
        using var scene = new WindowsScene();
        Open(scene, opened);

        foreach (var name in WindowNames)
            Assert.Equal(name == shown.ToString(), scene.Shown(name));
        Assert.Equal(prev, scene.UIGame.PrevOpenedWindowId);
    }

    [Fact]
    public void The_first_start_menu_leaves_both_current_and_previous_at_the_start_menu()
    {
        using var scene = new WindowsScene();

        Assert.True(scene.Shown("StartMenu"));
        Assert.Equal(WindowId.StartMenu, scene.UIGame.PrevOpenedWindowId);
        Assert.Equal(WindowId.StartMenu, scene.UIGame.CurrentWindowId);
    }

    [Fact]
    public void A_window_opening_already_sees_the_window_it_replaces_as_the_previous_one()
    {
        using var scene = new WindowsScene();
        // Added while GameOverBad is still hidden, so the probe is first switched on by the
        // opening under test.
        var probe = scene.Find("GameOverBad").Add(new PrevProbe { UIGame = scene.UIGame });

        Open(scene, "Game,GameOverBad");

        Assert.Equal(WindowId.Game, probe.SeenPrev);
    }

    /// <summary>
    /// Going back is itself an opening, so the window being left becomes the previous one: from
    /// GameOverBad with Game behind it, the first call gives Game with GameOverBad behind it, and
    /// the second reverses that.
    /// </summary>
    [Fact]
    public void Going_back_twice_toggles_between_the_last_two_windows()
    {
        using var scene = new WindowsScene();
        Open(scene, "Game,GameOverBad");

        scene.UIGame.OpenPrevOpenedWindow();
        Assert.True(scene.Shown("Game"));
        scene.UIGame.OpenPrevOpenedWindow();
        Assert.True(scene.Shown("GameOverBad"));
    }

    [Fact]
    public void An_unknown_window_hides_every_window_and_keeps_the_current_one()
    {
        using var scene = new WindowsScene();
        Open(scene, "Game");
        scene.Step();

        scene.UIGame.OpenWindow(NoSuchWindow);
        scene.Step();

        foreach (var name in WindowNames) Assert.False(scene.Shown(name));
        Assert.Equal(WindowId.Game, scene.UIGame.CurrentWindowId);
        // Before the call the previous window was StartMenu. It is now Game, so the current window
        // is recorded as previous even when the requested one is not found.
        Assert.Equal(WindowId.Game, scene.UIGame.PrevOpenedWindowId);
        Assert.Equal(CoinView.Mode.Session, scene.UIGame._coinView!.CurrentMode);
        Assert.False(scene.Shown("Obscure"));
    }

    [Fact]
    public void The_obscure_layer_fades_in_over_a_quarter_second_of_real_time_even_in_slow_motion()
    {
        using var scene = new WindowsScene();
        var obscure = scene.UIGame._obscure;
        // At quarter speed 16 frames are 0.267 real seconds but only 0.067 scaled seconds, so a
        // fade driven by scaled time could not finish in this test.
        Time.TimeScale = 0.25f;
        try
        {
            Open(scene, "Game,GameOverBad");
            var alphas = new List<float>();
            for (var frame = 0; frame < 13; frame++)
            {
                scene.Step();
                alphas.Add(obscure.Alpha);
            }

            Assert.True(obscure.Node.ActiveInHierarchy);
            for (var i = 1; i < alphas.Count; i++) Assert.True(alphas[i] >= alphas[i - 1]);
            Assert.InRange(alphas[3], 0.1f, 0.9f);
            // 13 frames are 0.217 seconds, just short of the quarter second; the three frames that
            // follow pass it.
            Assert.True(alphas[^1] < 1f);
            scene.Step(3);
            Assert.Equal(1f, obscure.Alpha);
        }
        finally
        {
            // In a finally block because the scale is global: a failed assertion would otherwise
            // leave later tests in slow motion.
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// The middle row is a quadratic ease-out: 0.1 / 0.22 = 0.4545, and 1 - (1 - 0.4545)² = 0.7025.
    /// Scale covers the last 0.06 by the same share: 0.94 + 0.06 × 0.7025 = 0.98215.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.94f)]            // opened: clear, and a little smaller
    [InlineData(6, 0.7025f, 0.98215f)]    // 0.1 of 0.22 real seconds, eased out: most of the way
    [InlineData(14, 1f, 1f)]              // settled
    public void A_window_fades_in_and_settles_to_full_size_over_0_22_real_seconds_even_in_slow_motion(int frames, float alpha, float scale)
    {
        using var scene = new WindowsScene();
        var window = scene.Find("GameOverWin");
        Time.TimeScale = 0.25f;
        try
        {
            Open(scene, "GameOverWin");
            scene.Step(frames);
        }
        finally
        {
            Time.TimeScale = 1f;
        }

        Assert.Equal(alpha, window.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Equal(scale, window.LocalScale.x, 3);
        Assert.Equal(scale, window.LocalScale.y, 3);
    }

    [Fact]
    public void The_obscure_layer_fades_out_and_its_node_is_switched_off_at_the_end()
    {
        using var scene = new WindowsScene();
        var obscure = scene.UIGame._obscure;
        Open(scene, "GameOverBad");
        // Lets the fade-in finish, so the fade-out starts from full dimming.
        scene.StepSeconds(0.5f);

        scene.UIGame.OpenWindow(WindowId.StartMenu);
        scene.Step(8);
        // The node has to stay active while the layer is partly visible; switching it off at once
        // would cut the fade.
        Assert.True(obscure.Node.ActiveInHierarchy);
        Assert.InRange(obscure.Alpha, 0.001f, 0.999f);
        scene.StepSeconds(0.25f);

        Assert.Equal(0f, obscure.Alpha);
        Assert.False(obscure.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_fade_in_cut_short_fades_out_from_where_it_stood()
    {
        using var scene = new WindowsScene();
        var obscure = scene.UIGame._obscure;
        Open(scene, "GameOverBad");
        scene.Step(4);
        var reached = obscure.Alpha;
        Assert.InRange(reached, 0.05f, 0.95f);

        scene.UIGame.OpenWindow(WindowId.Game);
        scene.Step();
        // One frame later the alpha may not exceed the value reached. A fade-out starting from
        // full would be seen as a jump up, and an instant hide as zero.
        Assert.InRange(obscure.Alpha, 0.001f, reached);
        scene.StepSeconds(0.25f);

        Assert.Equal(0f, obscure.Alpha);
        Assert.False(obscure.Node.ActiveInHierarchy);
    }

    [Fact]
    public void A_second_dimmed_window_starts_no_new_fade()
    {
        using var scene = new WindowsScene();
        var obscure = scene.UIGame._obscure;
        Open(scene, "GameOverBad");
        // Eight frames are 0.133 seconds, about half the fade. With the eight after the second
        // opening the first fade has had 0.267 seconds, a restarted one only 0.133.
        scene.Step(8);

        scene.UIGame.OpenWindow(WindowId.GameOverWin);
        scene.Step(8);

        // A fade started anew would still be short of the target a quarter second after the first began.
        Assert.Equal(1f, obscure.Alpha);
    }

    /// <summary>
    /// When both flags are set the break flag wins and the background is hidden; with neither, its
    /// alpha is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(false, true, 0f)]
    [InlineData(true, true, 0f)]
    [InlineData(false, false, 0.5f)]
    public void The_force_flags_set_the_shared_background(bool forceUse, bool forceBreak, float expected)
    {
        using var scene = new WindowsScene();
        var extra = scene.Root.AddChild("Extra");
        scene.UIGame._windows.Add(new UIWindow { Id = NoSuchWindow, RootWindow = extra, ForceUseUiBackGround = forceUse, ForceBreakUiBakcGround = forceBreak });
        // A value that neither flag produces, so an untouched background can be told from a forced
        // one. The result is read without a step, so it has to be set at once.
        scene.UIGame._uiBackground.Alpha = 0.5f;

        scene.UIGame.OpenWindow(NoSuchWindow);

        Assert.Equal(expected, scene.UIGame._uiBackground.Alpha);
        Assert.True(extra.ActiveSelf);
    }

    [Fact]
    public void Closing_a_window_hides_it_and_lifts_the_dimming_without_changing_the_current_one()
    {
        using var scene = new WindowsScene();
        Open(scene, "Game,GameOverBad");
        scene.StepSeconds(0.5f);

        scene.UIGame.CloseWindow(WindowId.GameOverBad);
        scene.StepSeconds(0.3f);

        Assert.False(scene.Shown("GameOverBad"));
        Assert.False(scene.UIGame._obscure.Node.ActiveInHierarchy);
        // CloseWindow only hides: the identifiers still name the closed window and the one before
        // it, so code that reads CurrentWindowId cannot take it as proof that the window is
        // visible.
        Assert.Equal(WindowId.GameOverBad, scene.UIGame.CurrentWindowId);
        Assert.Equal(WindowId.Game, scene.UIGame.PrevOpenedWindowId);
    }

    [Fact]
    public void Closing_an_unknown_window_changes_nothing()
    {
        using var scene = new WindowsScene();
        Open(scene, "GameOverBad");
        scene.StepSeconds(0.5f);

        scene.UIGame.CloseWindow(NoSuchWindow);
        scene.StepSeconds(0.5f);

        Assert.True(scene.Shown("GameOverBad"));
        // The dimming must stay too: closing an identifier that matches no window may not start
        // the fade-out.
        Assert.Equal(1f, scene.UIGame._obscure.Alpha);
    }

    [Fact]
    public void Hiding_the_lesson_window_lets_the_game_session_run()
    {
        using var scene = new WindowsScene();
        var lesson = scene.Root.AddChild("Lesson");
        // The test puts its own node in the lesson field, so both calls act on a node it can
        // inspect.
        scene.UIGame._lessonWindow = lesson;

        scene.UIGame.ShowLessonWindow();
        Assert.True(lesson.ActiveSelf);
        scene.UIGame.HedeLessonWindow();

        Assert.False(lesson.ActiveSelf);
        // No game start is requested in this test; the session is expected to be working once the
        // lesson is hidden.
        Assert.True(scene.Session.IsWorking);
    }
}
