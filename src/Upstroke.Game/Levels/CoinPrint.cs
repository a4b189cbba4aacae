using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Upstroke.Game.Levels;

/// A short fingerprint of a level's coins: their number, their order and their places. The
/// progress record knows a coin by its place among its level's coins, so when the fingerprint of a
/// level changes, the coins recorded for it point at other coins.
public static class CoinPrint
{
    /// The fingerprint of the coins at these places, in their order in the level.
    public static string Of(IReadOnlyList<Vec2> places)
    {
        var text = new StringBuilder();
        foreach (var place in places)
            text.Append(place.x.ToString("R", CultureInfo.InvariantCulture)).Append(' ')
                .Append(place.y.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())), 0, 6);
    }

    /// The fingerprint of a level template's coins, in the order the game counts them.
    public static string Of(Level level)
    {
        var coins = level.Node.GetComponentsInChildren<Coin>(includeInactive: true);
        var places = new Vec2[coins.Count];
        for (var i = 0; i < places.Length; i++)
        {
            var at = coins[i].Node.LocalPosition;
            places[i] = new Vec2(at.x, at.y);
        }
        return Of(places);
    }
}
