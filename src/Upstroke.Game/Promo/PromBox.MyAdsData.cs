namespace Upstroke.Game.Promo;

public partial class PromBox
{
    /// The local records by promotion id, walked in the order they were added.
    [Serializable]
    public class MyAdsData : Kelp.DictionarySerializable<string, PBUnit>
    {
    }
}
