/*
 * Covers the menu, game-over and back buttons in the built interface, with no ad platform set up
 * by these tests. Most tests click a button or call its callback, step frames, then compare the
 * visible window and the current session with what was there before. The director already holds an
 * idle session when the scene is ready, so a start is recognised by a different session object,
 * not by the mere presence of one.
 */
using Upstroke.Game.Play;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

public class MenuButtonTests
{
    [Fact]
    public void A_click_on_the_play_button_opens_the_game_and_starts_a_new_session()
    {
        using var scene = new WindowsScene();
        var idle = scene.Session;
        var sessions = GDESwerlo.Data.CountGameSessions;

        scene.Click(scene.Find("StartMenu/PlayButton"));

        Assert.True(scene.Shown("Game"));
        Assert.False(scene.Shown("StartMenu"));
        Assert.NotSame(idle, scene.Session);
        // The replaced session must be destroyed, not just dropped, or its nodes would live on
        // beside the new one.
        Assert.True(idle.IsDestroyed);
        Assert.True(scene.Session.IsWorking);
        Assert.Equal(sessions + 1, GDESwerlo.Data.CountGameSessions);
    }

    /// <summary>
    /// The frame counts assume 60 frames a second: 21 / 60 = 0.35 seconds, a quarter of 1.4.
    /// </summary>
    [Theory]
    [InlineData(21, 1.06f)]   // a quarter of its 1.4 real seconds: at its largest
    [InlineData(42, 1f)]      // half way: back to its size
    [InlineData(63, 0.94f)]   // three quarters: at its smallest
    public void The_play_button_breathes_six_percent_in_and_out_on_real_time(int frames, float scale)
    {
        using var scene = new WindowsScene();
        var play = scene.Find("StartMenu/PlayButton");
        scene.UIGame.OpenWindow(WindowId.GameOverBad);
        scene.UIGame.OpenWindow(WindowId.StartMenu);   // each opening breathes from the start
        // At a quarter of normal speed, scaled time would cover only 0.0875 seconds in 21 frames,
        // a sixteenth of a breath. Reaching the full 1.06 therefore shows that real time drives
        // it.
        Time.TimeScale = 0.25f;
        try
        {
            scene.Step(frames);
        }
        finally
        {
            // The time scale is static, so it is put back even if a frame throws.
            Time.TimeScale = 1f;
        }

        Assert.Equal(scale, play.LocalScale.x, 3);
        Assert.Equal(scale, play.LocalScale.y, 3);
    }

    [Fact]
    public void Without_the_service_registry_start_game_starts_on_the_next_pass_of_the_queue()
    {
        using var scene = new WindowsScene();
        var idle = scene.Session;

        scene.Callbacks.StartGame();
        // StartGame only queues the start, so the idle session is still current until the next
        // frame runs the queue.
        Assert.Same(idle, scene.Session);
        scene.Step();

        Assert.True(scene.Shown("Game"));
        Assert.True(scene.Session.IsWorking);
        Assert.NotSame(idle, scene.Session);
    }

    [Fact]
    public void A_press_that_slides_off_the_play_button_before_release_starts_nothing()
    {
        using var scene = new WindowsScene();
        var idle = scene.Session;
        // Click presses and releases at one point, so the mouse is scripted by hand here: pressed
        // on the button, then released at another place.
        scene.Mouse = scene.Get<RectTransform>("StartMenu/PlayButton").GetScreenRect().Center;
        scene.Down = true;
        scene.Step();
        scene.Mouse = new Vec2(20f, 20f);
        scene.Down = false;
        scene.Step(2);

        Assert.True(scene.Shown("StartMenu"));
        Assert.Same(idle, scene.Session);
    }

    [Fact]
    public void A_button_click_plays_the_click_sound()
    {
        using var scene = new WindowsScene();
        var sources = new List<AudioSource>();
        scene.Sounds.Node.GetComponents(sources);

        // Click runs two frames, far less than the clip's 0.2 seconds, so the sound is still
        // playing when checked.
        scene.Click(scene.Find("StartMenu/PlayButton"));

        Assert.Contains(sources, s => s.IsPlaying && s.Clip?.Name == "Click");
    }

    [Theory]
    [InlineData(WindowId.GameOverBad, "GameOverBad/RestartRoot/RestartButton")]
    [InlineData(WindowId.GameOverWin, "GameOverWin/NextButton")]
    public void The_game_over_windows_start_a_new_session(WindowId window, string button)
    {
        using var scene = new WindowsScene();
        scene.Click(scene.Find("StartMenu/PlayButton"));
        var played = scene.Session;
        scene.Director.Request(window == WindowId.GameOverBad ? GameRequest.FinishGameSessionBad : GameRequest.FinishGameSessionSuccess);
        // The bad window shows its restart once the second chance has gone by.
        scene.StepSeconds(window == WindowId.GameOverBad ? 3.5f : 0.5f);

        scene.Click(scene.Find(button));

        Assert.True(scene.Shown("Game"));
        Assert.NotSame(played, scene.Session);
        Assert.True(scene.Session.IsWorking);
    }

    [Fact]
    public void Continue_without_the_service_registry_still_continues_the_game()
    {
        using var scene = new WindowsScene();
        scene.Click(scene.Find("StartMenu/PlayButton"));
        scene.Director.Request(GameRequest.FinishGameSessionBad);
        scene.Step();

        // Unlike StartGame, this takes effect at once: the window and the continue count are
        // checked without another frame.
        scene.Callbacks.ContinueGame();

        Assert.True(scene.Shown("Game"));
        Assert.Equal(1, GDESwerlo.Data.CountContinuesInSession);
    }

    [Fact]
    public void Back_after_opening_a_window_from_the_start_menu_returns_to_the_start_menu()
    {
        using var scene = new WindowsScene();
        var callbacks = scene.Callbacks;

        callbacks.OpenSettings();
        callbacks.OpenPrevWindow();

        // The current id and the visible node are both checked, since the id alone would not show
        // that the window was really brought back.
        Assert.Equal(WindowId.StartMenu, scene.UIGame.CurrentWindowId);
        Assert.True(scene.Shown("StartMenu"));
    }
}
