namespace Upstroke.Game;

// Placeholder; the coins record replaces it.
[Serializable]
public sealed class GDCoins
{
    public bool IsReached(int levelIndex, int coinSiblingIndex) => false;
    public void AddReachedCoin(int levelIndex, int coinSiblingIndex) { }
    public void AddReachedCoin(GDCoins other) { }
}
