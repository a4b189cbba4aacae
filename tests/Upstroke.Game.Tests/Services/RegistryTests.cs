/*
 * Checks how the service registry is created and what its services do on each platform. Creation
 * tests call Create themselves on a FakePlatform, which starts with no registry; the others use an
 * AdsScene and look at the calls the fake ad network recorded or at the answers of the wrappers.
 * The last test checks the shape of the identifiers and links built into the game.
 */
using Upstroke.Game.Ads;
using Upstroke.Game.Review;
using Upstroke.Game.Services;

namespace Upstroke.Game.Tests.Services;

public sealed class RegistryTests
{
    [Fact]
    public void Create_makes_every_service_once_and_a_second_create_changes_nothing()
    {
        using var platform = new FakePlatform();
        Assert.Null(SDKsSwerlo.Instance);

        // The result tells whether this call made the registry: true here, false for the second
        // call below.
        Assert.True(SDKs<SDKsSwerlo>.Create());
        var first = SDKsSwerlo.Instance!;
        // The references are kept so that the slots can be compared one by one after the second
        // Create.
        object[] slots = [first.GPGS, first.GC, first.Firebase, first.AdsManager, first.GameAnalytics, first.Facebook, first.Tenjin];
        Assert.All(slots, Assert.NotNull);

        Assert.False(SDKs<SDKsSwerlo>.Create());
        Assert.Same(first, SDKsSwerlo.Instance);
        Assert.Equal(slots, new object[] { first.GPGS, first.GC, first.Firebase, first.AdsManager, first.GameAnalytics, first.Facebook, first.Tenjin });
        // Creating the services starts a remote fetch, so a count of 1 shows that the second
        // Create did not start them again.
        Assert.Equal(1, platform.Remote.Fetches);
    }

    /// <summary>
    /// The expected calls in the order the network records them: it is initialised before the
    /// interstitial and the banner are made. The desktop row is empty because the network is not
    /// touched there.
    /// </summary>
    public static TheoryData<RuntimePlatform, string[]> NetworkCalls => new()
    {
        {
            RuntimePlatform.Android,
            [
                "initialize " + ServiceIds.Android.App, "interstitial " + ServiceIds.Android.Interstitial,
                $"banner {ServiceIds.Android.Banner} SmartBanner Bottom",
            ]
        },
        {
            RuntimePlatform.IPhonePlayer,
            ["initialize " + ServiceIds.Ios.App, "interstitial " + ServiceIds.Ios.Interstitial, $"banner {ServiceIds.Ios.Banner} SmartBanner Bottom"]
        },
        { RuntimePlatform.Desktop, [] },
    };

    [Theory]
    [MemberData(nameof(NetworkCalls))]
    public void The_ad_network_starts_with_the_running_platforms_units_in_order(RuntimePlatform running, string[] calls)
    {
        using var ads = new AdsScene(running);

        Assert.Equal(calls, ads.Network.Calls);
        // The rewarded ad leaves no entry in the call list, so its single load is checked through
        // its own counter.
        Assert.Equal(running == RuntimePlatform.Desktop ? 0 : 1, ads.Network.Rewarded.Loads);
    }

    [Fact]
    public void On_a_desktop_the_ad_wrappers_are_inert()
    {
        using var ads = new AdsScene(RuntimePlatform.Desktop);
        var admob = ads.Admob;
        admob.Banner.RequestShow();
        admob.Inter.Show();
        admob.Reward.Show();
        // The fake now claims a loaded ad, so IsReady being false below is the wrapper's own
        // answer and not the lack of an ad.
        ads.Network.Rewarded.Loaded = true;

        Assert.False(admob.Inter.IsReady);
        Assert.False(admob.Reward.IsReady);
        Assert.False(admob.Banner.IsShowing);
        Assert.Equal(0f, admob.Banner.HeightInPixels);
        Assert.Equal(0, ads.Network.Rewarded.Shows);
        Assert.Equal(WrpAdPosition.None, admob.Banner.Position);
    }

    [Fact]
    public void The_inactive_networks_answer_false_and_take_any_event()
    {
        using var ads = new AdsScene();
        var applovin = ads.Registry.AdsManager.Applovin;

        // Passes if the call returns without throwing; the listener has no result to check.
        new Node("Listener").Add(new ApplovinListnerSwerlo()).onAppLovinEventReceived("OnInterstitialShown");

        Assert.False(applovin.Inter_IsReady());
        Assert.False(applovin.Reward_IsReady());
        Assert.False(applovin.Banner_IsShowing());
        Assert.False(ads.Registry.GPGS.IsLoggedIn());
        Assert.False(ads.Registry.GC.IsLoggedIn());
        Assert.False(WrpGA.IsInitialized);
    }

    [Fact]
    public void The_identifiers_are_build_settings_of_the_expected_shape()
    {
        foreach (var units in new[] { ServiceIds.Android, ServiceIds.Ios })
        {
            // An app identifier has a tilde between its 16 and 10 digits and an ad unit a slash,
            // so the two patterns also catch an app identifier swapped with a unit.
            Assert.Matches(@"^ca-app-pub-\d{16}~\d{10}$", units.App);
            Assert.All(new[] { units.Banner, units.Interstitial, units.Rewarded }, id => Assert.Matches(@"^ca-app-pub-\d{16}/\d{10}$", id));
        }
        Assert.StartsWith("https://", ServiceIds.UrlInstagram);
        Assert.StartsWith("https://", ReviewWindow.StoreLink);
        Assert.Equal("", ServiceIds.AttributionKey);
    }
}
