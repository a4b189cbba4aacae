/*
 * Plays one long run, with the autopilot as the player and a simulated phone supplying ads and
 * remote values, and checks that ads, pauses and the reward come at the right moments. The
 * constructor installs the phone's services before it builds the world, and Dispose puts the
 * desktop platform back. In between, StepUntil runs frames from one milestone to the next. Keep
 * gathers the log lines that the test searches near its end; they are shared between threads, so
 * the list is used only under its own lock.
 */
using Upstroke.Game.Services;
using Upstroke.Game.Services.Platform;
using Upstroke.Game.Tests.Services;
using Upstroke.Game.Util;
using Upstroke.Game.Windows;
using Upstroke.Phone;
using Upstroke.Pilot;

namespace Upstroke.Game.Tests.WholeGame;

/// The whole game on a simulated Android phone with the autopilot, headless: the ads load on the
/// network's own thread, the pilot sits them out and takes the rewarded offers.
public sealed class PhoneGameTests : IDisposable
{
    /// <summary>
    /// Frames allowed for each single wait, not for the whole test, so a milestone that never comes
    /// fails with its name and does not hang the run.
    /// </summary>
    const int Deadline = 60000;

    readonly string _remoteConfig = Path.GetTempFileName();
    readonly List<string> _lines = new();
    readonly SimulatedPhone _phone;
    readonly GameWorld _world;

    public PhoneGameTests()
    {
        // Interstitials may follow each other at once, so the pacing is the session count alone.
        File.WriteAllText(_remoteConfig, """{ "SecondsToNextInterAd": 0, "AllowBannerAdmob": true }""");
        // No failures and no load delays, so whether an ad is ready does not hang on chance.
        _phone = new SimulatedPhone(RuntimePlatform.Android, _remoteConfig, new PhoneSettings
        {
            AdFailureRate = 0,
            LoadDelayMin = TimeSpan.Zero,
            LoadDelayMax = TimeSpan.Zero,
            // Long enough for the director to hook the banner switch onto the fetch's end.
            FetchDelay = TimeSpan.FromSeconds(0.1),
            RewardedSeconds = 2f,
        });
        // The order matters: the services and the log handler must be in place before the world is
        // built, or the game would start on another platform and its first lines would be missed.
        SDKsSwerlo.Forget();
        ServicePlatform.Install(_phone.Services);
        Log.MessageReceived += Keep;
        // The autopilot and the outer phone backend share one AdScreen, so the pilot reacts to the
        // same ads that hold the game.
        _world = new GameWorld(input: host => new SimulatedPhoneBackend(new AutopilotBackend(host, phone: _phone.AdScreen), _phone.AdScreen));
    }

    PhoneScreen Screen => _phone.AdScreen;

    /// <summary>
    /// The world goes before the phone whose services it uses. The SDKs and the platform are
    /// static, so they are reset here to keep this phone out of the tests that follow.
    /// </summary>
    public void Dispose()
    {
        Log.MessageReceived -= Keep;
        _world.Dispose();
        _phone.Dispose();
        SDKsSwerlo.Forget();
        TestPlatform.InstallDesktop();
        File.Delete(_remoteConfig);
    }

    [Fact]
    public void An_interstitial_follows_the_third_play_and_a_rewarded_ad_pays_for_a_second_chance()
    {
        var pauses = new Node("PauseProbe").Add(new PauseProbe());
        var firebase = SDKsSwerlo.Instance!.Firebase;
        // The fetch runs on real time, not on game frames, so this waits by the clock. The 0 it
        // waits for is the value written to the config file in the constructor.
        Assert.True(SpinWait.SpinUntil(() => firebase.GetValue("SecondsToNextInterAd").LongValue == 0, TimeSpan.FromSeconds(30)),
            "the fetch of the remote values ended");

        StepUntil(() => Screen.FullScreenAd is { Kind: PlaceholderKind.Interstitial }, "an interstitial opened");
        Assert.Equal(3, _world.Record.CountGameSessions);
        Assert.Equal(3, _world.Record.LevelCurrent);
        Assert.Equal(WindowId.GameOverWin, _world.Window);

        // Both conditions are needed: the ad closing alone does not yet mean that the fourth play
        // has been counted.
        StepUntil(() => Screen.FullScreenAd == null && _world.Record.CountGameSessions == 4, "the pilot closed it and the fourth play began");
        Assert.Equal(WindowId.Game, _world.Window);
        Assert.NotNull(Screen.VisibleBanner);

        var reward = SDKsSwerlo.Instance.AdsManager.Admob.Reward;
        // The second chance is paid for with a rewarded ad, so one must be loaded before the hero
        // is killed.
        StepUntil(() => _world.Session.Hero.Position.y > 0f && reward.IsReady, "the hero climbs with a rewarded ad loaded");
        var session = _world.Session;
        // Calls the hero's own trigger handler with a made-up enemy, so the death comes now and
        // does not depend on how the pilot flies.
        session.Hero.OnTriggerEnter2D(new Node("Spike", Tags.Enemy).Add(new CircleCollider2D { IsTrigger = true }));
        StepUntil(() => Screen.FullScreenAd is { Kind: PlaceholderKind.Rewarded }, "the pilot took the second chance");
        Assert.Equal(WindowId.GameOverBad, _world.Window);

        // The game is held under the ad, as a phone's app is: it hears the pause, and the reward,
        // earned while the ad still shows, is paid only once it has closed.
        StepUntil(() => Screen.FullScreenAd is { Watched: true }, "the rewarded video played to its end");
        StepUntil(() =>
        {
            // The closed ad is tested first because the checks below hold only under the ad. They
            // run on each frame until then, so a reward paid early fails at once.
            if (Screen.FullScreenAd == null) return true;
            Assert.Equal(WindowId.GameOverBad, _world.Window);
            Assert.False(session.Hero.IsAlive);
            Assert.True(pauses.Heard[^1], "the game heard the pause");
            return false;
        }, "the pilot closed the rewarded ad");
        StepUntil(() => _world.Window == WindowId.Game, "the reward continued the game");
        // Looked up as soon as play resumes: if the close had not been logged by then, IndexOf
        // would give -1.
        int closedAt;
        lock (_lines) closedAt = _lines.IndexOf("Ads/Admob/Reward/OnAdClosed");
        Assert.True(closedAt >= 0, "the close was logged by the time the play went on");
        // Each ad's pause and resume, the rewarded video's last.
        Assert.Equal([true, false], pauses.Heard[^2..]);
        // As many resumes as pauses over the whole run, so the interstitial's pause was ended too.
        Assert.Equal(pauses.Heard.Count(paused => paused), pauses.Heard.Count(paused => !paused));

        // The reward revives the hero in the session that was running at the death; a restart
        // would have made another one.
        Assert.Same(session, _world.Session);
        Assert.True(session.Hero.IsAlive);
        Assert.Equal(1, _world.Record.CountContinuesInSession);

        string[] expected =
        [
            "AdNetwork (simulated): started for " + ServiceIds.Android.App,
            "Firebase/FetchComplete", "Ads/Admob/Banner/ShowBanner", "Analytics/Firebase: lvl_try_000", "Analytics/Firebase: lvl_achieved_001",
            "Ads/Admob/Inter/OnAdLoaded", "Ads/Admob/Inter/OnAdOpening", "Ads/Admob/Inter/OnAdClosed", "Analytics/Firebase: lvl_try_003",
            "Ads/Admob/Reward/OnAdLoaded", "Ads/Admob/Reward/OnAdOpening", "Ads/Admob/Reward/OnAdRewarded", "Ads/Admob/Reward/OnAdClosed",
        ];
        // Checks only that each line is present, not its place or how often it came.
        lock (_lines) Assert.All(expected, line => Assert.Contains(line, _lines));
        lock (_lines) Assert.Contains(_lines, line => line.StartsWith("Firebase/Remote data loaded and ready", StringComparison.Ordinal));
    }

    /// Hears the application's pause and resume, in order.
    sealed class PauseProbe : Component
    {
        public readonly List<bool> Heard = new();

        public override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds uses no frame.
    /// </summary>
    void StepUntil(Func<bool> condition, string what)
    {
        for (var frame = 0; frame < Deadline; frame++)
        {
            if (condition()) return;
            _world.Step();
        }
        Assert.Fail($"{what}: not within {Deadline} frames");
    }

    void Keep(string text, string stack, LogLevel level)
    {
        lock (_lines) _lines.Add(text);
    }
}
