namespace Upstroke.Game.Promo;

public partial class PromBox
{
    /// One promotion as the server describes it; the JSON member names are the field names.
    [Serializable]
    public class PBDataLoaded : ISceneRecord
    {
        /// Unique; also the name of its picture in the cache folder.
        public string id = "";
        public string url_gif = "";
        public string url_link = "";

        /// Chance of being picked when eligible; clamped to 0..1 when used.
        public float prob_0_1;

        /// The highest show count at which it can still be picked.
        public int show_limit;
    }
}
