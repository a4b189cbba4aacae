/*
 * Compares the first two frames drawn after StartGame, taking the second as the settled picture
 * that the first must already match. One case starts from the start window, the other after a loss
 * half-way up the level, which gives the new game an old height and progress to clear. Snapshot
 * reads the backend's last frame and the live interface, so it has to be called right after the
 * step it describes.
 */
using Upstroke.Game.Hud;
using Upstroke.Game.Play;
using Upstroke.Game.StartMenu;

namespace Upstroke.Game.Tests.WholeGame;

/// The frame in which a new game session appears (play, try again) shows it as the frames after do:
/// nothing of the template's state before its first update reaches the screen.
public sealed class FirstFrameTests : IDisposable
{
    readonly GameWorld _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(false)]  // play, from the start window
    [InlineData(true)]   // try again, after a death half-way up the level
    public void The_first_frame_of_a_game_shows_the_ball_dressed_and_in_place_and_an_empty_progress_bar(bool afterDeath)
    {
        _run.Step(60);
        var play = _run.Director.UIGame.Node.GetComponentInChildren<UIButtonCallbacks>()!;
        if (afterDeath)
        {
            play.StartGame();
            _run.Step(2);
            var level = _run.Session._levelManager.CurrentLevel!;
            // Puts the ball at the middle of the level; the step that follows lets the game take
            // in the new height before the session is ended.
            _run.Session.Hero.Node.Position = (level.CurrentMiddleBottom + level.CurrentMiddleTop) / 2f;
            _run.Step();
            _run.Director.Request(GameRequest.FinishGameSessionBad);
            _run.Step(30);
        }
        play.StartGame();

        _run.Step();
        var first = Snapshot();
        _run.Step();
        var second = Snapshot();

        // The count is held against the second frame and not against zero, so plain squares that
        // belong to the settled picture do not fail the test.
        Assert.Equal(second.BareSquares, first.BareSquares);
        Assert.False(first.Shield, "no shield bubble");
        var cameraShift = first.CameraY - second.CameraY;
        Assert.True(MathF.Abs(cameraShift) < 0.2f, $"the view moved {cameraShift:0.00} units between the first two frames");
        // Only a bar that starts wider fails, beyond half a pixel of tolerance: progress may grow
        // between the frames, but a shrinking bar means the last run's value was shown.
        Assert.True(first.BarWidth <= second.BarWidth + 0.5f, $"the progress bar starts from the new run's value ({first.BarWidth:0.0} then {second.BarWidth:0.0} px)");
    }

    (int BareSquares, bool Shield, float CameraY, float BarWidth) Snapshot()
    {
        var frame = _run.Backend.LastFrame!;
        // The bubble is looked for by its sprite among the draw commands, so what counts is what
        // was drawn and not the state of its node.
        var shieldPicture = _run.Session.Hero._shield.GetComponent<SpriteRenderer>()!.Sprite;
        var bare = 0;
        var shield = false;
        foreach (var command in frame.World)
        {
            if (command.Kind == DrawKind.Sprite && command.Sprite == null) bare++;
            if (command.Sprite == shieldPicture) shield = true;
        }
        var bar = _run.Director.UIGame.Node.GetComponentInChildren<LevelProugress>()!;
        return (bare, shield, frame.Camera.Position.y, bar._filling.GetComponent<RectTransform>()!.Width);
    }
}
