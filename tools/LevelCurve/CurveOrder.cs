namespace Upstroke.LevelCurve;

/// Whether the levels' order rises: no level is easier than the one two before it, and the last
/// five levels are harder than every other; and whether a careful player can finish every level.
/// Only the measured levels are compared, each by its number among all the shipped ones.
public static class CurveOrder
{
    /// How many levels at the end must be the hardest.
    public const int HardestCount = 5;

    /// The tutorial, level 1, is judged on its own terms: its lessons hold the play at each wall and
    /// trace the stroke to copy, which the measuring hands do not read (a window test copies them
    /// and finishes it), so the levels after it are not compared with it.
    public const int TutorialCount = 1;

    /// The least share of the human hand's tries that finishes a level.
    public const float LeastHumanFinished = 0.25f;

    /// Where the order falls: one line per level that is easier than it may be; none when it rises.
    public static List<string> Faults(IReadOnlyList<LevelDifficulty> measured, int levelCount)
    {
        var faults = new List<string>();
        var byNumber = measured.Where(level => level.Number > TutorialCount).ToDictionary(level => level.Number);
        var firstHardest = levelCount - HardestCount + 1;
        var hardestOfTheRest = byNumber.Values.Where(level => level.Number < firstHardest).MinBy(level => level.Ease);
        foreach (var level in byNumber.Values.OrderBy(level => level.Number))
        {
            if (byNumber.TryGetValue(level.Number - 2, out var before) && level.Ease > before.Ease)
                faults.Add($"level {level.Number} (ease {level.Ease:0.000}) is easier than level {before.Number} (ease {before.Ease:0.000}), two before it");
            if (level.Number >= firstHardest && hardestOfTheRest != null && level.Ease > hardestOfTheRest.Ease)
                faults.Add($"level {level.Number} (ease {level.Ease:0.000}), one of the last {HardestCount}, is easier than level {hardestOfTheRest.Number} (ease {hardestOfTheRest.Ease:0.000})");
        }
        return faults;
    }

    /// The levels a careful player finishes too seldom: one line each; none when every level is
    /// finished in at least a quarter of the human hand's tries.
    public static List<string> TooHard(IReadOnlyList<LevelDifficulty> measured) =>
        measured.Where(level => level.HumanFinished < LeastHumanFinished).OrderBy(level => level.Number)
            .Select(level => $"level {level.Number} is finished in {level.HumanFinished * 100f:0}% of the human hand's tries, under {LeastHumanFinished * 100f:0}%")
            .ToList();
}
