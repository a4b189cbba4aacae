namespace Upstroke.Game.Progress;

/// Keeps the banked coins meaning what they meant across versions of the game. A coin is recorded
/// by its level and its place among that level's coins, so once levels are reordered or their
/// coins change, entries point at other coins. At start each entry whose level's coins changed
/// goes to the one level that now holds exactly those coins (a level moved in the order), or is
/// dropped, and that level's coins can be taken again. Banked coins, opened levels and skins are
/// never touched.
public static class CoinRecordUpgrade
{
    /// Checks the progress record's coins against the fingerprints of the levels' coins now
    /// (level 1 first) and remembers these beside the progress file.
    public static void Apply(IReadOnlyList<string> current)
    {
        if (current.Count == 0) return;
        var record = GDESwerlo.Data;
        var prints = GDCoinPrints.Data.LevelCoinPrints;
        // No fingerprints beside a progress file: it was made by 1.0.0, the one release that kept none.
        IReadOnlyList<string>? recorded = prints.Count > 0 ? prints : GDESwerlo.ReadFromFile ? FirstReleaseCoins.Prints : null;
        if (recorded != null && Move(record.GDCoins, recorded, current) is { Length: > 0 } changes)
        {
            Log.Info($"GameData/Coins: the levels' coins changed since they were taken ({changes}); the coins of a level now new can be taken again");
            // The progress first: should the game stop before the fingerprints are written, the
            // next start checks the entries again and finds each where it belongs.
            if (!GDESwerlo.Save()) return;
        }
        if (prints.SequenceEqual(current)) return;
        prints.Clear();
        prints.AddRange(current);
        GDCoinPrints.Save();
    }

    /// Moves or drops the entries of the levels whose fingerprint differs; answers what it did,
    /// by level number (1 for the first), or the empty text when nothing changed.
    static string Move(GDCoins coins, IReadOnlyList<string> recorded, IReadOnlyList<string> current)
    {
        var moved = new GDCoins();
        var changes = new List<string>();
        foreach (var entry in coins.CoinsByLevel)
        {
            var print = PrintOf(recorded, entry.LevelIndex);
            int? to = PrintOf(current, entry.LevelIndex) == print ? entry.LevelIndex : OnlyLevelWith(current, print);
            if (to != entry.LevelIndex) changes.Add(to is { } level ? $"{entry.LevelIndex + 1} → {level + 1}" : $"{entry.LevelIndex + 1} dropped");
            if (to is not { } target) continue;
            foreach (var id in entry.ReachedCoinIds) moved.AddReachedCoin(target, id);
        }
        if (changes.Count > 0) coins.CoinsByLevel = moved.CoinsByLevel;
        return string.Join(", ", changes);
    }

    /// The level whose coins have this fingerprint, when exactly one has.
    static int? OnlyLevelWith(IReadOnlyList<string> prints, string print)
    {
        int? found = null;
        for (var i = 0; i < prints.Count; i++)
        {
            if (prints[i] != print) continue;
            if (found != null) return null;
            found = i;
        }
        return found;
    }

    /// A level index plays the template its clamped index names: past the last level, the last.
    static string PrintOf(IReadOnlyList<string> prints, int levelIndex) => prints[Math.Clamp(levelIndex, 0, prints.Count - 1)];
}
