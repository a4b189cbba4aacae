using Upstroke.Game.Services.Platform;
using Upstroke.Game.Util;

namespace Upstroke.Game.Ads;

/// The game's way to its ads: the primary network's wrappers, the inactive secondary network, and
/// the ads-enabled switch kept in the progress record.
public sealed class AdsManager : IAdsController
{
    readonly Func<bool> m_isAdsOn;
    readonly Action<bool> m_setAdsOn;
    readonly bool m_useLog;
    volatile bool _retired;

    /// A missing configuration (a platform without ads) leaves the ad wrappers inert.
    public AdsManager(WrpAdmob.InitContainer? admobInitCont, string? applovinId, Func<bool> isAdsOn, Action<bool> setAdsOn, bool useLog, IAdNetwork? network)
    {
        // In place before the wrappers are built: they ask whether ads are off while they start.
        m_isAdsOn = isAdsOn;
        m_setAdsOn = setAdsOn;
        m_useLog = useLog;
        Admob = new WrpAdmob(admobInitCont, this, network);
        Applovin = new WrpApplovin(applovinId, this);
    }

    public WrpAdmob Admob { get; private set; }
    public WrpApplovin Applovin { get; private set; }

    /// Stored in the progress record and saved at once; switching ads off destroys the banner for
    /// good. Rewarded ads ignore the switch.
    public bool IsAdsOn
    {
        get => m_isAdsOn();
        set
        {
            m_setAdsOn(value);
            if (value) return;
            Admob.Banner.Brake();
            Applovin.Banner_Hide();
        }
    }

    bool IAdsController.IsAdsRemoving => !IsAdsOn;

    void IAdsController.LogAdsUnit(string text)
    {
        if (!m_useLog) return;
        if (!((IAdsController)this).DoInMainThread(() => Log.Info(text), -1f)) Log.Info(text);
    }

    bool IAdsController.DoInMainThread(Action action, float delayTime)
    {
        // A retired manager's network may still report: what it hands over is dropped, and the
        // caller must not run it itself either.
        if (_retired) return true;
        var queue = MainThreadQueue.Instance;
        if (queue == null) return false;
        // Checked again on the main thread, where the retiring happens: work handed over just
        // before it never runs in the game that comes next.
        queue.Enqueue(() =>
        {
            if (!_retired) action();
        }, delayTime > 0f ? delayTime : 0f);
        return true;
    }

    /// The registry is dropped (as a new process would start without it): whatever its ad network
    /// reports from now on reaches no game.
    internal void Retire() => _retired = true;
}
