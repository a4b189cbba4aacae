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
    static int NoticeLetters(WindowPicture window)
    {
        var white = 0;
        for (var y = 250; y < 330; y++)
            for (var x = 60; x < 480; x++)
                if (window.Pixel(x, y) is { R: > 240, G: > 240, B: > 240 }) white++;
        return white;
    }

    static int Brightness((byte R, byte G, byte B) p) => p.R + p.G + p.B;
}
