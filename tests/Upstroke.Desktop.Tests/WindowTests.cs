namespace Upstroke.Desktop.Tests;

/// The real window on a virtual display: what it draws and how it ends.
public sealed class WindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_demo_scene_is_drawn_in_its_colours_where_they_belong()
    {
        var shot = Path.Combine(_folder, "demo.png");
        using (var game = XvfbGame.Start("--frames", "90", "--screenshot", shot, "--data-dir", _folder))
            Assert.True(game.WaitForExit() == 0, game.Error);

        var image = XvfbGame.ReadPng(shot);
        var area = PlayArea.Fit(image.Width, image.Height);
        var scale = area.Height / (2f * DemoScene.CameraSize);
        (int, int) At(Vec2 world) => ((int)(area.X + area.Width / 2f + world.x * scale), (int)(area.Y + area.Height / 2f - world.y * scale));

        AssertColour(DemoScene.Background, image, At(new Vec2(-4.2f, 1.3f)), "empty sky beside the moving things");
        AssertColour(DemoScene.GroundColor, image, At(DemoScene.GroundCentre), "the ground");
        AssertColour(DemoScene.StrokeColor, image, At(new Vec2(0f, DemoScene.StrokeY)), "the stroke's flat stretch");
        AssertColour(DemoScene.StrokeColor, image, At(new Vec2(-2f, DemoScene.StrokeY)), "the stroke's round joint");
        Assert.True(CountNear(image, DemoScene.TitleColor) > 500, "the title's letters");
        Assert.True(CountNear(image, Color.FromBytes(255, 210, 63)) > 300, "the ball sprite from its PNG");
    }

    [Fact]
    public void A_window_takes_real_mouse_input_and_quits_cleanly_on_sigterm()
    {
        var shot = Path.Combine(_folder, "end.png");
        using var game = XvfbGame.Start("--screenshot", shot, "--data-dir", _folder);
        Assert.NotEmpty(game.Window);
        game.MoveMouse(100, 100);
        game.Click(270, 480);

        game.Terminate();

        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.True(File.Exists(shot));
    }

    static void AssertColour(Color expected, StbImageSharp.ImageResult image, (int X, int Y) at, string what)
    {
        var (r, g, b) = XvfbGame.Pixel(image, at.X, at.Y);
        Assert.True(Near(expected, r, g, b), $"{what} at {at}: expected {expected}, found ({r}, {g}, {b})");
    }

    static int CountNear(StbImageSharp.ImageResult image, Color colour)
    {
        var count = 0;
        for (var i = 0; i < image.Data.Length; i += 4)
            if (Near(colour, image.Data[i], image.Data[i + 1], image.Data[i + 2])) count++;
        return count;
    }

    static bool Near(Color c, byte r, byte g, byte b) =>
        Math.Abs(c.r * 255f - r) <= 8f && Math.Abs(c.g * 255f - g) <= 8f && Math.Abs(c.b * 255f - b) <= 8f;
}
