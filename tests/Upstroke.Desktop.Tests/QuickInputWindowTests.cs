namespace Upstroke.Desktop.Tests;

/// Quick clicks and key taps in the real window (press and release sent at once, as xdotool and a
/// touchpad do), a stroke dragged out of the window, and a pause, by focus or by Esc.
public sealed class QuickInputWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-quick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_quick_click_presses_the_play_button_and_a_quick_F11_goes_full_screen()
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);

        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        game.WaitToSee("the game session playing", GameLooks.Playing);
        game.Key("F11");
        game.WaitToSee("the window filling the screen", window => window.Width == 1280 && window.Height == 1024);

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    [Fact]
    public void A_stroke_dragged_out_of_the_window_takes_the_ball_along_the_edge_not_out_of_the_level()
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        var playing = game.WaitToSee("the game session playing", GameLooks.Playing);
        var area = PlayArea.Fit(playing.Width, playing.Height);

        game.MoveMouse(270, 440);               // just above the ball
        game.MouseDown();
        game.MoveMouse(320, 420);
        // The press must have been seen inside the window before the pointer leaves it: a press
        // first seen outside the play area is not a touch.
        game.WaitToSee("the stroke starting", window => PathPixelsAlongTheFirstMove(window) > 30);
        // Up and to the right, far past the window's right edge.
        foreach (var (x, y) in new[] { (420, 400), (540, 380), (700, 360), (900, 340), (1000, 300) })
            game.MoveMouse(x, y);
        game.WaitToSee("the ball at the right edge, still in view", window =>
        {
            var ball = window.Find(GameLooks.IsBall);
            return ball.Count > 150 && ball.X > area.X + area.Width * 0.85f;
        });
        game.MouseUp();

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    [Fact]
    public void A_paused_window_says_so_and_a_click_goes_on()
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);

        game.FocusAndLeave();
        game.WaitToSee("the pause notice over the darkened last frame", window => NoticeLetters(window) > 800 && Brightness(window.Pixel(30, 900)) < 300);
        game.Click(270, 760);
        game.WaitToSee("the start window again, without the veil", window => Brightness(window.Pixel(30, 900)) > 300 && GameLooks.StartWindowShown(window));
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        game.WaitToSee("the game session playing", GameLooks.Playing);

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    [Fact]
    public void Esc_in_play_pauses_with_the_notice_and_Esc_again_goes_home()
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        game.WaitToSee("the game session playing", GameLooks.Playing);

        game.Key("Escape");
        game.WaitToSee("the pause notice over the darkened last frame", window => NoticeLetters(window) > 800 && Brightness(window.Pixel(30, 900)) < 300);
        game.Key("Escape");
        game.WaitToSee("the start window, without the veil", window => Brightness(window.Pixel(30, 900)) > 300 && GameLooks.StartWindowShown(window));

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    [Fact]
    public void Esc_twice_right_after_a_death_goes_home_and_no_game_over_window_follows()
    {
        // Level 2 climbs at once, and the ball left alone dies at its first obstacle; its theme is
        // as red as the ball, so the death is told by the log.
        File.WriteAllText(Path.Combine(_folder, "GDSwerlo"), "{\"LevelCurrent\":1,\"LastOpenedLevel\":1,\"OpenSkins\":[0]}");
        var log = Path.Combine(_folder, "run.log");
        using var game = XvfbGame.Start("--data-dir", _folder, "--log", log);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        game.WaitToSee("the game session playing", GameLooks.Playing);
        game.WaitForLogLine(log, "Hero/Dead");

        // Pause and home while the loss is still to be reported.
        game.Keys(150, "Escape", "Escape");
        game.WaitToSee("the start window", window => Brightness(window.Pixel(30, 900)) > 300 && GameLooks.StartWindowShown(window));
        Thread.Sleep(3000);   // longer than the loss report's delay: what would come, has come

        var after = game.Capture();
        Assert.True(GameLooks.StartWindowShown(after) && Brightness(after.Pixel(30, 900)) > 300, "the start window is covered");
        var windows = File.ReadAllLines(log).Where(line => line.StartsWith("UIGame/Open ", StringComparison.Ordinal)).ToList();
        Assert.Equal("UIGame/Open StartMenu", windows[^1]);
        Assert.True(!windows.Contains("UIGame/Open GameOverBad"), string.Join(" / ", windows));
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    [Fact]
    public void A_recorded_window_run_with_Esc_pauses_replays_to_the_same_save_file_headless_and_in_the_window()
    {
        var recording = Path.Combine(_folder, "run.rec");
        var played = Path.Combine(_folder, "played");
        using (var game = XvfbGame.Start("--record", recording, "--seed", "3", "--data-dir", played))
        {
            game.WaitToSee("the start window", GameLooks.StartWindowShown);
            game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
            // The first level's lesson holds the ball meanwhile: what happens next depends on the
            // pauses alone, not on how far the ball has got. The corner's brightness tells the
            // veil of the pause.
            var lit = Brightness(game.WaitToSee("the game session playing", GameLooks.Playing).Pixel(30, 900));
            bool Veiled(WindowPicture window) => NoticeLetters(window) > 800 && Brightness(window.Pixel(30, 900)) < lit * 0.7f;
            // The pointer comes into the window before the click that goes on.
            game.MoveMouse(270, 760);
            game.Key("Escape");
            game.WaitToSee("the pause notice", Veiled);
            game.Click(270, 760);
            game.WaitToSee("the play going on, without the veil", window => Brightness(window.Pixel(30, 900)) > lit * 0.9f);
            game.Key("Escape");
            game.WaitToSee("the pause notice again", Veiled);
            game.Key("Escape");
            game.WaitToSee("the start window, without the veil", window => Brightness(window.Pixel(30, 900)) > lit * 0.9f && GameLooks.StartWindowShown(window));
            // A second play counts in the save; played through the pauses, this click would land
            // in the first play instead.
            game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
            game.WaitToSee("the second play", GameLooks.Playing);
            game.Terminate();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }
        Assert.Contains(" paused", File.ReadAllText(recording));
        Assert.Equal(2, ReplayCommandLineTests.SavedSessions(played));

        var headless = Path.Combine(_folder, "headless");
        var replay = UpstrokeProcess.Run(["--headless", "--replay", recording, "--seed", "3", "--data-dir", headless]);
        Assert.True(replay.ExitCode == 0, replay.Error);
        var inWindow = Path.Combine(_folder, "window");
        using (var game = XvfbGame.Start("--replay", recording, "--seed", "3", "--data-dir", inWindow))
            Assert.True(game.WaitForExit() == 0, game.Error);

        var expected = File.ReadAllText(Path.Combine(played, "GDSwerlo"));
        Assert.Equal(expected, File.ReadAllText(Path.Combine(headless, "GDSwerlo")));
        Assert.Equal(expected, File.ReadAllText(Path.Combine(inWindow, "GDSwerlo")));
    }

    /// Pixels of the drawn path between the press and the first move, (270, 440) to (320, 420).
    static int PathPixelsAlongTheFirstMove(WindowPicture window)
    {
        var path = 0;
        for (var y = 410; y < 450; y++)
            for (var x = 265; x < 325; x++)
                if (GameLooks.IsPath(window.Pixel(x, y))) path++;
        return path;
    }

    /// White pixels in the band where the pause notice is written.
    internal static int NoticeLetters(WindowPicture window)
    {
        var white = 0;
        for (var y = 250; y < 330; y++)
            for (var x = 60; x < 480; x++)
                if (window.Pixel(x, y) is { R: > 240, G: > 240, B: > 240 }) white++;
        return white;
    }

    static int Brightness((byte R, byte G, byte B) p) => p.R + p.G + p.B;
}
