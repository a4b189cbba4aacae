using System.Globalization;

namespace Upstroke.Board.Runs;

/// The days of the daily climb by the UTC clock: today and yesterday take runs (a climb that ended
/// just past midnight, or sent again at the next start), older days are closed.
public sealed class OpenDays(TimeProvider clock)
{
    public DateOnly Today => DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);

    public bool IsOpen(DateOnly day) => day == Today || day == Today.AddDays(-1);

    public long NowMilliseconds => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// A day as the API and the store write it, yyyy-MM-dd; false for anything else.
    public static bool TryRead(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
