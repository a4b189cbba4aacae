using Upstroke.Game.Kelp;
using Upstroke.Game.Services.Platform;
using Upstroke.Game.Util;

namespace Upstroke.Game.Services;

/// Remote configuration and analytics: built with the defaults, it starts the one fetch of the run
/// at once, reports its end through OnFetchRemoteConfig (on the fetch's thread) and answers value
/// lookups. On Android it needs Google Play services; without them it answers from the defaults
/// and drops events.
public sealed partial class WrpFirebase
{
    /// Run once when the fetch has ended, on the thread that ended it; true for a successful fetch.
    public Action<bool>? OnFetchRemoteConfig;

    readonly Dictionary<string, object> m_defaultValues;
    readonly bool m_isGPGSAvailable;
    readonly IRemoteConfigService m_service;

    /// Decided once, when the registry is made: a service that was never handed the defaults is
    /// never asked, whatever platform the engine reports later.
    readonly bool m_isUsable;

    /// Fetched values below their key's least value, raised to it; replaced whole after the fetch.
    volatile IReadOnlyDictionary<string, long> _clamped = new Dictionary<string, long>();

    public WrpFirebase(Dictionary<string, object> defaultValues, IRemoteConfigService service)
    {
        m_defaultValues = defaultValues;
        m_service = service;
        m_isGPGSAvailable = KelpUtils.Native.IsGPGSAvailable();
        m_isUsable = Application.Platform != RuntimePlatform.Android || m_isGPGSAvailable;
        try
        {
            if (m_isUsable)
            {
                m_service.SetDefaults(m_defaultValues);
                // A cache expiration of zero: always fetch, never serve a cached result.
                m_service.FetchAsync(TimeSpan.Zero).ContinueWith(_ => FetchComplete(), TaskScheduler.Default);
            }
            else
            {
                logFirebase("Firebase/Platform = Andoid && IsGPGSAvailable == false");
            }
        }
        catch (Exception e)
        {
            Log.Debug("Firebase: the fetch did not start: " + e.Message);
        }
    }

    public WrapperFirebaseValue GetValue(RemoteKey key) => GetValue(key.Name);

    public WrapperFirebaseValue GetValue(string key)
    {
        if (_clamped.TryGetValue(key, out var inRange)) return new WrapperFirebaseValue(inRange);
        return m_isUsable ? new WrapperFirebaseValue(m_service.GetValue(key)) : new WrapperFirebaseValue(m_defaultValues[key]);
    }

    public void LogEvent(string name, string dumb)
    {
        try
        {
            if (m_isUsable) m_service.LogEvent(name);
        }
        catch (Exception e)
        {
            Log.Debug("Firebase: the event was not logged: " + e.Message);
        }
    }

    public void SetUserProperty(string name, string property) => m_service.SetUserProperty(name, property);

    void FetchComplete()
    {
        logFirebase("Firebase/FetchComplete");
        var info = m_service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                logFirebase("Firebase/Latest Fetch call still pending.");
                OnFetchRemoteConfig?.Invoke(false);
                break;
            case LastFetchStatus.Failure:
                if (info.LastFetchFailureReason == FetchFailureReason.Throttled)
                    logFirebase("Firebase/Fetch throttled until " + info.ThrottledEndTime);
                else if (info.LastFetchFailureReason == FetchFailureReason.Error)
                    logFirebase("Firebase/Fetch failed for unknown reason");
                OnFetchRemoteConfig?.Invoke(false);
                break;
            case LastFetchStatus.Success:
                m_service.ActivateFetched();
                _clamped = RemoteKeys.Clamp(key => m_service.GetValue(key).LongValue, logFirebase);
                logFirebase("Firebase/" + $"Remote data loaded and ready (last fetch time {info.FetchTime}).");
                OnFetchRemoteConfig?.Invoke(true);
                break;
        }
    }

    /// An information line, written on the main thread, or at once where there is no main-thread
    /// queue. The terminal does not show it unless asked to; the log file does.
    static void logFirebase(string text)
    {
        if (MainThreadQueue.Instance is { } queue) queue.Enqueue(() => Log.Info(text), 0f);
        else Log.Info(text);
    }
}
