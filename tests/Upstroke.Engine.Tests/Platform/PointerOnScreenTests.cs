namespace Upstroke.Engine.Tests.Platform;

/// The primary button as a finger on a 540×960 screen: it cannot start off the screen or leave it.
public sealed class PointerOnScreenTests
{
    [Theory]
    // pressed at, dragged to: whether the game sees the button held, and where
    [InlineData(270f, 480f, 300f, 500f, true, 300f, 500f)]     // on the screen: as it is
    [InlineData(270f, 480f, 700f, 500f, true, 540f, 500f)]     // past the right edge: along the edge
    [InlineData(270f, 480f, -80f, 1200f, true, 0f, 960f)]      // past a corner: in the corner
    [InlineData(-40f, 480f, 270f, 480f, false, 270f, 480f)]    // started in the bar beside the screen: no press, even once on it
    [InlineData(270f, 1000f, 270f, 480f, false, 270f, 480f)]   // started above the screen
    public void A_press_is_held_on_the_screen_and_never_starts_off_it(float pressX, float pressY, float dragX, float dragY, bool held, float seenX, float seenY)
    {
        var stepper = new SceneStepper();
        stepper.PointerAtPixels(new Vec2(pressX, pressY));
        stepper.Step();
        stepper.PointerAtPixels(new Vec2(dragX, dragY));
        stepper.Step();

        Assert.Equal(held, Input.GetMouseButton(0));
        Assert.Equal(new Vec2(seenX, seenY), (Vec2)Input.MousePosition);
    }

    [Fact]
    public void A_press_that_started_off_the_screen_counts_again_after_its_release()
    {
        var stepper = new SceneStepper();
        stepper.PointerAtPixels(new Vec2(-10f, 10f));
        stepper.Step();
        stepper.Release();
        stepper.Step();
        stepper.PointerAtPixels(new Vec2(100f, 100f));
        stepper.Step();

        Assert.True(Input.GetMouseButton(0));
    }
}
