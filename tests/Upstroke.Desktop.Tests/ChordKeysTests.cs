/*
 * Feeds ChordKeys.Read one call per frame, with the keys pressed in it and whether ctrl and shift
 * are held, and checks the (key, ctrl, shift) it returns. A modifier's press counts in its own
 * frame and the next, so the order of the calls matters, empty ones included.
 */
using Raylib_cs;

namespace Upstroke.Desktop.Tests;

public class ChordKeysTests
{
    [Fact]
    public void A_ctrl_chord_split_over_two_frames_still_counts_as_one()
    {
        var chords = new ChordKeys();

        Assert.Empty(chords.Read([KeyboardKey.LeftControl], ctrlHeld: false, shiftHeld: false));
        // Ctrl is not reported as held, so only the press remembered from the frame before can
        // make this a chord.
        var next = chords.Read([KeyboardKey.S], ctrlHeld: false, shiftHeld: false);

        Assert.Equal([(KeyboardKey.S, true, false)], next);
    }

    [Fact]
    public void A_chord_in_one_frame_counts_and_a_key_long_after_ctrl_does_not()
    {
        var chords = new ChordKeys();

        Assert.Equal([(KeyboardKey.Z, true, true)], chords.Read([KeyboardKey.LeftShift, KeyboardKey.LeftControl, KeyboardKey.Z], false, false));
        // This empty frame uses up the remembered press, so S in the third frame stands alone.
        chords.Read([], false, false);

        Assert.Equal([(KeyboardKey.S, false, false)], chords.Read([KeyboardKey.S], false, false));
    }

    [Fact]
    public void A_held_ctrl_counts_for_every_key()
    {
        var chords = new ChordKeys();

        Assert.Equal([(KeyboardKey.D, true, false), (KeyboardKey.Y, true, false)], chords.Read([KeyboardKey.D, KeyboardKey.Y], ctrlHeld: true, shiftHeld: false));
    }

    [Fact]
    public void Ctrl_pressed_and_let_go_within_one_frame_counts_for_that_frames_click()
    {
        var chords = new ChordKeys();

        chords.Read([KeyboardKey.LeftControl], ctrlHeld: false, shiftHeld: false);
        Assert.Equal((true, false), chords.Modifiers);
        chords.Read([], ctrlHeld: false, shiftHeld: false);
        Assert.Equal((true, false), chords.Modifiers);   // down in the frame before
        chords.Read([], ctrlHeld: false, shiftHeld: false);
        Assert.Equal((false, false), chords.Modifiers);
    }
}
