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
        Assert.InRange(playing.Find(GameLooks.IsBall).X, middle - area.Width * 0.05f, middle + area.Width * 0.05f);

        game.MoveMouse(270, 440);               // just above the ball, in the middle of the window
        game.MouseDown();
        // Right by about a unit and a half: clear of the first obstacles on either side.
        foreach (var (x, y) in new[] { (290, 410), (310, 380), (330, 350), (345, 320), (350, 280), (350, 240), (350, 200) })
            game.MoveMouse(x, y);
        game.WaitToSee("the ball right of the middle", window =>
        {
            var ball = window.Find(GameLooks.IsBall);
            return ball.Count > 200 && ball.X > middle + area.Width * 0.08f;
        });
        game.MouseUp();

        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }
}
