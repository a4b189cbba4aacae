namespace Upstroke.Game.Obstacles;

/// The clock of the pilot's forecasts: one offset per sample, the obstacle's own motion rule run
/// ahead between samples in the game's own 1/60 s steps.
public static class ForecastClock
{
    /// Seconds between samples, and how many: six seconds ahead.
    public const float SampleStep = 0.05f;
    public const int Samples = 121;

    /// Frames per sample, and the seconds of one.
    public const int SubSteps = 3;
    public const float Dt = SampleStep / SubSteps;

    /// Whole frames that cover the seconds: a wait ends in the first frame at which they have passed.
    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds / Dt - 1e-3f);
}
