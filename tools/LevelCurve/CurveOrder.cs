namespace Upstroke.LevelCurve;

/// Whether the levels' order rises: no level is easier than the one two before it, and the last
/// five levels are harder than every other. Only the measured levels are compared, each by its
/// number among all the shipped ones.
public static class CurveOrder
{
    /// How many levels at the end must be the hardest.
    public const int HardestCount = 5;

    /// Where the order falls: one line per level that is easier than it may be; none when it rises.
    public static List<string> Faults(IReadOnlyList<LevelDifficulty> measured, int levelCount)
    {
        var faults = new List<string>();
        var byNumber = measured.ToDictionary(level => level.Number);
        var firstHardest = levelCount - HardestCount + 1;
        var hardestOfTheRest = measured.Where(level => level.Number < firstHardest).MinBy(level => level.Ease);
        foreach (var level in measured.OrderBy(level => level.Number))
        {
            if (byNumber.TryGetValue(level.Number - 2, out var before) && level.Ease > before.Ease)
                faults.Add($"level {level.Number} (ease {level.Ease:0.000}) is easier than level {before.Number} (ease {before.Ease:0.000}), two before it");
            if (level.Number >= firstHardest && hardestOfTheRest != null && level.Ease > hardestOfTheRest.Ease)
                faults.Add($"level {level.Number} (ease {level.Ease:0.000}), one of the last {HardestCount}, is easier than level {hardestOfTheRest.Number} (ease {hardestOfTheRest.Ease:0.000})");
        }
        return faults;
    }
}
