using System.Text;
using System.Text.Json;

namespace Upstroke.Game.Services.Platform;

/// This project's remote-configuration and analytics client: the "server" is a local JSON file of
/// key → value (the --remote-config option), read on a worker thread a short while after the
/// fetch starts. Without a file, or with one that cannot be read, the fetch fails and the defaults
/// stay. Analytics events go to the log with their channel.
public sealed class LocalRemoteConfig : IRemoteConfigService
{
    /// About what a real fetch over a phone's network takes.
    public static readonly TimeSpan DefaultFetchDelay = TimeSpan.FromSeconds(0.5);

    readonly string? _file;
    readonly TimeSpan _delay;
    readonly object _lock = new();
    Dictionary<string, string> _defaults = new();
    Dictionary<string, string> _active = new();
    Dictionary<string, string>? _fetched;
    ConfigInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    public LocalRemoteConfig(string? file, TimeSpan delay)
    {
        _file = file;
        _delay = delay;
    }

    public ConfigInfo Info
    {
        get
        {
            lock (_lock) return _info;
        }
    }

    public void SetDefaults(IDictionary<string, object> defaults)
    {
        var texts = new Dictionary<string, string>();
        foreach (var (key, value) in defaults) texts[key] = ConfigValue.Of(value, ValueSource.DefaultValue).StringValue;
        lock (_lock) _defaults = texts;
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        await Task.Delay(_delay).ConfigureAwait(false);
        var values = ReadFile();
        lock (_lock)
        {
            _fetched = values;
            _info = values != null
                ? new ConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, DateTime.Now)
                : new ConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, _info.FetchTime);
        }
    }

    public bool ActivateFetched()
    {
        lock (_lock)
        {
            if (_fetched == null) return false;
            _active = _fetched;
            _fetched = null;
            return true;
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (_lock)
        {
            if (_active.TryGetValue(key, out var remote)) return new ConfigValue(Encoding.UTF8.GetBytes(remote), ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var fallback)) return new ConfigValue(Encoding.UTF8.GetBytes(fallback), ValueSource.DefaultValue);
        }
        return new ConfigValue([], ValueSource.StaticValue);
    }

    public void LogEvent(string name) => Log.Info("Analytics/Firebase: " + name);

    public void SetUserProperty(string name, string property) => Log.Info($"Analytics/Firebase: user property {name} = {property}");

    /// The file's values as the service's texts (strings as they are, other values as their JSON);
    /// none, with a line saying why, when there is no file or it is not a JSON object.
    Dictionary<string, string>? ReadFile()
    {
        if (_file == null) return null;
        try
        {
            var json = JsonText.WithoutByteOrderMark(RegularFile.ReadAllBytes(_file, RegularFile.MaxTextBytes));
            using var document = JsonDocument.Parse(json);
            if (JsonText.FindBadText(json.Span, default) is { } bad)
            {
                Log.Warning($"RemoteConfig: cannot read {_file}: {bad}");
                return null;
            }
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"RemoteConfig: {_file} must hold one JSON object of key → value");
                return null;
            }
            var values = new Dictionary<string, string>();
            foreach (var entry in document.RootElement.EnumerateObject())
                values[entry.Name] = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText();
            return values;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"RemoteConfig: cannot read {_file}: {e.Message}");
            return null;
        }
    }
}
