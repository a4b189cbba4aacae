namespace Upstroke.Desktop.Tests;

/// The debug overlays in the real window: the readout, the console opened by a real click, and the
/// reload that Escape held makes (from a recording, so the frames it is held over are known).
public sealed class DebugWindowTests : IDisposable
{
    /// A point of the console's log button at the top left of the default window, left of its
    /// text, where the button darkens when pressed.
    const int LogButtonX = 4, LogButtonY = 12;

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-debug-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_debug_the_readout_shows_at_the_top_right_and_a_click_on_the_log_button_opens_the_console()
    {
        var shot = Path.Combine(_folder, "console.png");
        using (var game = XvfbGame.Start("--debug", "--screenshot", shot, "--data-dir", _folder))
        {
            game.WaitToSee("the readout over the start window", w => GameLooks.StartWindowShown(w) && HasReadout(w));
            game.Click(LogButtonX, LogButtonY);
            game.WaitToSee("the console", ConsoleShown);
            game.Terminate();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var picture = WindowPicture.ReadPng(shot);
        Assert.True(ConsoleShown(picture), "the console in the last frame drawn");
        Assert.True(HasReadout(picture), "the green frame-time readout at the top right");
        var (r, g, b) = picture.Pixel(10, 950);
        Assert.True(r + g + b > 150, $"the game beside the console's margin, found ({r}, {g}, {b})");
    }

    [Fact]
    public void Escape_held_reloads_the_scene_in_the_window_which_starts_over_with_the_console_closed()
    {
        // The log button pressed at frame 10 and released at 11, Escape held over frames 20 to 22.
        var recording = Path.Combine(_folder, "reload.rec");
        File.WriteAllLines(recording,
        [
            "# upstroke input v1 540x960",
            "1 300 500 0 0",
            $"10 {LogButtonX} {960 - LogButtonY} 1 0",
            $"11 {LogButtonX} {960 - LogButtonY} 0 0",
            "12 300 500 0 0",
            "20 300 500 0 0 Escape",
            "23 300 500 0 0",
            "40 300 500 0 0",
        ]);
        var shot = Path.Combine(_folder, "reload.png");
        using var game = XvfbGame.Start("--debug", "--replay", recording, "--screenshot", shot, "--data-dir", _folder);
        Assert.True(game.WaitForExit() == 0, game.Error);

        Assert.DoesNotContain("[error]", game.Error);
        var picture = WindowPicture.ReadPng(shot);
        Assert.True(HasReadout(picture), "the readout of the rebuilt overlays");
        Assert.True(GameLooks.StartWindowShown(picture), "the start window again");
        Assert.False(ConsoleShown(picture), "no console over the rebuilt scene");
    }

    /// The console's dark window covers the light start window from margin to margin.
    static bool ConsoleShown(WindowPicture window)
    {
        foreach (var (x, y) in new[] { (30, 100), (270, 700), (505, 930) })
        {
            var (r, g, b) = window.Pixel(x, y);
            if (r + g + b >= 150) return false;
        }
        return true;
    }

    static bool HasReadout(WindowPicture window)
    {
        var count = 0;
        for (var y = 0; y < 24; y++)
            for (var x = window.Width / 2; x < window.Width; x++)
            {
                var (r, g, b) = window.Pixel(x, y);
                if (g > 200 && r < 90 && b < 90) count++;
            }
        return count > 40;
    }
}
