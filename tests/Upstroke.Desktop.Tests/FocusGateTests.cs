/*
 * Steps a FocusGate frame by frame without a window: Update passes in the window's state,
 * IsFocused tells whether the game goes on, and FilterPrimary gives what the game sees of the
 * primary button. The gate remembers earlier calls, so the order of calls is the case being
 * tested. ReadEscape comes before the Update that is to act on it.
 */
namespace Upstroke.Desktop.Tests;

public sealed class FocusGateTests
{
    [Fact]
    public void A_window_that_never_had_focus_counts_as_focused()
    {
        var gate = new FocusGate();
        gate.Update(windowFocused: false, minimised: false);

        Assert.True(gate.IsFocused);
        Assert.True(gate.FilterPrimary(true));
    }

    /// <summary>
    /// The first Update gives the window focus; without it the first case would be a window that
    /// never had focus, which counts as focused.
    /// </summary>
    [Theory]
    [InlineData(false, false)]  // another window took focus
    [InlineData(true, true)]    // minimised
    public void Losing_focus_or_minimising_pauses(bool windowFocused, bool minimised)
    {
        var gate = new FocusGate();
        gate.Update(true, false);
        gate.Update(windowFocused, minimised);

        Assert.False(gate.IsFocused);
    }

    [Fact]
    public void The_click_that_brings_focus_back_stays_up_until_it_is_released()
    {
        var gate = new FocusGate();
        gate.Update(true, false);
        gate.Update(false, false);
        gate.Update(true, false);

        Assert.True(gate.IsFocused);
        Assert.False(gate.FilterPrimary(true));
        // A second frame with the button still held is filtered too; only the release that follows
        // lets a new press through.
        Assert.False(gate.FilterPrimary(true));
        Assert.False(gate.FilterPrimary(false));
        Assert.True(gate.FilterPrimary(true));
    }

    [Fact]
    public void A_pause_asked_by_the_game_holds_through_the_held_Esc_and_ends_at_a_fresh_press()
    {
        var gate = new FocusGate();
        gate.PauseByGame();
        gate.ReadEscape(held: true);          // the press that asked for the pause, still down
        gate.Update(true, false);
        Assert.False(gate.IsFocused);

        gate.ReadEscape(held: false);
        gate.Update(true, false);
        Assert.False(gate.IsFocused);
        gate.ReadEscape(held: true);
        gate.Update(true, false);

        Assert.True(gate.IsFocused);
    }

    [Fact]
    public void A_click_ends_a_pause_asked_by_the_game()
    {
        var gate = new FocusGate();
        gate.PauseByGame();
        gate.Update(true, false);

        gate.GoOn();
        gate.Update(true, false);

        Assert.True(gate.IsFocused);
        Assert.False(gate.FilterPrimary(true));   // the click itself draws nothing
    }
}
