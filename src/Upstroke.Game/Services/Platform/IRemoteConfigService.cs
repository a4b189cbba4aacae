namespace Upstroke.Game.Services.Platform;

/// The platform's remote-configuration and analytics client.
public interface IRemoteConfigService
{
    /// The values answered before anything has been fetched.
    void SetDefaults(IDictionary<string, object> defaults);

    /// Fetches the remote values; the task completes on a worker thread once the fetch has ended,
    /// whatever its outcome (read it from Info).
    Task FetchAsync(TimeSpan cacheExpiration);

    ConfigInfo Info { get; }

    /// Makes the last fetched values the ones answered; false when nothing new was fetched.
    bool ActivateFetched();

    ConfigValue GetValue(string key);

    void LogEvent(string name);

    void SetUserProperty(string name, string property);
}
