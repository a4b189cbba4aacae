using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Ads;

public sealed partial class WrpAdmob
{
    /// Keeps one interstitial loaded while ads are on: loads at once, loads again five seconds after
    /// each close or failed load, and hands its close callbacks to the main thread.
    public sealed class WrpInterstitial
    {
        /// Run on the main thread at every close.
        public Action? OnClose;

        /// Run on the main thread at the next close, then cleared.
        public Action? OnCloseOnce;

        /// The interstitial's ad unit.
        public sealed record InitContainer(string ID);

        readonly InitContainer? m_initCont;
        readonly IReadOnlyList<string>? m_idTestDevices;
        readonly IAdsController? m_adsController;
        readonly IAdNetwork? m_network;

        /// Replaced on the main thread (by a reload), read by IsReady.
        volatile IInterstitialAd? m_interstitial;

        public WrpInterstitial(InitContainer? initCont, IReadOnlyList<string>? pIdTestDevices, IAdsController? adsController, IAdNetwork? network)
        {
            m_initCont = initCont;
            if (initCont == null) return;
            m_idTestDevices = pIdTestDevices;
            m_adsController = adsController;
            m_network = network;
            if (IsAdsRemoving) return;
            createInter();
            load();
        }

        public bool IsReady => m_initCont != null && !IsAdsRemoving && m_interstitial is { } ad && ad.IsLoaded();

        /// Shows the loaded ad; callers ask IsReady first.
        public void Show()
        {
            if (m_initCont == null || IsAdsRemoving) return;
            m_interstitial?.Show();
        }

        bool IsAdsRemoving => m_adsController is { IsAdsRemoving: true };

        void createInter()
        {
            if (IsAdsRemoving) return;
            m_interstitial?.Destroy();
            m_interstitial = null;
            var ad = m_network!.CreateInterstitial(m_initCont!.ID);
            ad.OnAdClosed += loadAgain;
            ad.OnAdFailedToLoad += _ => loadAgain();
            ad.OnAdClosed += onClose;
            ad.OnAdClosed += () => log("Ads/Admob/Inter/OnAdClosed");
            ad.OnAdFailedToLoad += message => log("Ads/Admob/Inter/OnAdFailedToLoad/" + message);
            ad.OnAdLeavingApplication += () => log("Ads/Admob/Inter/OnAdLeavingApplication");
            ad.OnAdLoaded += () => log("Ads/Admob/Inter/OnAdLoaded");
            ad.OnAdOpening += () => log("Ads/Admob/Inter/OnAdOpening");
            m_interstitial = ad;
        }

        void load()
        {
            if (IsAdsRemoving || m_interstitial is not { } ad) return;
            ad.LoadAd(AdRequest.For(m_idTestDevices!));
        }

        /// Five seconds after a close or a failure, on the main thread. On iOS an interstitial object
        /// shows once, so a fresh one is made for every load.
        void loadAgain()
        {
            if (IsAdsRemoving) return;
            Action reload = Application.Platform == RuntimePlatform.IPhonePlayer ? () => { createInter(); load(); } : load;
            if (!m_adsController!.DoInMainThread(reload, 5f)) reload();
        }

        void onClose()
        {
            if (OnClose != null && !m_adsController!.DoInMainThread(() => OnClose?.Invoke(), -1f)) OnClose?.Invoke();
            if (OnCloseOnce != null && !m_adsController!.DoInMainThread(runCloseOnce, -1f)) runCloseOnce();
        }

        /// Taken out of its slot before it runs, so an action armed meanwhile is kept for the next close.
        void runCloseOnce() => Interlocked.Exchange(ref OnCloseOnce, null)?.Invoke();

        void log(string text) => m_adsController!.LogAdsUnit(text);
    }
}
