namespace Upstroke.Game.Progress;

/// Which coins of which levels have been taken; a coin is known by its sibling index in its level.
/// One entry per level, in the order the levels first got a coin; no id twice in one entry.
[Serializable]
public sealed class GDCoins : ISceneRecord
{
    public List<GDCoinByLevel> CoinsByLevel = new();

    public bool IsReached(int levelIndex, int coinSiblingIndex)
    {
        foreach (var level in CoinsByLevel)
            if (level.LevelIndex == levelIndex)
                return level.IsReached(coinSiblingIndex);
        return false;
    }

    /// How many coins of the level are taken.
    public int CountReached(int levelIndex)
    {
        foreach (var entry in CoinsByLevel)
            if (entry.LevelIndex == levelIndex) return entry.ReachedCoinIds.Count;
        return 0;
    }

    public void AddReachedCoin(int levelIndex, int coinSiblingIndex)
    {
        foreach (var level in CoinsByLevel)
        {
            if (level.LevelIndex != levelIndex) continue;
            level.AddReachedCoin(coinSiblingIndex);
            return;
        }
        CoinsByLevel.Add(new GDCoinByLevel { LevelIndex = levelIndex, ReachedCoinIds = { coinSiblingIndex } });
    }

    /// Merges the other record's coins into this one; the other record is not changed.
    public void AddReachedCoin(GDCoins coins)
    {
        foreach (var level in coins.CoinsByLevel)
            foreach (var id in level.ReachedCoinIds)
                AddReachedCoin(level.LevelIndex, id);
    }

    /// One level's taken coins, in the order they were first taken.
    [Serializable]
    public sealed class GDCoinByLevel : ISceneRecord
    {
        public int LevelIndex;
        public List<int> ReachedCoinIds = new();

        public bool IsReached(int idCoin) => ReachedCoinIds.Contains(idCoin);

        public void AddReachedCoin(int idCoin)
        {
            if (!ReachedCoinIds.Contains(idCoin)) ReachedCoinIds.Add(idCoin);
        }
    }
}
