/*
 * Gathers the lists of the art classes into one new list per call; the order of the AddRange calls
 * sets the order of the groups.
 */
namespace Upstroke.SpriteGen;

/// Every sprite the game ships, in manifest order.
public static class Catalogue
{
    public static IReadOnlyList<SpriteDef> All()
    {
        var all = new List<SpriteDef>();
        all.AddRange(BallArt.All());
        all.AddRange(CoinArt.All());
        all.AddRange(PathArt.All());
        all.AddRange(ObstacleArt.All());
        all.AddRange(EffectArt.All());
        all.AddRange(BackgroundArt.All());
        all.AddRange(UiArt.All());
        all.AddRange(IconArt.All());
        return all;
    }
}
