namespace Upstroke.Desktop.Tests;

/// A player's stroke in the real window: pressed, dragged and released with real X input.
public sealed class PilotWindowTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-stroke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_stroke_drawn_with_the_mouse_to_the_right_takes_the_ball_right_of_the_middle()
    {
        using var game = XvfbGame.Start("--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);
        var playing = game.WaitToSee("the game session playing", GameLooks.Playing);
        var area = PlayArea.Fit(playing.Width, playing.Height);
        var middle = area.X + area.Width / 2f;
        var ball = playing.Find(GameLooks.IsBall);
        Assert.InRange(ball.X, middle - area.Width * 0.05f, middle + area.Width * 0.05f);

        // From just above the ball, up and right by about two units: clear of level 1's first
        // wall, which leaves its right side open.
        var (x0, y0) = ((int)ball.X, (int)ball.Y - 20);
        game.MoveMouse(x0, y0);
        game.MouseDown();
        foreach (var (dx, dy) in new[] { (20, -30), (50, -70), (80, -110), (110, -150), (120, -200), (120, -250), (120, -300) })
            game.MoveMouse(x0 + dx, y0 + dy);
        game.WaitToSee("the ball right of the middle", window =>
        {
            var seen = window.Find(GameLooks.IsBall);
            return seen.Count > 200 && seen.X > middle + area.Width * 0.08f;
        });
        game.MouseUp();

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }
}
