/*
 * Checks the banner's life through a scene whose ad network is a fake: creation, placement, show
 * and hide requests, the reload after a failure and the switch that turns ads off. Most tests
 * build an AdsScene, act on the wrapper at Admob.Banner, let the fake view report loaded or
 * failed, then read the loads and requests that view recorded. The placement test builds the
 * wrapper alone, without a scene.
 */
using Upstroke.Game.Ads;
using Upstroke.Game.Services;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

public sealed class BannerTests
{
    [Fact]
    public void It_is_made_once_at_the_bottom_and_loads_at_once()
    {
        using var ads = new AdsScene();

        Assert.Contains($"banner {ServiceIds.Android.Banner} SmartBanner Bottom", ads.Network.Calls);
        Assert.Equal(1, ads.Network.Banner!.Loads);
        Assert.False(ads.Admob.Banner.IsShowing);
    }

    [Theory]
    [InlineData(WrpAdPosition.Top, AdPosition.Top)]
    [InlineData(WrpAdPosition.Bottom, AdPosition.Bottom)]
    [InlineData(WrpAdPosition.TopLeft, AdPosition.TopLeft)]
    [InlineData(WrpAdPosition.TopRight, AdPosition.TopRight)]
    [InlineData(WrpAdPosition.BottomLeft, AdPosition.BottomLeft)]
    [InlineData(WrpAdPosition.BottomRight, AdPosition.BottomRight)]
    [InlineData(WrpAdPosition.Center, AdPosition.Center)]
    [InlineData(WrpAdPosition.None, AdPosition.Top)]              // no placement configured: the top
    [InlineData((WrpAdPosition)42, AdPosition.Top)]               // a value the game does not know: the top
    public void The_banner_is_placed_where_configured_and_at_the_top_when_the_placement_is_unknown(WrpAdPosition configured, AdPosition placed)
    {
        var network = new FakeAdNetwork();

        // Constructing the wrapper is enough to make the one network call, and the call's last
        // word is the position. For 42 the wrapper still reports 42 as its Position; only the
        // placement falls back to Top.
        var banner = new WrpAdmob.WrpBanner(new WrpAdmob.WrpBanner.InitContainer("unit", configured, WrpAdSize.SmartBanner), [], null, network);

        Assert.Equal(configured, banner.Position);
        Assert.EndsWith(" " + placed, Assert.Single(network.Calls));
    }

    [Fact]
    public void A_show_request_before_the_first_load_shows_at_once_and_again_when_the_ad_loads()
    {
        using var ads = new AdsScene();
        var banner = ads.Admob.Banner;

        // The view is asked to show before any load is reported, and the load repeats the request,
        // hence two shows from one call.
        banner.RequestShow();
        Assert.True(banner.IsShowing);
        ads.Network.Banner!.RaiseLoaded();
        ads.Step();

        Assert.Equal(["show", "show"], ads.Network.Banner.Requests);
        Assert.Equal(2, ads.LinesStartingWith("Ads/Admob/Banner/ShowBanner").Count);
    }

    [Fact]
    public void A_failed_load_hides_the_banner_and_the_next_load_five_seconds_later_shows_it_again()
    {
        using var ads = new AdsScene();
        var banner = ads.Admob.Banner;
        var view = ads.Network.Banner!;
        banner.RequestShow();

        view.RaiseFailed("no fill");
        Assert.False(banner.IsShowing);
        // 4.9 s leaves the load count at 1; another 0.2 s makes 5.1 s, past the five-second wait,
        // and the second load starts.
        ads.StepSeconds(4.9f);
        Assert.Equal(1, view.Loads);
        ads.StepSeconds(0.2f);
        Assert.Equal(2, view.Loads);
        // No new RequestShow is made: the earlier wish to show outlives the failure, so this load
        // alone brings the banner back.
        view.RaiseLoaded();

        Assert.True(banner.IsShowing);
        Assert.Equal(["show", "hide", "show"], view.Requests);
    }

    [Fact]
    public void After_a_hide_request_a_later_load_leaves_it_hidden()
    {
        using var ads = new AdsScene();
        var banner = ads.Admob.Banner;
        banner.RequestShow();
        banner.RequestHide();

        ads.Network.Banner!.RaiseLoaded();

        Assert.False(banner.IsShowing);
        Assert.Equal(["show", "hide"], ads.Network.Banner.Requests);
    }

    [Fact]
    public void Switching_ads_off_saves_at_once_destroys_the_banner_for_good_and_leaves_rewarded_ads_working()
    {
        using var ads = new AdsScene();
        var banner = ads.Admob.Banner;
        var view = ads.Network.Banner!;
        banner.RequestShow();
        ads.Network.Rewarded.RaiseLoaded();

        // The save is read with no frame stepped in between, so the setter itself must write it.
        ads.Registry.AdsManager.IsAdsOn = false;

        Assert.Contains("\"AdsOn\":false", ads.Save.Read());
        Assert.True(view.Destroyed);
        Assert.False(banner.IsShowing);
        Assert.Equal(0f, banner.HeightInPixels);
        // A failure normally leads to a reload after five seconds; 6 s pass here and the count
        // stays at 1, so a destroyed banner does not retry.
        view.RaiseFailed("no fill");
        ads.StepSeconds(6f);
        Assert.Equal(1, view.Loads);
        Assert.True(ads.Admob.Reward.IsReady);

        ads.Registry.AdsManager.IsAdsOn = true;
        banner.RequestShow();
        Assert.False(banner.IsShowing);
    }

    [Fact]
    public void Built_while_ads_are_off_there_is_no_banner_and_a_show_request_logs_nothing()
    {
        // The flag goes into the game data before the scene builds the registry. The wrapper still
        // exists and accepts requests, but no view was made behind it.
        using var ads = new AdsScene(adsOn: false);

        ads.Admob.Banner.RequestShow();
        ads.Step();

        Assert.Null(ads.Network.Banner);
        Assert.False(ads.Admob.Banner.IsShowing);
        Assert.Empty(ads.LinesStartingWith("Ads/Admob/Banner/"));
    }
}
