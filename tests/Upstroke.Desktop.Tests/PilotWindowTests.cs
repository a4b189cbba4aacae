namespace Upstroke.Desktop.Tests;

/// A player's stroke in the real window: pressed, dragged and released with real X input.
public sealed class PilotWindowTests : IDisposable
{
    /// The default skin's coral, with room for the ball's shading.
    static readonly (int R, int G, int B) Ball = (255, 90, 95);

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-stroke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_stroke_drawn_with_the_mouse_to_the_right_takes_the_ball_right_of_the_middle()
    {
        var shot = Path.Combine(_folder, "stroke.png");
        using (var game = XvfbGame.Start("--frames", "360", "--screenshot", shot, "--data-dir", _folder))
        {
            Assert.NotEmpty(game.Window);
            game.Click(270, 530);                   // the play button
            game.MoveMouse(270, 440);               // just above the ball, in the middle of the window
            game.MouseDown();
            // Right by about a unit and a half: clear of the first obstacles on either side.
            foreach (var (x, y) in new[] { (290, 410), (310, 380), (330, 350), (345, 320), (350, 280), (350, 240), (350, 200) })
                game.MoveMouse(x, y);
            game.MouseUp();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        var area = PlayArea.Fit(image.Width, image.Height);
        var (ballX, count) = BallCentre(image);
        Assert.True(count > 200, $"the ball is in the picture ({count} pixels of its colour)");
        var middle = area.X + area.Width / 2f;
        Assert.True(ballX > middle + area.Width * 0.08f, $"the ball at x {ballX:0}, the middle at {middle:0}");
    }

    public static int BallPixels(StbImageSharp.ImageResult image) => BallCentre(image).Count;

    static (float X, int Count) BallCentre(StbImageSharp.ImageResult image)
    {
        var sum = 0L;
        var count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = XvfbGame.Pixel(image, x, y);
                if (Math.Abs(r - Ball.R) > 30 || Math.Abs(g - Ball.G) > 40 || Math.Abs(b - Ball.B) > 40) continue;
                sum += x;
                count++;
            }
        return (count == 0 ? 0f : (float)sum / count, count);
    }
}
