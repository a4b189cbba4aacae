using Upstroke.Game.Services.Platform;

namespace Upstroke.Phone;

/// How the simulated phone's ad network and remote configuration behave.
public sealed record PhoneSettings
{
    /// Share of ad loads that fail, so the wrappers' five-second retries run.
    public double AdFailureRate { get; init; } = 0.2;

    /// An ad load ends after a random time between these, as over a phone's network.
    public TimeSpan LoadDelayMin { get; init; } = TimeSpan.FromSeconds(0.3);
    public TimeSpan LoadDelayMax { get; init; } = TimeSpan.FromSeconds(1.5);

    public TimeSpan FetchDelay { get; init; } = LocalRemoteConfig.DefaultFetchDelay;

    /// An interstitial can be closed after this long.
    public float InterstitialSeconds { get; init; } = 3f;

    /// A rewarded video earns its reward after this long; closed sooner, it earns nothing.
    public float RewardedSeconds { get; init; } = 5f;
}
