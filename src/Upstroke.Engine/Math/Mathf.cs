/*
 * Stateless float helpers that the vector, colour and gradient code build on. Interpolation clamps
 * t through Clamp01 unless the name says unclamped, and PingPong folds the result of Repeat.
 */
namespace Upstroke.Engine;

/// Float maths with the engine's conventions (clamped lerps, banker's rounding).
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// With min > max the result is min (the upper bound is applied first, the lower one wins).
    public static float Clamp(float v, float min, float max)
    {
        var upper = v > max ? max : v;
        return upper < min ? min : upper;
    }

    public static int Clamp(int v, int min, int max)
    {
        var upper = v > max ? max : v;
        return upper < min ? min : upper;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Equal ends give 0 instead of a division by zero.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Floor rounds down, so negative t wraps upward too: Repeat(-1, 3) is -1 + 3 = 2. The clamp
    /// catches rounding just outside the range.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>
    /// Rises and falls over a period of twice the length: PingPong(4, 3) is 3 - |4 - 3| = 2.
    /// </summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
