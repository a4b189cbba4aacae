namespace Upstroke.Game.Progress;

/// The player's whole progress, saved as the file "GDSwerlo" in the persistent data folder.
/// The fields' order is their order in the file.
[Serializable]
public sealed class GDESwerloContainer : GameDataContainer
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

    public override string FileName => "GDSwerlo";
    public override bool UseEncryption => false;
}
