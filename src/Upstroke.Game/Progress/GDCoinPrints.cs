namespace Upstroke.Game.Progress;

/// The store of the coin fingerprints that the progress record's coins were recorded against,
/// written and set aside when damaged as the progress file is.
public abstract class GDCoinPrints : GameDataManager<GDCoinPrintRecord>
{
}
