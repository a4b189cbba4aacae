namespace Upstroke.Desktop.Tests;

/// Quick clicks and key taps in the real window (press and release sent at once, as xdotool and a
/// touchpad do), and a stroke dragged out of the window.
public sealed class QuickInputWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-quick-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_quick_click_presses_the_play_button_and_a_quick_F11_goes_full_screen()
    {
        var shot = Path.Combine(_folder, "quick.png");
        using (var game = XvfbGame.Start("--frames", "150", "--screenshot", shot, "--data-dir", _folder))
        {
            game.Click(270, 530);
            game.Key("F11");
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        Assert.Equal((1280, 1024), (image.Width, image.Height));
        var area = PlayArea.Fit(image.Width, image.Height);
        var (r, g, b) = XvfbGame.Pixel(image, area.X + area.Width / 2, area.Y + (int)(area.Height * 0.53f) - 40);
        Assert.False(r > 200 && g is > 120 and < 210 && b < 110, $"the play button is gone, found ({r}, {g}, {b}) where it was");
    }

    [Fact]
    public void A_stroke_dragged_out_of_the_window_keeps_the_ball_in_the_level()
    {
        var shot = Path.Combine(_folder, "edge.png");
        using (var game = XvfbGame.Start("--frames", "400", "--screenshot", shot, "--data-dir", _folder))
        {
            game.Click(270, 530);                   // the play button
            game.MoveMouse(270, 440);               // just above the ball
            game.MouseDown();
            // Up and to the right, far past the window's right edge.
            foreach (var (x, y) in new[] { (320, 420), (420, 400), (540, 380), (700, 360), (900, 340) })
                game.MoveMouse(x, y);
            game.MouseUp();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        Assert.True(PilotWindowTests.BallPixels(image) > 150, "the ball is still in the picture");
    }

    [Theory]
    [InlineData(false)]  // left paused: the notice over the darkened last frame
    [InlineData(true)]   // a click on the window goes on, and the next click presses play
    public void A_paused_window_says_so_and_a_click_goes_on(bool clickToGoOn)
    {
        var shot = Path.Combine(_folder, "paused.png");
        using (var game = XvfbGame.Start("--frames", "200", "--screenshot", shot, "--data-dir", _folder))
        {
            game.FocusAndLeave();
            if (clickToGoOn)
            {
                game.Click(270, 700);
                game.Click(270, 530);
            }
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        var white = 0;
        for (var y = 250; y < 330; y++)
            for (var x = 60; x < 480; x++)
                if (XvfbGame.Pixel(image, x, y) is { R: > 240, G: > 240, B: > 240 }) white++;
        var sky = XvfbGame.Pixel(image, 30, 900);
        if (clickToGoOn)
        {
            Assert.True(sky.R + sky.G + sky.B > 300, $"no veil once going on, found {sky}");
            Assert.False(XvfbGame.Pixel(image, 270, 470) is { R: > 200, G: > 120 and < 210, B: < 110 }, "the play button was pressed");
        }
        else
        {
            Assert.True(white > 800, $"the line that says the game is paused ({white} white pixels)");
            Assert.True(sky.R + sky.G + sky.B < 300, $"the last frame under a dark veil, found {sky}");
        }
    }
}
