using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests.UI;

/// Esc in play asks the host to pause the game, as a loss of focus does; Esc again on the pause
/// ends it by going home, a click by going on.
public sealed class EscInPlayTests : IDisposable
{
    readonly GameWorld _run = new();

    public EscInPlayTests() => Application.TakePauseRequest();

    public void Dispose()
    {
        Application.TakePauseRequest();
        _run.Dispose();
    }

    // One frame with Esc held: the host takes the pause before the next frame of the game.
    void EscFrame()
    {
        var feed = _run.Backend.Script;
        _run.Backend.Script = (frame, input) =>
        {
            feed?.Invoke(frame, input);
            input.Keys[(int)Key.Escape] = true;
        };
        _run.Step();
        _run.Backend.Script = feed;
    }

    [Fact]
    public void Esc_in_play_asks_for_the_pause_and_stays_in_play()
    {
        _run.StartPlay();

        _run.PressKey(Key.Escape);

        Assert.True(Application.TakePauseRequest());
        Assert.Equal(WindowId.Game, _run.Window);
    }

    [Fact]
    public void Esc_that_ends_the_pause_goes_home_over_a_fresh_level()
    {
        _run.StartPlay();
        var played = _run.Session;
        EscFrame();
        _run.Backend.IsFocused = false;        // the host holds the game
        _run.Step(5);

        _run.Backend.IsFocused = true;
        EscFrame();

        Assert.Equal(WindowId.StartMenu, _run.Window);
        Assert.True(played.IsDestroyed);
        Assert.False(_run.Session.IsWorking);
    }

    [Fact]
    public void A_pause_ended_by_a_click_goes_on_and_the_next_Esc_pauses_again()
    {
        _run.StartPlay();
        EscFrame();
        Application.TakePauseRequest();
        _run.Backend.IsFocused = false;
        _run.Step(5);
        _run.Backend.IsFocused = true;
        _run.Step();

        _run.PressKey(Key.Escape);

        Assert.Equal(WindowId.Game, _run.Window);
        Assert.True(Application.TakePauseRequest());
    }
}
