using System.Numerics;

namespace Upstroke.Desktop;

/// The desktop's vibration: a short, strong shake of the world view that dies away, opened by a
/// hit-stop, a moment in which the game holds still so the blow lands.
internal sealed class ViewShake
{
    public const float Duration = 0.3f;

    /// Largest offset along each axis in window pixels, at the start of the shake.
    public const float Amplitude = 16f;

    /// Real seconds at the start of the shake in which the game's clock stands still.
    public const float HitStop = 0.08f;

    double _startedAt = double.NegativeInfinity;

    public void Start(double now) => _startedAt = now;

    public bool IsHolding(double now) => now >= _startedAt && now - _startedAt < HitStop;

    public Vector2 Offset(double now)
    {
        var t = (float)(now - _startedAt);
        if (t < 0f || t >= Duration) return Vector2.Zero;
        var fade = 1f - t / Duration;
        var reach = Amplitude * fade * fade;
        // Two unrelated frequencies so the view wobbles rather than sliding along one line.
        return new Vector2(reach * MathF.Sin(t * 2f * MathF.PI * 31f), reach * MathF.Cos(t * 2f * MathF.PI * 23f));
    }
}
