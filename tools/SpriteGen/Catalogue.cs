namespace Upstroke.SpriteGen;

/// Every sprite the game ships, in manifest order.
public static class Catalogue
{
    public static IReadOnlyList<SpriteDef> All()
    {
        var all = new List<SpriteDef>();
        all.AddRange(BallArt.All());
        return all;
    }
}
