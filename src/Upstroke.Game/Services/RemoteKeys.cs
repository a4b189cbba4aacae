namespace Upstroke.Game.Services;

/// The game's remote-configuration keys, in the order their defaults are handed to the service.
/// Some are read by nothing in this build and are entered all the same.
public static class RemoteKeys
{
    public static readonly RemoteKey ShopAmountCoinsAds = new("ShopAmountCoinsAds", 12);
    public static readonly RemoteKey GiftWaitSeconds = new("GiftWaitSeconds", 21600);
    public static readonly RemoteKey UrlInstagram = new("UrlInstagram", ServiceIds.UrlInstagram);

    /// How long the second chance is offered; the offer's ring divides by it.
    public static readonly RemoteKey SecondsToClickOnRewardButton = new("SecondsToClickOnRewardButton", 3, Min: 1);

    public static readonly RemoteKey DieGame = new("die_game", "no");
    public static readonly RemoteKey SecondsToNextInterAd = new("SecondsToNextInterAd", 40);
    public static readonly RemoteKey AllowBannerApplovin = new("AllowBannerApplovin", false);
    public static readonly RemoteKey AllowBannerAdmob = new("AllowBannerAdmob", false);
    public static readonly RemoteKey NumberContinuesInSession = new("NumberContinuesInSession", 1);
    public static readonly RemoteKey NumberSessionsBeforeFirstInter = new("NumberSessionsBeforeFirstInter", 2);
    public static readonly RemoteKey NumberOfLevelForReview_1 = new("NumberOfLevelForReview_1", 2);
    public static readonly RemoteKey NumberOfLevelForReview_2 = new("NumberOfLevelForReview_2", 20);

    public static readonly IReadOnlyList<RemoteKey> All =
    [
        ShopAmountCoinsAds, GiftWaitSeconds, UrlInstagram, SecondsToClickOnRewardButton, DieGame, SecondsToNextInterAd,
        AllowBannerApplovin, AllowBannerAdmob, NumberContinuesInSession, NumberSessionsBeforeFirstInter,
        NumberOfLevelForReview_1, NumberOfLevelForReview_2,
    ];

    /// What the remote configuration answers until a fetch brings other values.
    public static Dictionary<string, object> Defaults()
    {
        var defaults = new Dictionary<string, object>();
        foreach (var key in All) defaults.Add(key.Name, key.Default);
        return defaults;
    }

    /// The fetched values below their key's least value, raised to it, with one line per value changed.
    public static IReadOnlyDictionary<string, long> Clamp(Func<string, long> read, Action<string> log)
    {
        var clamped = new Dictionary<string, long>();
        foreach (var key in All)
        {
            if (key.Min == null) continue;
            var min = key.Min.Value;
            var value = read(key.Name);
            if (value >= min) continue;
            clamped[key.Name] = min;
            log($"Firebase/Remote value {key.Name} = {value} is out of range; the game uses {min}");
        }
        return clamped;
    }
}
