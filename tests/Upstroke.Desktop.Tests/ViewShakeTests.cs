/*
 * Checks ViewShake by passing it times as plain numbers, so no test waits for a clock: Start marks
 * the moment, and Offset and IsHolding answer for the time they are given.
 */
namespace Upstroke.Desktop.Tests;

public sealed class ViewShakeTests
{
    [Fact]
    public void A_vibration_shakes_the_view_briefly_and_dies_away()
    {
        var shake = new ViewShake();
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset(10.0));

        shake.Start(10.0);
        var early = MaxReach(shake, 10.0, 10.05);
        var late = MaxReach(shake, 10.22, 10.27);

        // With each axis reaching Amplitude at most, the longest offset is the diagonal, Amplitude
        // times the root of 2.
        Assert.InRange(early, 1f, ViewShake.Amplitude * MathF.Sqrt(2f));
        Assert.True(late < early / 3f, $"late {late} early {early}");
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Offset(10.0 + ViewShake.Duration));
    }

    static float MaxReach(ViewShake shake, double from, double to)
    {
        var most = 0f;
        // Samples in steps of 0.001, since one moment alone may catch the shake near zero.
        for (var t = from; t < to; t += 0.001) most = MathF.Max(most, shake.Offset(t).Length());
        return most;
    }

    [Fact]
    public void The_game_holds_still_only_at_the_start_of_a_shake()
    {
        var shake = new ViewShake();
        Assert.False(shake.IsHolding(10.0));

        shake.Start(10.0);

        Assert.True(shake.IsHolding(10.0));
        Assert.True(shake.IsHolding(10.0 + ViewShake.HitStop * 0.9));
        Assert.False(shake.IsHolding(10.0 + ViewShake.HitStop));
    }
}
