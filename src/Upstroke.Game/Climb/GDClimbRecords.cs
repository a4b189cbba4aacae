using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Climb;

/// The bests of the climbs, kept in the file "GDClimbs" beside the progress file: the best height
/// of every endless climb, the best of the UTC day it was last beaten on, and the daily climb's
/// best for each day played. Dates are UTC dates ("2026-12-25"); no other time is kept, so the same
/// climbs leave the same file.
[Serializable]
public sealed class GDClimbRecords : GameDataContainer
{
    public int BestHeight;
    public string BestDay = "";
    public int BestOfDay;
    public List<GDDailyBest> DailyBests = new();

    public override string FileName => "GDClimbs";
    public override bool UseEncryption => false;

    /// The endless climbs' best on that day.
    public int EndlessBestOn(DateOnly day) => BestDay == ClimbSeeds.DateText(day) ? BestOfDay : 0;

    /// The daily climb's best on that day.
    public int DailyBestOn(DateOnly day)
    {
        var date = ClimbSeeds.DateText(day);
        foreach (var best in DailyBests)
            if (best.Date == date) return best.Height;
        return 0;
    }

    /// The best a climb of the mode is played against: the best of all endless climbs, or the
    /// daily climb's best of the day.
    public int BestFor(PlayMode mode, DateOnly day) => mode == PlayMode.Daily ? DailyBestOn(day) : BestHeight;

    /// Keeps the height of an ended climb where it beats a best; true when it beats the one the
    /// climb is played for (the day's best of its mode).
    public bool Add(PlayMode mode, int height, DateOnly day)
    {
        var date = ClimbSeeds.DateText(day);
        if (mode == PlayMode.Daily)
        {
            foreach (var best in DailyBests)
            {
                if (best.Date != date) continue;
                if (height <= best.Height) return false;
                best.Height = height;
                return true;
            }
            DailyBests.Add(new GDDailyBest { Date = date, Height = height });
            return true;
        }
        BestHeight = Math.Max(BestHeight, height);
        if (BestDay == date && height <= BestOfDay) return false;
        BestDay = date;
        BestOfDay = height;
        return true;
    }

    /// One day's best of the daily climb.
    [Serializable]
    public sealed class GDDailyBest : ISceneRecord
    {
        public string Date = "";
        public int Height;
    }
}
