/*
 * Each test starts the game under Xvfb posing as an Android phone, waits for a frame in which an
 * ad's background colour fills enough of the play area, then checks finer details on that same
 * frame. The two predicates given to WaitToSee and the later assertions all measure through Share,
 * within the rectangle PlayArea.Fit gives for the captured window. A test ends by terminating the
 * game and requiring exit code 0, with its error output as the failure message.
 */
namespace Upstroke.Desktop.Tests;

/// A simulated phone in the real window: the banner strip and the placeholder ads the window draws
/// over the game.
public sealed class PhoneWindowTests : IDisposable
{
    static readonly (int R, int G, int B) BannerPaper = (250, 250, 247);
    static readonly (int R, int G, int B) AdBackdrop = (28, 31, 44);
    static readonly (int R, int G, int B) TestAdBadge = (255, 204, 0);

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-phone-").FullName;

    /// <summary>
    /// Only the banner test passes this file to the game; the autopilot test runs without it.
    /// </summary>
    public PhoneWindowTests() => File.WriteAllText(RemoteConfig, """{ "AllowBannerAdmob": true }""");

    string RemoteConfig => Path.Combine(_folder, "remote.json");

    /// <summary>
    /// The game is a using local of the test method, so it is disposed before its data folder is
    /// deleted here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void With_the_banner_switched_on_remotely_a_labelled_strip_runs_along_the_bottom()
    {
        var log = Path.Combine(_folder, "run.log");
        using var game = XvfbGame.Start("--platform", "android", "--remote-config", RemoteConfig, "--data-dir", _folder, "--log", log);

        var picture = game.WaitToSee("the banner strip along the bottom", StripAlongTheBottom);

        var area = PlayArea.Fit(picture.Width, picture.Height);
        Assert.True(Share(picture, TestAdBadge, area.X, area.X + area.Width / 5, area.Y + area.Height - 40, area.Y + area.Height) > 0.05f, "its Ad badge");
        // One row at mid-height is enough to show that the strip has not spread up over the game.
        Assert.True(Share(picture, BannerPaper, area.X, area.X + area.Width, area.Y + area.Height / 2, area.Y + area.Height / 2 + 1) < 0.1f, "the game above it");
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
        // How the fetch went is in the log file; the terminal shows nothing that went well.
        var lines = File.ReadAllLines(log);
        Assert.Contains("Firebase/FetchComplete", lines);
        Assert.Contains(lines, line => line.StartsWith("Firebase/Remote data loaded and ready", StringComparison.Ordinal));
        Assert.Contains("Ads/Admob/Banner/ShowBanner", lines);
        Assert.Equal("", game.Error);
    }

    [Fact]
    public void With_the_autopilot_a_full_screen_test_ad_covers_the_game_when_it_takes_a_rewarded_offer()
    {
        using var game = XvfbGame.Start("--platform", "android", "--autoplay", "--data-dir", _folder);

        var picture = game.WaitToSee("a full-screen test ad", AdOverThePlayArea);

        var area = PlayArea.Fit(picture.Width, picture.Height);
        Assert.True(Share(picture, TestAdBadge, area.X, area.X + area.Width / 3, area.Y, area.Y + area.Height / 10) > 0.05f, "the Test ad badge at the top left");
        game.Terminate();
        Assert.True(game.WaitForExit() == 0, game.Error);
    }

    static bool StripAlongTheBottom(WindowPicture picture)
    {
        var area = PlayArea.Fit(picture.Width, picture.Height);
        // Counted from the play area's bottom, not the window's: a 400×1000 window has its play
        // area at y 65, 870 high, so the row is 925.
        var row = area.Y + area.Height - 10;
        return Share(picture, BannerPaper, area.X, area.X + area.Width, row, row + 1) > 0.6f;
    }

    static bool AdOverThePlayArea(WindowPicture picture)
    {
        var area = PlayArea.Fit(picture.Width, picture.Height);
        return Share(picture, AdBackdrop, area.X, area.X + area.Width, area.Y, area.Y + area.Height) > 0.5f;
    }

    /// The share of the pixels in the rectangle (window pixels, top left origin) near the colour.
    static float Share(WindowPicture picture, (int R, int G, int B) colour, int left, int right, int top, int bottom)
    {
        var near = 0;
        var all = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                all++;
                // The tolerance is per channel, so pure white also counts as BannerPaper: it
                // differs by 5, 5 and 8.
                if (Math.Abs(r - colour.R) <= 10 && Math.Abs(g - colour.G) <= 10 && Math.Abs(b - colour.B) <= 10) near++;
            }
        // A minimised window has an empty play area; a share of 0 keeps WaitToSee's condition
        // false instead of dividing by zero.
        return all == 0 ? 0f : (float)near / all;
    }
}
