namespace Upstroke.Game.Promo;

public partial class PromBox
{
    /// The local record of one promotion.
    [Serializable]
    public class PBUnit : ISceneRecord
    {
        /// The promotion as first received; later changes on the server do not reach it.
        public PBDataLoaded data = new();
        public bool clicked;

        /// Its picture is in the cache folder.
        public bool loaded;

        /// How many times it was picked for showing.
        public int countShows;

        public PBUnit()
        {
        }

        public PBUnit(PBDataLoaded data) => this.data = data;
    }
}
