namespace Upstroke.Engine;

/// The frame clock: scaled time for gameplay, unscaled time for the user interface.
public static class Time
{
    public const float MaximumDeltaTime = 1f / 3f;

    static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static int FrameCount { get; private set; }

    /// Scaled seconds since the scene started.
    public static float CurrentTime => (float)ScaledSeconds;

    /// Real seconds since the scene started.
    public static float UnscaledTime => (float)UnscaledSeconds;

    internal static double ScaledSeconds { get; private set; }
    internal static double UnscaledSeconds { get; private set; }

    /// 0..100; a negative or NaN scale is refused with a log line.
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f || value > 100f)
            {
                Log.Warning($"Time.TimeScale: {value} refused (allowed 0..100)");
                return;
            }
            _timeScale = value;
        }
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        ScaledSeconds = 0;
        UnscaledSeconds = 0;
    }

    internal static void Advance(float hostStep)
    {
        UnscaledDeltaTime = float.IsNaN(hostStep) ? 0f : Mathf.Clamp(hostStep, 0f, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        UnscaledSeconds += UnscaledDeltaTime;
        ScaledSeconds += DeltaTime;
        FrameCount++;
    }
}
