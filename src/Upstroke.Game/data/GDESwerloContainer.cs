/*
 * Keeps the player's settings and progress in one serializable record reached through
 * GDESwerlo.Data; when a level is won, GameDirector adds the session coin fields to the lasting
 * totals.
 */
namespace Upstroke.Game;

// Placeholder with the record's fields; the data store replaces it.
[Serializable]
public sealed class GDESwerloContainer
{
    public bool VibrateOn = true;
    public bool AdsOn = true;
    public bool Mute;
    public int LevelCurrent;
    public int LastOpenedLevel;
    public int CoinNumber;
    public int SessionCoinNumber;
    public int CountGameSessions;
    public int CountContinuesInSession;
    public bool HasRated;
    public List<int> OpenSkins = new();
    public int IndexCurrentSkin;
    public GDCoins GDCoins = new();
    public GDCoins GDSessionCoins = new();
}
