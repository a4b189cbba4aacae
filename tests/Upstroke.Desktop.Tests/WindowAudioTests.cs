/*
 * Starts the game on a virtual display with its sound going to a PulseCapture, clicks the play
 * button and checks that the captured peak rises, then ends the game and checks for a clean exit.
 */
namespace Upstroke.Desktop.Tests;

/// The window's sound through a real audio server.
public sealed class WindowAudioTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-sound-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Clicking_the_play_button_is_heard()
    {
        using var capture = new PulseCapture();
        using var game = XvfbGame.Start(capture.Environment, "--data-dir", _folder);
        game.WaitToSee("the start window", GameLooks.StartWindowShown);
        // Silence before the click ties the later peak to it.
        Assert.Equal(0, capture.Peak());

        game.Click(GameLooks.PlayButton.X, GameLooks.PlayButton.Y);

        Assert.True(capture.HearsAbove(3000), $"the click was not heard (peak {capture.Peak()})");
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
        Assert.DoesNotContain("running silent", game.Error);
    }
}
