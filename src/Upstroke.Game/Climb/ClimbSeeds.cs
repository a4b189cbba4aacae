using System.Globalization;

namespace Upstroke.Game.Climb;

/// The seeds of a climb: the day's seed from its UTC date, and the seed of each try at each
/// section, so that a climb is the same from the same seed wherever and whenever it is played.
public static class ClimbSeeds
{
    /// The UTC date of a time read from the clock. A clock set past the calendar's end makes the
    /// runtime hand out times it cannot hold (their dates would read "10240-09-24"): such a time is
    /// the calendar's last day, so no date outside it reaches a seed or the records.
    public static DateOnly DayOf(DateTime utc) =>
        utc.Ticks > DateTime.MaxValue.Ticks ? DateOnly.MaxValue : DateOnly.FromDateTime(utc);

    /// The UTC date as the records write it.
    public static string DateText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// The same seed for everyone on the same UTC date, different from one day to the next.
    public static int Daily(DateOnly day) => Mix(day.Year * 10000 + day.Month * 100 + day.Day, 0x5EED, 0);

    /// The seed of one try at one section of the climb: a section refused is tried again from the
    /// next one.
    public static int Section(int climbSeed, int section, int attempt) => Mix(climbSeed, section, attempt);

    // A 32-bit integer hash of the three numbers (FNV-1a over their bytes, then one avalanche),
    // the same on every machine and runtime.
    static int Mix(int a, int b, int c)
    {
        var hash = 2166136261u;
        foreach (var value in new[] { a, b, c })
            for (var shift = 0; shift < 32; shift += 8)
                hash = (hash ^ (uint)((value >> shift) & 0xFF)) * 16777619u;
        hash ^= hash >> 16;
        hash *= 0x7FEB352Du;
        hash ^= hash >> 15;
        return (int)(hash & 0x7FFFFFFF);
    }
}
