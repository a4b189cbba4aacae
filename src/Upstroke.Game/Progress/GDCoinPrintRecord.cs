namespace Upstroke.Game.Progress;

/// The fingerprint of each level's coins, level 1 first, as they were when the coins in the
/// progress record were last checked: saved as "GDCoinPrints" beside the progress file, whose own
/// layout stays as it is. Empty when no such file was found.
[Serializable]
public sealed class GDCoinPrintRecord : GameDataContainer
{
    public List<string> LevelCoinPrints = new();

    public override string FileName => "GDCoinPrints";
    public override bool UseEncryption => false;
}
