namespace Upstroke.Game.Services;

/// The attribution wrapper, inactive in this build: it keeps its key and ignores pause notices.
public sealed class WrpTenjin
{
    readonly string _apiKey;

    public WrpTenjin(string apiKey) => _apiKey = apiKey;

    public void OnPause(bool paused)
    {
    }
}
