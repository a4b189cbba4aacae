/*
 * Plays the ad network for the tests: the game's wrappers create ads and call them, the fakes only
 * record those calls, and nothing happens in return until a test raises an event. The Raise
 * methods run the handlers on a new thread and wait for it, while the Here methods run them on the
 * caller's thread, for tests that bring their own threads. Loads are recorded under a lock,
 * because they may come from one thread while another reads them.
 */
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

/// A scriptable ad network: it records what the wrappers ask of it (on which thread), and a test
/// raises its events itself, each on a thread of its own as a real network does.
public sealed class FakeAdNetwork : IAdNetwork
{
    /// <summary>
    /// One line per call, in order, such as "banner unit SmartBanner Top"; loads and shows are
    /// recorded on the ads instead.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<FakeInterstitial> Interstitials = new();
    /// <summary>
    /// Null until the wrapper creates a banner, which is how a test sees that none was made.
    /// </summary>
    public FakeBanner? Banner;
    public readonly FakeRewarded Rewarded = new();

    public IRewardedVideoAd RewardedVideo => Rewarded;

    /// <summary>
    /// The newest one made; reading it before any was created throws.
    /// </summary>
    public FakeInterstitial Interstitial => Interstitials[^1];

    public void Initialize(string appId) => Calls.Add("initialize " + appId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        Calls.Add($"banner {adUnitId} {size} {position}");
        return Banner = new FakeBanner();
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add("interstitial " + adUnitId);
        var ad = new FakeInterstitial();
        Interstitials.Add(ad);
        return ad;
    }

    /// Runs the raise on a new thread and waits for it, so the handlers run off the test's thread.
    public static void OnOtherThread(Action raise)
    {
        // The join means that the handlers have finished when a raise returns, so a test can
        // assert straight away. A handler that waited for the test's thread to run a frame would
        // therefore hang. An exception in a handler is unhandled on this thread and ends the test
        // process.
        var thread = new Thread(() => raise());
        thread.Start();
        thread.Join();
    }
}

/// What every fake ad records: its loads (with the thread each came on), shows and destruction.
public abstract class FakeAd
{
    readonly object _lock = new();
    readonly List<int> _loadThreads = new();

    /// <summary>
    /// Volatile because events set it on one thread while the game may ask IsLoaded on another.
    /// </summary>
    public volatile bool Loaded;
    public int Shows;
    public bool Destroyed;

    public int Loads
    {
        get
        {
            lock (_lock) return _loadThreads.Count;
        }
    }

    public IReadOnlyList<int> LoadThreads
    {
        get
        {
            // A copy, so a test can walk through it while further loads are being recorded.
            lock (_lock) return _loadThreads.ToArray();
        }
    }

    protected void RecordLoad()
    {
        lock (_lock) _loadThreads.Add(Environment.CurrentManagedThreadId);
    }
}

public sealed class FakeInterstitial : FakeAd, IInterstitialAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    /// <summary>
    /// Only records the request: Loaded stays as it was until the test raises the result.
    /// </summary>
    public void LoadAd(AdRequest request) => RecordLoad();
    public bool IsLoaded() => Loaded;
    public void Show() => Shows++;
    public void Destroy() => Destroyed = true;

    /// <summary>
    /// Loaded is set before the event, so a handler that asks IsLoaded already gets true.
    /// </summary>
    public void RaiseLoaded() => FakeAdNetwork.OnOtherThread(() =>
    {
        Loaded = true;
        OnAdLoaded?.Invoke();
    });

    public void RaiseFailed(string message) => FakeAdNetwork.OnOtherThread(() => FailHere(message));
    public void RaiseOpening() => FakeAdNetwork.OnOtherThread(() => OnAdOpening?.Invoke());
    public void RaiseLeaving() => FakeAdNetwork.OnOtherThread(() => OnAdLeavingApplication?.Invoke());
    public void RaiseClosed() => FakeAdNetwork.OnOtherThread(CloseHere);

    /// The events raised on the calling thread.
    public void FailHere(string message) => OnAdFailedToLoad?.Invoke(message);

    /// <summary>
    /// A shown ad is used up: Loaded is cleared first, so a handler cannot find the old ad still
    /// ready.
    /// </summary>
    public void CloseHere()
    {
        Loaded = false;
        OnAdClosed?.Invoke();
    }
}

public sealed class FakeBanner : FakeAd, IBannerView
{
    /// <summary>
    /// Shows and hides share one list to keep their order, such as show, hide, show; the Shows
    /// count is not touched for banners.
    /// </summary>
    public readonly List<string> Requests = new();

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request) => RecordLoad();
    public void Show() => Requests.Add("show");
    public void Hide() => Requests.Add("hide");
    public void Destroy() => Destroyed = true;
    public float GetHeightInPixels() => 50f;

    public void RaiseLoaded() => FakeAdNetwork.OnOtherThread(() => OnAdLoaded?.Invoke());
    public void RaiseFailed(string message) => FakeAdNetwork.OnOtherThread(() => OnAdFailedToLoad?.Invoke(message));
    public void RaiseOpening() => FakeAdNetwork.OnOtherThread(() => OnAdOpening?.Invoke());
    public void RaiseClosed() => FakeAdNetwork.OnOtherThread(() => OnAdClosed?.Invoke());
    public void RaiseLeaving() => FakeAdNetwork.OnOtherThread(() => OnAdLeavingApplication?.Invoke());
}

public sealed class FakeRewarded : FakeAd, IRewardedVideoAd
{
    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action? OnAdClosed;
    public event Action? OnAdRewarded;
    public event Action? OnAdCompleted;
    public event Action? OnAdLeavingApplication;

    /// <summary>
    /// The unit of the latest load, null before the first; this ad is given its unit at each load,
    /// not at creation.
    /// </summary>
    public string? UnitId;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        UnitId = adUnitId;
        RecordLoad();
    }

    public bool IsLoaded() => Loaded;
    public void Show() => Shows++;

    public void RaiseLoaded() => FakeAdNetwork.OnOtherThread(() =>
    {
        Loaded = true;
        OnAdLoaded?.Invoke();
    });

    public void RaiseFailed(string message) => FakeAdNetwork.OnOtherThread(() => OnAdFailedToLoad?.Invoke(message));

    /// A video watched to its end: opening, started, rewarded, completed, closed.
    public void RaiseWatched() => FakeAdNetwork.OnOtherThread(() =>
    {
        // Cleared before the first event, so the ad counts as used up throughout; the reward
        // arrives before the close.
        Loaded = false;
        OnAdOpening?.Invoke();
        OnAdStarted?.Invoke();
        OnAdRewarded?.Invoke();
        OnAdCompleted?.Invoke();
        OnAdClosed?.Invoke();
    });

    public void RaiseRewarded() => FakeAdNetwork.OnOtherThread(RewardHere);
    public void RaiseClosed() => FakeAdNetwork.OnOtherThread(CloseHere);

    /// The events raised on the calling thread.
    public void RewardHere() => OnAdRewarded?.Invoke();
    public void FailHere(string message) => OnAdFailedToLoad?.Invoke(message);

    /// <summary>
    /// On its own this is a video closed without a reward, since only RewardHere and RaiseWatched
    /// grant one.
    /// </summary>
    public void CloseHere()
    {
        Loaded = false;
        OnAdClosed?.Invoke();
    }

    public void RaiseLeaving() => FakeAdNetwork.OnOtherThread(() => OnAdLeavingApplication?.Invoke());
}
