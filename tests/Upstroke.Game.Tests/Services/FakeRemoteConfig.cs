using System.Text;
using Upstroke.Game.Services.Platform;

namespace Upstroke.Game.Tests.Services;

/// A scriptable remote-configuration client: the test ends the fetch when and how it likes, on a
/// thread of its own, and reads the events logged.
public sealed class FakeRemoteConfig : IRemoteConfigService
{
    readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly Dictionary<string, string> _values = new();
    Dictionary<string, string>? _fetched;

    public readonly List<string> Events = new();
    public IDictionary<string, object>? Defaults;
    public int Fetches;

    public ConfigInfo Info { get; private set; }

    public void SetDefaults(IDictionary<string, object> defaults)
    {
        Defaults = defaults;
        foreach (var (key, value) in defaults) _values[key] = ConfigValue.Of(value, ValueSource.DefaultValue).StringValue;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        return _fetch.Task;
    }

    /// Ends the fetch with the outcome; the wrapper's continuation runs on a worker thread.
    public void EndFetch(LastFetchStatus status, FetchFailureReason reason = FetchFailureReason.Invalid, Dictionary<string, string>? values = null)
    {
        _fetched = values;
        Info = new ConfigInfo(status, reason, new DateTime(2030, 1, 2, 3, 4, 5), new DateTime(2030, 1, 2, 3, 4, 0));
        _fetch.SetResult();
    }

    public bool ActivateFetched()
    {
        if (_fetched == null) return false;
        foreach (var (key, value) in _fetched) _values[key] = value;
        return true;
    }

    public ConfigValue GetValue(string key) =>
        new(Encoding.UTF8.GetBytes(_values.TryGetValue(key, out var text) ? text : ""), ValueSource.RemoteValue);

    public void LogEvent(string name)
    {
        lock (Events) Events.Add(name);
    }

    public void SetUserProperty(string name, string property)
    {
    }
}
