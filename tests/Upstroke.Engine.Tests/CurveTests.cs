/*
 * Checks the values that EasingCurve gives between, before and after its keys, and how Gradient
 * treats its separate colour and alpha keys. Each test builds its object from literals and
 * compares what Evaluate returns, so the tests share no state and can run in any order.
 */
namespace Upstroke.Engine.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]      // before the first key: its value
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]       // after the last key: its value
    public void A_linear_curve_is_straight_between_its_keys_and_flat_outside(float t, float expected) =>
        Assert.Equal(expected, EasingCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]   // Hermite with flat tangents: 3s² − 2s³
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_has_flat_tangents(float t, float expected) =>
        Assert.Equal(expected, EasingCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 1e-5f);

    [Fact]
    public void Tangents_scale_by_the_interval_width_and_keys_sort_by_time()
    {
        // Slope 1 on an interval of width 2 from 0 to 2 is a straight line.
        var curve = new EasingCurve(new Keyframe(2f, 2f, 1f, 1f), new Keyframe(0f, 0f, 1f, 1f));
        // At s = 0.75 the values give 2 × 0.84375 = 1.6875 and the slopes, scaled by the width 2,
        // add −0.1875, which makes 1.5. Unscaled slopes would give 1.59375.
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 1e-5f);
        Assert.Equal(0f, curve.Keys[0].Time);
    }

    [Fact]
    public void A_curve_with_one_key_is_constant_and_with_none_is_zero()
    {
        Assert.Equal(4f, new EasingCurve(new Keyframe(1f, 4f)).Evaluate(-10f));
        Assert.Equal(4f, new EasingCurve(new Keyframe(1f, 4f)).Evaluate(10f));
        Assert.Equal(0f, new EasingCurve().Evaluate(0.5f));
    }

    [Theory]
    [InlineData(GradientMode.Blend, 0.25f, 0.5f, 0.875f)]
    [InlineData(GradientMode.Blend, -1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 2f, 1f, 0.5f)]
    [InlineData(GradientMode.Fixed, 0.25f, 1f, 0.5f)]
    public void Gradients_blend_colour_and_alpha_keys_or_hold_them_in_fixed_mode(GradientMode mode, float t, float red, float alpha)
    {
        // At t = 0.25 blending is halfway to the second colour key (red 0.5) but a quarter of the
        // way to the second alpha key (1 − 0.25 × 0.5 = 0.875). Fixed mode takes the key that
        // follows t instead.
        var gradient = new Gradient(
            new[] { (0f, new Color(0f, 0f, 0f)), (0.5f, new Color(1f, 0f, 0f)) },
            new[] { (0f, 1f), (1f, 0.5f) },
            mode);

        var c = gradient.Evaluate(t);

        Assert.Equal(red, c.r, 1e-5f);
        Assert.Equal(mode == GradientMode.Fixed ? 0.5f : alpha, c.a, 1e-5f);
    }
}
