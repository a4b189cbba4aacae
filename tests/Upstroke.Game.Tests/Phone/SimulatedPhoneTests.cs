/*
 * Drives the simulated phone directly, without a game session. The ad tests open a PlaceholderAd
 * on one PhoneScreen and feed it hand-made frames through Tick, so time passes only by the frame
 * times they hand in; the order of callbacks lands in _events. The banner tests go through a
 * SimulatedAdNetwork on the same screen, and loading there finishes on the network's own thread.
 * The configuration test writes a file, then sets defaults, fetches and activates, in that order.
 */
using Upstroke.Game.Services.Platform;
using Upstroke.Phone;

namespace Upstroke.Game.Tests.Services;

/// The simulated phone's own pieces: its screen (the placeholder ads and the input they take), its
/// network's thread, its remote configuration read from a file.
public sealed class SimulatedPhoneTests : IDisposable
{
    static readonly Rect SafeArea = new(0f, 0f, 540f, 960f);

    readonly PhoneScreen _screen = new();
    /// <summary>
    /// Callbacks append here in the order they run, so a test can check both which ones came and
    /// that the reward precedes the closing.
    /// </summary>
    readonly List<string> _events = new();
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-remote-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so this runs before each. The size
    /// must agree with SafeArea, from which the close button and banner places are worked out.
    /// </summary>
    public SimulatedPhoneTests() => Screen.Update(540, 960, 96f);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    PlaceholderAd Open(PlaceholderKind kind, float seconds)
    {
        // The closing callback receives a dismiss action and must call it: that is what takes the
        // ad off the screen. "closed" is noted first, then the ad goes.
        var ad = new PlaceholderAd(kind, seconds, () => _events.Add("watched"), dismiss =>
        {
            _events.Add("closed");
            dismiss();
        });
        Assert.True(_screen.Open(ad));
        return ad;
    }

    /// A click as the host reads it: pressed in one frame, released in the next.
    void Click(Vec2 at, float frameTime = 1f / 60f)
    {
        var input = new InputFrame { MousePosition = at, PrimaryButton = true };
        _screen.Tick(frameTime, input);
        // The screen changes the frame it is given: while an ad is up the press is taken out, so
        // the game would read no button.
        Assert.False(input.PrimaryButton);
        _screen.Tick(frameTime, new InputFrame { MousePosition = at });
    }

    static Vec2 CloseButton => PlaceholderAd.CloseButton(SafeArea).Center;

    [Fact]
    public void An_interstitial_closes_from_its_button_only_once_its_count_is_over()
    {
        var ad = Open(PlaceholderKind.Interstitial, 3f);

        // Each click is two ticks of 0.5 s, so these two bring the count to 2 s of 3 and the
        // button does nothing yet. The 1.1 s tick below makes 3.1 s.
        Click(CloseButton, frameTime: 0.5f);
        Click(CloseButton, frameTime: 0.5f);
        Assert.Same(ad, _screen.FullScreenAd);
        Assert.False(ad.CanClose);
        _screen.Tick(1.1f, new InputFrame());
        Assert.True(ad.CanClose);
        // The middle of the screen, off the button: even a finished count does not let a click
        // elsewhere close the ad.
        Click(new Vec2(270f, 480f));
        Assert.Same(ad, _screen.FullScreenAd);
        Click(CloseButton);

        Assert.Null(_screen.FullScreenAd);
        Assert.Equal(["closed"], _events);
    }

    [Theory]
    [InlineData(4.9f, new[] { "closed" })]              // closed early: no reward
    [InlineData(5.1f, new[] { "watched", "closed" })]   // watched to the end
    public void A_rewarded_video_pays_only_when_watched_to_its_end(float watchedSeconds, string[] events)
    {
        Open(PlaceholderKind.Rewarded, 5f);
        // Stopping half a step early keeps float rounding from adding or losing a tick: 4.9 gives
        // 49 ticks of 0.1 s, 5.1 gives 51. The click adds two frames of 1/60 s, about 0.03 s, so
        // the first row still ends short of 5 s.
        for (var t = 0f; t < watchedSeconds - 0.05f; t += 0.1f) _screen.Tick(0.1f, new InputFrame());

        Click(CloseButton);

        Assert.Equal(events, _events);
    }

    [Fact]
    public void While_an_ad_covers_the_screen_the_game_gets_no_input_and_a_second_ad_cannot_open()
    {
        Open(PlaceholderKind.Interstitial, 3f);
        var input = new InputFrame { MousePosition = new Vec2(100f, 100f), PrimaryButton = true };
        input.Keys[(int)Key.Escape] = true;

        _screen.Tick(1f / 60f, input);

        Assert.False(input.PrimaryButton);
        Assert.False(input.Keys[(int)Key.Escape]);
        // Open answers false rather than replacing or queueing behind the ad already up.
        Assert.False(_screen.Open(new PlaceholderAd(PlaceholderKind.Rewarded, 1f, () => { }, _ => { })));
    }

    [Fact]
    public void A_press_that_starts_off_the_close_button_does_not_close_the_ad()
    {
        // With a count of zero the ad may close at once, so only the place where the press began
        // can keep it open. The frames press in the middle, slide onto the button while held, and
        // release there.
        var ad = Open(PlaceholderKind.Interstitial, 0f);
        _screen.Tick(0f, new InputFrame { MousePosition = new Vec2(270f, 480f), PrimaryButton = true });
        _screen.Tick(0f, new InputFrame { MousePosition = CloseButton, PrimaryButton = true });
        _screen.Tick(0f, new InputFrame { MousePosition = CloseButton });

        Assert.Same(ad, _screen.FullScreenAd);
    }

    [Theory]
    [InlineData(AdSize.SmartBanner, AdPosition.Bottom, 0f, 0f, 540f, 54f)]     // full width, 90 dp on a tall screen
    [InlineData(AdSize.Banner, AdPosition.Bottom, 174f, 0f, 192f, 30f)]        // 320×50 dp at 96 dpi
    [InlineData(AdSize.Banner, AdPosition.TopRight, 348f, 930f, 192f, 30f)]
    public void The_banner_sits_inside_the_safe_area_at_its_placement(AdSize size, AdPosition position, float x, float y, float width, float height)
    {
        // Placement needs no loaded ad. A dp is 1/160 inch, so at 96 dpi 320×50 dp becomes 192×30
        // pixels; centred, x is (540 − 192) / 2 = 174. Y counts up from the bottom, so the top row
        // starts at 960 − 30 = 930.
        var banner = (SimulatedBanner)new SimulatedAdNetwork(_screen, new PhoneSettings()).CreateBanner("unit", size, position);

        Assert.Equal(new Rect(x, y, width, height), banner.ScreenRect(SafeArea, 96f));
    }

    [Fact]
    public void The_banner_shows_on_the_screen_only_once_loaded_and_while_asked_to()
    {
        // No failures and no delay, so the load must succeed and the wait below ends quickly; its
        // 30 seconds matter only when the event never comes.
        var network = new SimulatedAdNetwork(_screen, new PhoneSettings { AdFailureRate = 0, LoadDelayMin = TimeSpan.Zero, LoadDelayMax = TimeSpan.Zero });
        var banner = network.CreateBanner("unit", AdSize.SmartBanner, AdPosition.Bottom);
        using var loaded = new ManualResetEventSlim();
        var threads = new List<int>();
        banner.OnAdLoaded += () =>
        {
            // Runs on the network's thread. The id is added before Set, so the test thread sees it
            // once Wait returns; the last assertion also demands that the event came exactly once.
            threads.Add(Environment.CurrentManagedThreadId);
            loaded.Set();
        };

        banner.Show();
        Assert.Null(_screen.VisibleBanner);
        banner.LoadAd(new AdRequest.Builder().Build());
        Assert.True(loaded.Wait(TimeSpan.FromSeconds(30)));
        Assert.Same(banner, _screen.VisibleBanner);
        banner.Hide();

        Assert.Null(_screen.VisibleBanner);
        Assert.Equal([network.Thread.ManagedThreadId], threads);
    }

    [Theory]
    [InlineData("""{ "SecondsToNextInterAd": 15, "AllowBannerAdmob": true, "die_game": "yes" }""", LastFetchStatus.Success)]
    [InlineData("""[ 1, 2 ]""", LastFetchStatus.Failure)]
    [InlineData("""{ "SecondsToNextInterAd": """, LastFetchStatus.Failure)]
    [InlineData(null, LastFetchStatus.Failure)]     // no such file
    [InlineData("\uFEFF{ \"SecondsToNextInterAd\": 15, \"AllowBannerAdmob\": true, \"die_game\": \"yes\" }", LastFetchStatus.Success)]
    [InlineData("""{ "SecondsToNextInterAd": 15, "\uD800": 1 }""", LastFetchStatus.Failure)]
    [InlineData("""{ "SecondsToNextInterAd": 15, "die_game": "\udc00" }""", LastFetchStatus.Failure)]
    public async Task The_remote_configuration_fetches_the_files_values_or_fails_and_keeps_the_defaults(string? text, LastFetchStatus status)
    {
        var file = Path.Combine(_folder, "remote.json");
        if (text != null) File.WriteAllText(file, text);
        var remote = new LocalRemoteConfig(file, TimeSpan.Zero);
        remote.SetDefaults(new Dictionary<string, object> { ["SecondsToNextInterAd"] = 40, ["AllowBannerAdmob"] = false, ["die_game"] = "no" });
        using var guard = new LogGuard();

        await remote.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(30));
        remote.ActivateFetched();

        Assert.Equal(status, remote.Info.LastFetchStatus);
        var fetched = status == LastFetchStatus.Success;
        // A fetch counts whole or not at all: the rows with a broken surrogate also hold a good
        // 15, yet the default 40 must remain.
        Assert.Equal(fetched ? 15L : 40L, remote.GetValue("SecondsToNextInterAd").LongValue);
        Assert.Equal(fetched, remote.GetValue("AllowBannerAdmob").BooleanValue);
        Assert.Equal(fetched ? "yes" : "no", remote.GetValue("die_game").StringValue);
        Assert.Equal(fetched ? ValueSource.RemoteValue : ValueSource.DefaultValue, remote.GetValue("die_game").Source);
    }
}
