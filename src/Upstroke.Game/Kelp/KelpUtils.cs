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
        /// Local wall-clock time in whole seconds since year 1; stamps are only compared with each other.
        /// Counted in ticks, so the truncation is exact (a double of some 6e10 seconds would round the
        /// last microseconds of a second up to the next one).
        public static long GetCurrentTimeInSeconds() => (DateTime.Now - DateTime.MinValue).Ticks / TimeSpan.TicksPerSecond;

        /// The time from the stamp to now.
        public static TimeSpan GetDeltaTimeBetweenCurrentAndTotalSeconds(long timeInSeconds) =>
            DateTime.Now - DateTime.MinValue - TimeSpan.FromSeconds(timeInSeconds);
    }
}
