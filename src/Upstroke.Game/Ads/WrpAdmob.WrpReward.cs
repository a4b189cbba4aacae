using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Ads;

public sealed partial class WrpAdmob
{
    /// Keeps one rewarded video loaded, whatever the ads-enabled switch says: loads at once and again
    /// five seconds after each close or failed load. Reward callbacks run on the main thread; close
    /// callbacks run at once on the thread that reports the close, so they must hand over any work
    /// that touches the game themselves.
    public sealed class WrpReward
    {
        /// Run on the main thread at every reward.
        public Action? OnRewarded;

        /// Run on the main thread at the next reward, then cleared.
        public Action? OnRewardedOnce;

        /// Run on the network's thread at every close.
        public Action? OnClosed;

        /// Run on the network's thread at the next close, then cleared.
        public Action? OnClosedOnce;

        /// The rewarded video's ad unit.
        public sealed record InitContainer(string ID);

        readonly InitContainer? m_initCont;
        readonly IReadOnlyList<string>? m_idTestDevices;
        readonly IAdsController? m_adsController;
        readonly IRewardedVideoAd? m_client;

        public WrpReward(InitContainer? initCont, IReadOnlyList<string>? pIdTestDevices, IAdsController? adsController, IAdNetwork? network)
        {
            m_initCont = initCont;
            if (initCont == null) return;
            m_idTestDevices = pIdTestDevices;
            m_adsController = adsController;
            var client = m_client = network!.RewardedVideo;
            client.OnAdRewarded += onRewarded;
            client.OnAdClosed += onClosed;
            client.OnAdClosed += loadAgain;
            client.OnAdFailedToLoad += _ => loadAgain();
            client.OnAdClosed += () => log("Ads/Admob/Reward/OnAdClosed");
            client.OnAdCompleted += () => log("Ads/Admob/Reward/OnAdCompleted");
            client.OnAdFailedToLoad += message => log("Ads/Admob/Reward/OnAdFailedToLoad/" + message);
            client.OnAdLeavingApplication += () => log("Ads/Admob/Reward/OnAdLeavingApplication");
            client.OnAdLoaded += () => log("Ads/Admob/Reward/OnAdLoaded");
            client.OnAdOpening += () => log("Ads/Admob/Reward/OnAdOpening");
            client.OnAdRewarded += () => log("Ads/Admob/Reward/OnAdRewarded");
            client.OnAdStarted += () => log("Ads/Admob/Reward/OnAdStarted");
            load();
        }

        public bool IsReady => m_initCont != null && m_client!.IsLoaded();

        public void Show()
        {
            if (IsReady) m_client!.Show();
        }

        void load() => m_client!.LoadAd(AdRequest.For(m_idTestDevices!), m_initCont!.ID);

        void loadAgain()
        {
            if (!m_adsController!.DoInMainThread(load, 5f)) load();
        }

        void onClosed()
        {
            OnClosed?.Invoke();
            Interlocked.Exchange(ref OnClosedOnce, null)?.Invoke();
        }

        void onRewarded()
        {
            if (OnRewarded != null && !m_adsController!.DoInMainThread(() => OnRewarded?.Invoke(), -1f)) OnRewarded?.Invoke();
            if (OnRewardedOnce != null && !m_adsController!.DoInMainThread(runRewardedOnce, -1f)) runRewardedOnce();
        }

        /// Taken out of its slot before it runs, so an action armed meanwhile is kept for the next reward.
        void runRewardedOnce() => Interlocked.Exchange(ref OnRewardedOnce, null)?.Invoke();

        void log(string text) => m_adsController!.LogAdsUnit(text);
    }
}
