using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// The coins recorded for each level against the fingerprints of the levels' coins: kept where
/// the level's coins are the same, moved with a level that moved, dropped where they are new.
public sealed class CoinRecordUpgradeTests : IDisposable
{
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// Levels 0, 1 and 2 recorded against the prints "a b c"; the game starts with `now`.
    string Upgrade(string recorded, string now)
    {
        var record = new GDESwerloContainer();
        record.GDCoins.AddReachedCoin(0, 1);
        record.GDCoins.AddReachedCoin(1, 2);
        record.GDCoins.AddReachedCoin(2, 3);
        record.GDCoins.AddReachedCoin(4, 5);   // past the last level: a replay of level 2
        _folder.Write(JsonUtility.ToJson(record));
        if (recorded.Length > 0) File.WriteAllText(Path.Combine(_folder.Path, "GDCoinPrints"), JsonUtility.ToJson(new GDCoinPrintRecord { LevelCoinPrints = [.. recorded.Split(' ')] }));
        GDESwerlo.Forget();
        GDCoinPrints.Forget();

        CoinRecordUpgrade.Apply(now.Split(' '));

        return Describe(_folder.Reload().GDCoins);
    }

    static string Describe(GDCoins coins) => string.Join(" ", coins.CoinsByLevel.Select(entry => $"{entry.LevelIndex}:{string.Join(",", entry.ReachedCoinIds)}"));

    [Theory]
    [InlineData("a b c", "a b c", "0:1 1:2 2:3 4:5")]        // nothing changed
    [InlineData("a b c", "a x c", "0:1 2:3 4:5")]            // level 1's coins are new: taken again
    [InlineData("a b c", "b a c", "1:1 0:2 2:3 4:5")]        // levels 0 and 1 swapped places
    [InlineData("a b c", "a b x c", "0:1 1:2 3:3 4:5")]      // a level put in before the last: the last moves on; past it, index 4 still replays it
    [InlineData("a b c", "x x c", "2:3 4:5")]                // levels 0 and 1 hold new coins
    [InlineData("a b c", "x a a", "")]                       // level 0's coins are in two levels now: which is not known, so dropped
    public void Each_entry_follows_its_level_coins(string recorded, string now, string expected)
    {
        Assert.Equal(expected, Upgrade(recorded, now));
        Assert.Equal(now.Split(' '), JsonUtility.FromJson<GDCoinPrintRecord>(File.ReadAllText(Path.Combine(_folder.Path, "GDCoinPrints"))).LevelCoinPrints);
    }

    [Fact]
    public void A_first_start_keeps_what_the_record_holds_and_writes_the_fingerprints()
    {
        GDESwerlo.Data.GDCoins.AddReachedCoin(1, 2);

        CoinRecordUpgrade.Apply(["p", "q"]);

        Assert.Equal("1:2", Describe(GDESwerlo.Data.GDCoins));
        Assert.False(File.Exists(_folder.SaveFile), "the progress file waits for the first pause or quit");
        Assert.Equal(["p", "q"], GDCoinPrints.Data.LevelCoinPrints);
        Assert.True(File.Exists(Path.Combine(_folder.Path, "GDCoinPrints")));
    }

    [Fact]
    public void Unchanged_fingerprints_leave_both_files_alone()
    {
        Upgrade("a b c", "a b c");
        var prints = Path.Combine(_folder.Path, "GDCoinPrints");
        File.SetLastWriteTimeUtc(_folder.SaveFile, new DateTime(2000, 1, 1));
        File.SetLastWriteTimeUtc(prints, new DateTime(2000, 1, 1));
        GDESwerlo.Forget();
        GDCoinPrints.Forget();

        CoinRecordUpgrade.Apply(["a", "b", "c"]);

        Assert.Equal(new DateTime(2000, 1, 1), File.GetLastWriteTimeUtc(_folder.SaveFile));
        Assert.Equal(new DateTime(2000, 1, 1), File.GetLastWriteTimeUtc(prints));
    }
}
