namespace Upstroke.Game.Kelp;

/// Small shared helpers: the pointer, a seconds clock, plane geometry.
public static partial class KelpUtils
{
    public static class Other
    {
        /// The current pointer: touch 0 if the screen is touched, else the primary mouse button.
        public static void SetTouchesInfo(out bool isTouching, out Vec2 posInPixels)
        {
            if (Input.TouchCount > 0)
            {
                isTouching = true;
                posInPixels = Input.GetTouchPosition(0);
            }
            else if (Input.GetMouseButton(0))
            {
                isTouching = true;
                posInPixels = Input.MousePosition;
            }
            else
            {
                isTouching = false;
                posInPixels = Vec2.Zero;
            }
        }
    }

    public static class Time
    {
        /// Whole seconds on the system's monotonic clock, which no daylight-saving change, time zone or
        /// clock set by hand moves; stamps are only compared with each other within a run. Counted in
        /// ticks, so the truncation is exact.
        public static long GetCurrentTimeInSeconds() => Now().Ticks / TimeSpan.TicksPerSecond;

        /// The time from the stamp to now, the fraction of the current second included.
        public static TimeSpan GetDeltaTimeBetweenCurrentAndTotalSeconds(long timeInSeconds) =>
            Now() - TimeSpan.FromSeconds(timeInSeconds);

        static TimeSpan Now() => System.Diagnostics.Stopwatch.GetElapsedTime(0);
    }
}
