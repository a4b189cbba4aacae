/*
 * Drives the game in a real window through XvfbGame and judges it by its pictures, exit code,
 * error output and saved file. One test lets a frame limit end the run and samples the screenshot
 * at chosen points; the others wait until the start window is seen, then click or send a signal.
 * Each test has its own data folder, deleted after it.
 */
namespace Upstroke.Desktop.Tests;

/// The real window on a virtual display: what it draws and how it ends.
public sealed class WindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_start_window_shows_the_title_and_the_play_button_over_the_level()
    {
        var shot = Path.Combine(_folder, "start.png");
        // The block closes the game before the picture is read.
        using (var game = XvfbGame.Start("--frames", "60", "--screenshot", shot, "--data-dir", _folder))
            Assert.True(game.WaitForExit() == 0, game.Error);

        var image = WindowPicture.ReadPng(shot);
        // At turns fractions of the play area, with y counted from the bottom, into picture pixels
        // counted from the top. In an area of 540x960 at the origin, (0.5, 0.47) becomes (270,
        // 508).
        var area = PlayArea.Fit(image.Width, image.Height);
        (int, int) At(float x, float y) => ((int)(area.X + area.Width * x), (int)(area.Y + area.Height * (1f - y)));

        var (r, g, b) = image.Pixel(At(0.5f, 0.47f).Item1, At(0.5f, 0.47f).Item2 - 40);
        Assert.True(r > 200 && g is > 120 and < 210 && b < 110, $"the orange play button in the middle, found ({r}, {g}, {b})");
        // A sum above 150 means more than 50 a channel on average, which a black or nearly black
        // background fails.
        var sky = image.Pixel(At(0.05f, 0.1f).Item1, At(0.05f, 0.1f).Item2);
        Assert.True(sky.R + sky.G + sky.B > 150, $"the level's colours behind the window, found {sky}");
        Assert.True(CountNear(image, Color.White) > 3000, "the title's letters");
    }

    [Fact]
    public void A_window_takes_real_mouse_input_quits_cleanly_on_sigterm_and_says_nothing_in_the_terminal()
    {
        var shot = Path.Combine(_folder, "end.png");
        // No frame limit is given, so the run lasts until the signal below.
        using var game = XvfbGame.Start("--screenshot", shot, "--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        game.WaitToSee("the game session playing", GameLooks.Playing);

        game.Terminate();

        Assert.True(game.WaitForExit() == 0, game.Error);
        // Read only after the exit, because --screenshot holds the last frame drawn.
        Assert.True(GameLooks.Playing(WindowPicture.ReadPng(shot)), "the last frame drawn shows the game session");
        // A start, a play (with its analytics event) and a quit that all went well print nothing.
        Assert.Equal("", game.Error);
    }

    [Theory]
    [InlineData("HUP")]   // the terminal the game was started from was closed
    [InlineData("INT")]   // Ctrl+C in that terminal
    public void A_closed_terminal_or_ctrl_c_ends_the_run_as_a_quit_that_saves(string signal)
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);

        // Sent only once the start window is seen, so the signal reaches a game that is already
        // running.
        game.Signal(signal);

        // Status 0 shows that the game handled the signal; a process killed by it would not end
        // with 0.
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.True(File.Exists(Path.Combine(_folder, "GDSwerlo")), "the quit saved the progress");
    }

    static int CountNear(WindowPicture image, Color colour) => image.Find(p => Near(colour, p)).Count;

    /// <summary>
    /// Color holds channels from 0 to 1, scaled here to bytes. Each may be off by 8, so white
    /// accepts 247 to 255.
    /// </summary>
    static bool Near(Color c, (byte R, byte G, byte B) p) =>
        Math.Abs(c.r * 255f - p.R) <= 8f && Math.Abs(c.g * 255f - p.G) <= 8f && Math.Abs(c.b * 255f - p.B) <= 8f;
}
