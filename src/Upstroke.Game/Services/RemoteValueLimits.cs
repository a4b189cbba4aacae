namespace Upstroke.Game.Services;

/// Sane ranges of the remote integer values that would break the game outside them: an offer of
/// no time at all, more second chances than a play can use, a negative pause between interstitials.
public static class RemoteValueLimits
{
    static readonly (string Key, long Min, long Max)[] Limits =
    {
        ("SecondsToClickOnRewardButton", 1, long.MaxValue),
        ("NumberContinuesInSession", 0, 3),
        ("SecondsToNextInterAd", 0, long.MaxValue),
    };

    /// The values that read out of range, brought into it, with one line per value changed.
    public static IReadOnlyDictionary<string, long> Clamp(Func<string, long> read, Action<string> log)
    {
        var clamped = new Dictionary<string, long>();
        foreach (var (key, min, max) in Limits)
        {
            var value = read(key);
            var inRange = Math.Clamp(value, min, max);
            if (inRange == value) continue;
            clamped[key] = inRange;
            log($"Firebase/Remote value {key} = {value} is out of range; the game uses {inRange}");
        }
        return clamped;
    }
}
