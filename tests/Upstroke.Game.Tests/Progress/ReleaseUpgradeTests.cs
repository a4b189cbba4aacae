using System.Text.Json;
using Upstroke.Game.Art;
using Upstroke.Game.Levels;
using Upstroke.Game.LevelSelect;
using Upstroke.Game.Progress;
using Upstroke.Game.Windows;

namespace Upstroke.Game.Tests;

/// A player who played 1.0.0 upgrades: the progress file its build wrote (Release100/make.sh made
/// it with that build's pilot, and bought two skins in its shop) is read by today's game, whose
/// levels were redesigned and reordered since.
public sealed class ReleaseUpgradeTests : IDisposable
{
    static readonly string Fixture = Path.Combine(TestContent.Repository, "tests", "Upstroke.Game.Tests", "Progress", "Release100");

    GameWorld? _run;

    public void Dispose() => _run?.Dispose();

    static GDESwerloContainer SavedBy100() => JsonUtility.FromJson<GDESwerloContainer>(File.ReadAllText(Path.Combine(Fixture, "GDSwerlo")));

    GameWorld StartWith100Save() =>
        _run = new GameWorld(files: folder => File.Copy(Path.Combine(Fixture, "GDSwerlo"), folder.SaveFile));

    [Fact]
    public void The_first_release_fingerprints_are_those_of_its_level_files()
    {
        using var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(Fixture, "coins.json")));
        var prints = levels.RootElement.EnumerateObject()
            .Select(level => CoinPrint.Of(level.Value.EnumerateArray().Select(at => new Vec2(at[0].GetSingle(), at[1].GetSingle())).ToArray()))
            .ToArray();

        Assert.Equal(20, prints.Length);
        Assert.Equal(prints, FirstReleaseCoins.Prints);
    }

    [Fact]
    public void A_1_0_0_save_keeps_its_progress_and_each_level_keeps_the_coins_taken_in_it()
    {
        var before = SavedBy100();
        var run = StartWith100Save();

        var record = run.Record;
        Assert.Equal(before.LastOpenedLevel, record.LastOpenedLevel);
        Assert.Equal(before.LevelCurrent, record.LevelCurrent);
        Assert.Equal(before.CoinNumber, record.CoinNumber);
        Assert.Equal([0, 3, 1], record.OpenSkins);
        Assert.Equal(1, record.IndexCurrentSkin);
        Assert.Equal(1, run.Director.SkinManager.IndexCurrentSkin);

        int[] Then(params int[] levels) => levels.SelectMany(level => before.GDCoins.CoinsByLevel.Single(entry => entry.LevelIndex == level).ReachedCoinIds).Distinct().ToArray();
        int[] Now(int level) => record.GDCoins.CoinsByLevel.SingleOrDefault(entry => entry.LevelIndex == level)?.ReachedCoinIds.ToArray() ?? [];
        // Levels 2 and 3 kept their coins and their place.
        Assert.Equal(Then(1), Now(1));
        Assert.Equal(Then(2), Now(2));
        // Moved in the order with their coins: 1.0.0's level 7 is level 8 now, its 9 is 14, and
        // its 14 (16 coins) is 11.
        Assert.Equal(Then(6), Now(7));
        Assert.Equal(Then(8), Now(13));
        Assert.Equal(Then(13), Now(10));
        // 1.0.0's last level, and the play past it that replayed it, are level 17 now, which has
        // since had a coin moved out of a saw: its coins are all there to take again.
        Assert.NotEmpty(Then(19, 20));
        Assert.Empty(Now(16));
        // Level 1 and level 25 hold coins no level of 1.0.0 had: none is taken.
        Assert.Empty(Now(0));
        Assert.Empty(Now(24));
        Assert.All(record.GDCoins.CoinsByLevel, entry => Assert.All(entry.ReachedCoinIds, id => Assert.InRange(id, 0, run.Director.LevelCoinCount(entry.LevelIndex) - 1)));

        // The level map: the stars of what is taken in each finished level, none for level 25.
        run.Director.UIGame.OpenWindow(WindowId.Level);
        run.Step();
        var cells = run.Director.UIGame.Node.GetComponentsInChildren<UILevelCell>();
        int Lit(int level) => cells[level]._stars.Count(star => star.Node.ActiveSelf && star.Color == UIPalette.StarColor);
        for (var level = 0; level < before.LastOpenedLevel; level++)
            Assert.Equal(UILevelStars.Lit(Now(level).Length, run.Director.LevelCoinCount(level), 3), Lit(level));
        Assert.Equal(0, Lit(24));

        // In play: every coin of level 25 is there to take; level 11 hides the ones taken.
        foreach (var level in new[] { 24, 10 })
        {
            record.LevelCurrent = level;
            run.StartPlay();
            var coins = run.Session._levelManager.CurrentLevel!.Node.GetComponentsInChildren<Coin>(includeInactive: true);
            Assert.Equal(Now(level).Order(), coins.Where(coin => !coin.Node.ActiveSelf).Select(coin => coin.Node.SiblingIndex).Order());
        }
        Assert.Empty(run.Save.Errors);
    }

    [Fact]
    public void The_upgrade_is_written_at_start_and_a_later_start_keeps_what_it_kept()
    {
        var run = StartWith100Save();
        var kept = run.Record.GDCoins.CoinsByLevel.Select(entry => entry.LevelIndex).ToArray();

        var saved = run.Save.Reload();
        Assert.Equal(kept, saved.GDCoins.CoinsByLevel.Select(entry => entry.LevelIndex));
        var prints = JsonUtility.FromJson<GDCoinPrintRecord>(File.ReadAllText(Path.Combine(run.Save.Path, "GDCoinPrints")));
        Assert.Equal(run.Director._prefSessionDirector.CoinPrints(), prints.LevelCoinPrints);

        // A coin taken now in a level new since 1.0.0 stays taken at the next start, and nothing moves again.
        saved.GDCoins.AddReachedCoin(24, 4);
        GDESwerlo.Save();
        var levels = saved.GDCoins.CoinsByLevel.Select(entry => (entry.LevelIndex, string.Join(",", entry.ReachedCoinIds))).ToArray();
        GDESwerlo.Forget();
        GDCoinPrints.Forget();
        CoinRecordUpgrade.Apply(run.Director._prefSessionDirector.CoinPrints());
        Assert.Equal(levels, GDESwerlo.Data.GDCoins.CoinsByLevel.Select(entry => (entry.LevelIndex, string.Join(",", entry.ReachedCoinIds))));
    }
}
