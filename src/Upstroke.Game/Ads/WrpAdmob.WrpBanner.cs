/*
 * Runs one banner view from its creation to its destruction. The constructor builds the view and
 * starts the first load, and from then on the view's events drive the work: a failure hides the
 * banner and queues another load, a success shows it if a request stands. The game's calls only
 * set that request and try to apply it at once. Every path checks m_initialized and the view
 * first, so calls made before init or after Brake do nothing.
 */
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Ads;

public sealed partial class WrpAdmob
{
    /// The banner: built once, loaded, loaded again five seconds after every failure, shown whenever
    /// an ad has loaded while the game's show request stands. Switching ads off destroys it for good.
    public sealed class WrpBanner
    {
        /// The banner's ad unit, placement and size.
        public sealed record InitContainer(string ID, WrpAdPosition BannerPosition, WrpAdSize BannerSize);

        readonly InitContainer? m_initCont;
        readonly IReadOnlyList<string>? m_idTestDevices;
        readonly IAdsController? m_adsController;
        readonly IAdNetwork? m_network;

        // Written on the fetch's and the network's threads as well as the main thread, whole.
        volatile IBannerView? m_bannerView;
        /// <summary>
        /// Follows the last show or hide call made on the view, not whether an ad has loaded.
        /// </summary>
        volatile bool m_isShowing;
        volatile bool m_initialized;
        /// <summary>
        /// Outlives failed loads: hideBanner leaves it set, so the next successful load brings the
        /// banner back.
        /// </summary>
        volatile bool m_requestedToShow;

        /// <summary>
        /// Without a configuration the other fields stay null and init never runs, so m_initialized
        /// stays false and guards the null-forgiving uses below. The controller and network must be
        /// stored before the last line, which uses both. With ads off at this point no view is
        /// built, and switching them on later does not build one.
        /// </summary>
        public WrpBanner(InitContainer? initCont, IReadOnlyList<string>? idTestDevices, IAdsController? adsController, IAdNetwork? network)
        {
            m_initCont = initCont;
            if (initCont == null) return;
            Position = initCont.BannerPosition;
            Size = initCont.BannerSize;
            m_adsController = adsController;
            m_idTestDevices = idTestDevices;
            m_network = network;
            if (!IsAdsRemoving) init();
        }

        public WrpAdPosition Position { get; } = WrpAdPosition.None;
        public WrpAdSize Size { get; } = WrpAdSize.None;

        public bool IsShowing => !IsAdsRemoving && m_initialized && m_isShowing;

        /// <summary>
        /// Copies the volatile field into a local, so a Brake on another thread cannot null it
        /// between the check and the call.
        /// </summary>
        public float HeightInPixels => !IsAdsRemoving && m_initialized && m_bannerView is { } view ? view.GetHeightInPixels() : 0f;

        /// A standing request: the banner shows now if it can, and after every later load.
        public void RequestShow()
        {
            m_requestedToShow = true;
            showBanner();
        }

        public void RequestHide()
        {
            m_requestedToShow = false;
            hideBanner();
        }

        /// Hides and destroys the banner; nothing builds it again.
        public void Brake()
        {
            if (!m_initialized) return;
            // Must come before m_initialized is cleared, or hideBanner would return without
            // hiding.
            hideBanner();
            m_bannerView?.Destroy();
            m_bannerView = null;
            m_initialized = false;
        }

        bool IsAdsRemoving => m_adsController is { IsAdsRemoving: true };

        void init()
        {
            if (m_initCont == null || m_initialized) return;
            var view = m_network!.CreateBanner(m_initCont.ID, NetworkSize(Size), NetworkPosition(Position));
            view.OnAdFailedToLoad += _ => reload();
            view.OnAdFailedToLoad += _ => hideBanner();
            view.OnAdLoaded += () =>
            {
                if (m_requestedToShow) showBanner();
            };
            view.OnAdClosed += () => log("Ads/Admob/Banner/OnAdClosed");
            view.OnAdLeavingApplication += () => log("Ads/Admob/Banner/OnAdLeavingApplication");
            view.OnAdLoaded += () => log("Ads/Admob/Banner/OnAdLoaded");
            view.OnAdOpening += () => log("Ads/Admob/Banner/OnAdOpening");
            view.OnAdFailedToLoad += message => log("Ads/Admob/Banner/OnAdFailedToLoad/" + message);
            m_bannerView = view;
            // Set before load, which returns early while this is false.
            m_initialized = true;
            load();
        }

        void load()
        {
            if (!m_initialized || m_bannerView is not { } view) return;
            view.LoadAd(AdRequest.For(m_idTestDevices!));
        }

        void reload()
        {
            // Without a main-thread queue the load runs at once on the calling thread. A queued
            // load checks the view again when it runs, so a Brake during the five seconds cancels
            // it.
            if (!m_adsController!.DoInMainThread(load, 5f)) load();
        }

        void showBanner()
        {
            if (IsAdsRemoving || !m_initialized || m_bannerView is not { } view) return;
            m_isShowing = true;
            view.Show();
            log("Ads/Admob/Banner/ShowBanner");
        }

        void hideBanner()
        {
            // Does not test the ads switch, because AdsManager turns it off before calling Brake
            // and the banner must still be hidden.
            if (!m_initialized || m_bannerView is not { } view) return;
            m_isShowing = false;
            view.Hide();
            log("Ads/Admob/Banner/HideBanner");
        }

        void log(string text) => m_adsController!.LogAdsUnit(text);

        /// <summary>
        /// Top and None both fall to the default, Top.
        /// </summary>
        static AdPosition NetworkPosition(WrpAdPosition position) => position switch
        {
            WrpAdPosition.Bottom => AdPosition.Bottom,
            WrpAdPosition.TopLeft => AdPosition.TopLeft,
            WrpAdPosition.TopRight => AdPosition.TopRight,
            WrpAdPosition.BottomLeft => AdPosition.BottomLeft,
            WrpAdPosition.BottomRight => AdPosition.BottomRight,
            WrpAdPosition.Center => AdPosition.Center,
            _ => AdPosition.Top,
        };

        /// Each size as its name says; a banner without a size spans the screen.
        static AdSize NetworkSize(WrpAdSize size) => size switch
        {
            WrpAdSize.Banner_320_50 => AdSize.Banner,
            WrpAdSize.MediumRectangle_300_250 => AdSize.MediumRectangle,
            WrpAdSize.IABBanner_468_60 => AdSize.IABBanner,
            WrpAdSize.Leaderboard_728_90 => AdSize.Leaderboard,
            _ => AdSize.SmartBanner,
        };
    }
}
