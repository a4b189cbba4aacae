/*
 * Checks the best heights kept for endless and daily climbs, the seed drawn from a date, and the
 * file that stores the bests. The first tests work on a GDClimbRecords in memory. The file tests
 * go through the static GDClimbs, whose Data is read from the GDClimbs file in the test's
 * SaveFolder and written back by Save. Each test has its own folder, disposed of afterwards.
 */
using Upstroke.Game.Climb;
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

/// The climbs' bests and their file beside the progress file.
public sealed class ClimbRecordTests : IDisposable
{
    static readonly DateOnly Christmas = new(2026, 12, 25);
    static readonly DateOnly BoxingDay = new(2026, 12, 26);

    readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void An_endless_climb_keeps_the_best_of_all_and_the_best_of_the_day()
    {
        var records = new GDClimbRecords();

        // Add returns true when the height raises any best. That is why 25 on Boxing Day counts as
        // a record below, although the best of all is 40.
        Assert.True(records.Add(PlayMode.Endless, 40, Christmas));
        Assert.False(records.Add(PlayMode.Endless, 30, Christmas));
        Assert.Equal(40, records.EndlessBestOn(Christmas));

        // A new day starts its own best; the best of all stays.
        Assert.True(records.Add(PlayMode.Endless, 25, BoxingDay));
        // Only the latest day's endless best is kept, so asking for Christmas now gives 0.
        Assert.Equal((40, 25, 0), (records.BestHeight, records.EndlessBestOn(BoxingDay), records.EndlessBestOn(Christmas)));
        Assert.Empty(records.DailyBests);
    }

    [Fact]
    public void The_daily_climb_keeps_one_best_per_day()
    {
        var records = new GDClimbRecords();
        records.Add(PlayMode.Daily, 50, Christmas);
        records.Add(PlayMode.Daily, 20, BoxingDay);
        // Daily bests are held per date: going back to Christmas compares 45 with that day's 50,
        // not with Boxing Day's 20.
        Assert.False(records.Add(PlayMode.Daily, 45, Christmas));
        Assert.True(records.Add(PlayMode.Daily, 60, BoxingDay));

        Assert.Equal((50, 60), (records.DailyBestOn(Christmas), records.DailyBestOn(BoxingDay)));
        Assert.Equal(["2026-12-25", "2026-12-26"], records.DailyBests.Select(best => best.Date));
        Assert.Equal(0, records.BestHeight);
    }

    [Fact]
    public void The_day_seed_is_the_same_all_day_and_another_the_next()
    {
        Assert.Equal(ClimbSeeds.Daily(Christmas), ClimbSeeds.Daily(new DateOnly(2026, 12, 25)));
        Assert.NotEqual(ClimbSeeds.Daily(Christmas), ClimbSeeds.Daily(BoxingDay));
        Assert.True(ClimbSeeds.Daily(Christmas) >= 0);
    }

    [Fact]
    public void The_records_are_written_whole_beside_the_progress_file_with_no_time_but_the_date()
    {
        GDClimbs.Data.Add(PlayMode.Endless, 33, Christmas);
        GDClimbs.Save();

        Assert.Equal(["GDClimbs"], _save.AllFileNames());
        Assert.Equal("""{"BestHeight":33,"BestDay":"2026-12-25","BestOfDay":33,"DailyBests":[]}""" + "\n",
            File.ReadAllText(Path.Combine(_save.Path, "GDClimbs")));
        // Forget drops the records held in memory, so the next read of Data has to come from the
        // file just written.
        GDClimbs.Forget();
        Assert.Equal(33, GDClimbs.Data.BestHeight);
    }

    [Fact]
    public void A_damaged_records_file_is_set_aside_and_the_progress_file_is_left_alone()
    {
        const string progress = """{"CoinNumber":12}""";
        _save.Write(progress);
        // The bare word tall makes this invalid JSON. It must be on disk before Data is first
        // read, because that read is what loads the file and sets it aside.
        File.WriteAllText(Path.Combine(_save.Path, "GDClimbs"), "{\"BestHeight\": tall");

        Assert.Equal(0, GDClimbs.Data.BestHeight);
        GDClimbs.Data.Add(PlayMode.Daily, 9, Christmas);
        GDClimbs.Save();

        Assert.Equal(progress, _save.Read());
        var names = _save.AllFileNames();
        Assert.Contains(names, name => name.StartsWith("GDClimbs.damaged-", StringComparison.Ordinal));
        // The damaged text survives unchanged under its new name, while the new best goes into a
        // fresh file.
        Assert.Equal("{\"BestHeight\": tall", File.ReadAllText(Path.Combine(_save.Path, names.Single(name => name.StartsWith("GDClimbs.damaged-", StringComparison.Ordinal)))));
        Assert.Equal(9, GDClimbs.Data.DailyBestOn(Christmas));
    }
}
