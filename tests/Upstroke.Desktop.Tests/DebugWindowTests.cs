namespace Upstroke.Desktop.Tests;

/// The debug overlays in the real window, driven by recordings so each frame's input is known.
public sealed class DebugWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-debug-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// A 40-frame recording in the default window: the log button (top left) clicked at frames
    /// 10 and 11, then Escape held over the frames given.
    string Recording(int escapeFrom = 0, int escapeTo = 0)
    {
        var lines = new List<string> { "# upstroke input v1 540x960", "1 300 500 0 0", "10 40 948 1 0", "11 40 948 0 0", "12 300 500 0 0" };
        if (escapeFrom > 0) lines.AddRange([$"{escapeFrom} 300 500 0 0 Escape", $"{escapeTo + 1} 300 500 0 0"]);
        lines.Add("40 300 500 0 0");
        var path = Path.Combine(_folder, $"debug-{escapeFrom}.rec");
        File.WriteAllLines(path, lines);
        return path;
    }

    (StbImageSharp.ImageResult Image, string Error) Run(string recording)
    {
        var shot = Path.Combine(_folder, "shot.png");
        using var game = XvfbGame.Start("--debug", "--replay", recording, "--screenshot", shot, "--data-dir", _folder);
        Assert.True(game.WaitForExit() == 0, game.Error);
        return (XvfbGame.ReadPng(shot), game.Error);
    }

    [Fact]
    public void With_debug_the_readout_shows_at_the_top_right_and_the_log_button_opens_the_console()
    {
        var (image, _) = Run(Recording());

        Assert.True(GreenPixels(image) > 40, "the green frame-time readout at the top right");
        // The console's dark window covers the light start window from margin to margin.
        foreach (var (x, y) in new[] { (30, 100), (270, 700), (505, 930) })
        {
            var (r, g, b) = XvfbGame.Pixel(image, x, y);
            Assert.True(r + g + b < 150, $"the console's window at ({x}, {y}), found ({r}, {g}, {b})");
        }
        var (er, eg, eb) = XvfbGame.Pixel(image, 10, 950);
        Assert.True(er + eg + eb > 150, $"the game beside the console's margin, found ({er}, {eg}, {eb})");
    }

    [Fact]
    public void Escape_held_reloads_the_scene_in_the_window_which_starts_over_with_the_console_closed()
    {
        var (image, error) = Run(Recording(escapeFrom: 20, escapeTo: 22));

        Assert.DoesNotContain("[error]", error);
        Assert.True(GreenPixels(image) > 40, "the readout of the rebuilt overlays");
        var (r, g, b) = XvfbGame.Pixel(image, 270, 700);
        Assert.True(r + g + b > 150, $"the start window again, with no console over it, found ({r}, {g}, {b})");
    }

    static int GreenPixels(StbImageSharp.ImageResult image)
    {
        var count = 0;
        for (var y = 0; y < 24; y++)
        for (var x = image.Width / 2; x < image.Width; x++)
        {
            var (r, g, b) = XvfbGame.Pixel(image, x, y);
            if (g > 200 && r < 90 && b < 90) count++;
        }
        return count;
    }
}
