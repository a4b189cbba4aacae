/*
 * Checks how the editor's snapping steps through its grid sizes, rounds points and sets the size
 * of a nudge, including drags held to one axis.
 */
namespace Upstroke.Editor.Tests;

public class SnappingTests
{
    [Theory]
    [InlineData(0, 1.3f, 2.2f, 1.5f, 2f, 0.5f)]      // half a unit at first
    [InlineData(1, 1.3f, 2.6f, 1f, 3f, 1f)]          // then a unit
    [InlineData(2, 1.3f, 2.6f, 1.3f, 2.6f, 0.1f)]    // then none: a nudge of a tenth
    [InlineData(3, 1.3f, 2.6f, 1.25f, 2.5f, 0.25f)]  // then a quarter
    [InlineData(4, 1.3f, 2.2f, 1.5f, 2f, 0.5f)]      // and round again
    public void Each_step_in_turn_rounds_points_and_sets_the_nudge(int presses, float x, float y, float snappedX, float snappedY, float nudge)
    {
        var snap = new Snapping();
        for (var i = 0; i < presses; i++) snap.Next();

        // Rounding goes to the nearest multiple: at half a unit, 1.3 is 2.6 steps, so 3 steps or
        // 1.5.
        Assert.Equal(new Vec2(snappedX, snappedY), snap.Apply(new Vec2(x, y)));
        Assert.Equal(nudge, snap.Nudge(fine: false));
        Assert.Equal(Snapping.FineStep, snap.Nudge(fine: true));
    }

    [Fact]
    public void A_drag_along_one_axis_leaves_the_other_where_it_was()
    {
        var snap = new Snapping();
        // The start is off the half-unit grid on both axes, so rounding the held axis, or
        // following the pointer's 0.31, would show.
        var start = new Vec2(0.3f, 4.1f);

        Assert.Equal(new Vec2(0.3f, 6f), snap.Apply(new Vec2(0.31f, 6.2f), start, alongX: false, alongY: true));
        Assert.Equal(new Vec2(1.5f, 4.1f), snap.Apply(new Vec2(1.6f, 4.12f), start, alongX: true, alongY: false));
    }
}
