namespace Upstroke.Desktop.Tests;

/// A simulated phone in the real window: the banner strip and the placeholder ads the window draws
/// over the game.
public sealed class PhoneWindowTests : IDisposable
{
    static readonly (int R, int G, int B) BannerPaper = (250, 250, 247);
    static readonly (int R, int G, int B) AdBackdrop = (28, 31, 44);
    static readonly (int R, int G, int B) TestAdBadge = (255, 204, 0);

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-phone-").FullName;

    public PhoneWindowTests() => File.WriteAllText(RemoteConfig, """{ "AllowBannerAdmob": true }""");

    string RemoteConfig => Path.Combine(_folder, "remote.json");
    string LogFile => Path.Combine(_folder, "run.log");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_the_banner_switched_on_remotely_a_labelled_strip_runs_along_the_bottom()
    {
        var shot = Path.Combine(_folder, "banner.png");
        using (var game = XvfbGame.Start("--platform", "android", "--remote-config", RemoteConfig, "--screenshot", shot, "--log", LogFile, "--data-dir", _folder))
        {
            WaitForLines("Firebase/Remote data loaded and ready", "Ads/Admob/Banner/OnAdLoaded");
            game.Terminate();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        var area = PlayArea.Fit(image.Width, image.Height);
        var stripRow = area.Y + area.Height - 10;
        Assert.True(Share(image, BannerPaper, area.X, area.X + area.Width, stripRow, stripRow + 1) > 0.6f, "the strip's paper along the bottom");
        Assert.True(Share(image, TestAdBadge, area.X, area.X + area.Width / 5, area.Y + area.Height - 40, area.Y + area.Height) > 0.05f, "its Ad badge");
        Assert.True(Share(image, BannerPaper, area.X, area.X + area.Width, area.Y + area.Height / 2, area.Y + area.Height / 2 + 1) < 0.1f, "the game above it");
    }

    [Fact]
    public void With_the_autopilot_a_full_screen_test_ad_covers_the_game_when_it_takes_a_rewarded_offer()
    {
        var shot = Path.Combine(_folder, "ad.png");
        using (var game = XvfbGame.Start("--platform", "android", "--autoplay", "--screenshot", shot, "--log", LogFile, "--data-dir", _folder))
        {
            WaitForLines("Ads/Admob/Reward/OnAdStarted");
            game.Terminate();
            Assert.True(game.WaitForExit() == 0, game.Error);
        }

        var image = XvfbGame.ReadPng(shot);
        var area = PlayArea.Fit(image.Width, image.Height);
        Assert.True(Share(image, AdBackdrop, area.X, area.X + area.Width, area.Y, area.Y + area.Height) > 0.5f, "the ad's backdrop over the play area");
        Assert.True(Share(image, TestAdBadge, area.X, area.X + area.Width / 3, area.Y, area.Y + area.Height / 10) > 0.05f, "the Test ad badge at the top left");
    }

    /// Waits, with a generous deadline, until the run's log holds a line starting with each text.
    void WaitForLines(params string[] starts)
    {
        var deadline = DateTime.UtcNow + UpstrokeProcess.Patience;
        while (DateTime.UtcNow < deadline)
        {
            var lines = File.Exists(LogFile) ? ReadShared(LogFile) : [];
            if (starts.All(start => lines.Any(line => line.StartsWith(start, StringComparison.Ordinal)))) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"the log never showed {string.Join(", ", starts)}");
    }

    static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    /// The share of the pixels in the rectangle (window pixels, top left origin) near the colour.
    static float Share(StbImageSharp.ImageResult image, (int R, int G, int B) colour, int left, int right, int top, int bottom)
    {
        var near = 0;
        var all = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = XvfbGame.Pixel(image, x, y);
                all++;
                if (Math.Abs(r - colour.R) <= 10 && Math.Abs(g - colour.G) <= 10 && Math.Abs(b - colour.B) <= 10) near++;
            }
        return all == 0 ? 0f : (float)near / all;
    }
}
