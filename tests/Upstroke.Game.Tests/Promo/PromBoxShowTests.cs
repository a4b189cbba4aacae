using Upstroke.Game.Promo;
using Upstroke.Game.Windows;
using static Upstroke.Game.Tests.Promo.PromoScene;

namespace Upstroke.Game.Tests.Promo;

/// Which promotion the box picks, and how it shows, hides and answers a tap.
public sealed class PromBoxShowTests : IDisposable
{
    readonly PromoScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// The records stored (all cached), how many picks are asked for (the start window's own
    /// opening is the first), and the promotion each one showed ("-" for none).
    public static TheoryData<PromBox.PBUnit[], int, string> Picks => new()
    {
        // A sure first one hides the one after it until its count passes its limit of 2.
        { [Unit("a", limit: 2), Unit("b", prob: 0.5f, limit: 100)], 3, "a a a" },
        // A negative limit is never picked; the next one is.
        { [Unit("neg", limit: -1), Unit("b")], 2, "b b" },
        // Not cached, tapped, or no chance: nothing qualifies.
        { [Unit("a", loaded: false), Unit("b", clicked: true), Unit("c", prob: 0f)], 2, "- -" },
        // Shown 5 times with a limit of 5: once more, then never.
        { [Unit("a", shows: 5, limit: 5)], 3, "a - -" },
        // A chance above 1 counts as 1.
        { [Unit("far", prob: 7f, limit: 0)], 1, "far" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_pick_is_the_first_cached_untapped_record_under_its_limit_that_wins_its_draw(PromBox.PBUnit[] stored, int picks, string shown)
    {
        _scene.StoredRecord(stored);
        foreach (var unit in stored) _scene.Cached(unit.data.id);
        _scene.ServerList(stored.Select(unit => unit.data).ToArray());

        var seen = new List<string>();
        _scene.Start();
        seen.Add(_scene.Box.currentUnit?.data.id ?? "-");
        for (var i = 1; i < picks; i++)
        {
            _scene.Box.TrySetNextPromoBox();
            seen.Add(_scene.Box.currentUnit?.data.id ?? "-");
        }

        Assert.Equal(shown, string.Join(" ", seen));
        _scene.Claim("URL is nothing.");
        Assert.Equal(seen[^1] != "-", _scene.Shown);
        var counts = _scene.Record;
        foreach (var unit in stored)
            Assert.Equal(unit.countShows + seen.Count(id => id == unit.data.id), counts[unit.data.id].countShows);
    }

    [Fact]
    public void A_picked_picture_plays_in_the_frame_and_a_tap_opens_its_link_and_retires_it()
    {
        _scene.StoredRecord(Unit("a", link: "https://example.org/a?from=upstroke"), Unit("b"));
        _scene.Cached("a");
        _scene.Cached("b");
        _scene.ServerList(Promotion("a"), Promotion("b"));
        _scene.Start();
        _scene.WaitForPicture();

        Assert.True(_scene.Shown);
        Assert.Equal(GifPlayerState.Playing, _scene.Player.State);
        Assert.True(_scene.Player.Display.Enabled);
        Assert.True(_scene.Logged("PromBox shown: a"));

        _scene.Tap();

        Assert.False(_scene.Shown);
        Assert.True(_scene.Record["a"].clicked);
        Assert.True(_scene.Logged("PromBox tapped: a"));
        _scene.Box.TrySetNextPromoBox();
        Assert.Equal("b", _scene.Box.currentUnit?.data.id);
        Assert.Equal("https://example.org/a?from=upstroke", _scene.Opener.WaitForArguments());
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/game")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("intent://example.org#Intent;end")]
    [InlineData("https://")]
    [InlineData("")]
    public void A_tap_on_a_promotion_whose_link_is_not_http_or_https_opens_nothing(string link)
    {
        _scene.StoredRecord(Unit("a", link: link));
        _scene.Cached("a");
        _scene.ServerList(Promotion("a"));
        _scene.Start();
        _scene.WaitForPicture();

        _scene.Tap();

        Assert.True(_scene.Logged("--PromBox refused to open"));
        Assert.False(_scene.Logged("Application.OpenURL"));
        Assert.False(_scene.Opener.WasRun);
        Assert.False(_scene.Shown);
        Assert.True(_scene.Record["a"].clicked);
    }

    [Fact]
    public void A_promotion_picked_while_showing_is_forbidden_starts_its_picture_but_stays_hidden_until_the_next_pick()
    {
        _scene.StoredRecord(Unit("a"));
        _scene.Cached("a");
        _scene.ServerList(Promotion("a"));
        _scene.Start();
        _scene.UIGame.OpenWindow(WindowId.Game);

        _scene.Box.TrySetNextPromoBox();
        _scene.WaitForPicture();

        Assert.Equal(GifPlayerState.Playing, _scene.Player.State);
        Assert.False(_scene.Shown);
        _scene.Box.SetAllowShow(true);
        _scene.Step();
        Assert.False(_scene.Shown);
        _scene.UIGame.OpenWindow(WindowId.StartMenu);
        _scene.WaitForPicture();
        Assert.True(_scene.Shown);
    }

    [Fact]
    public void Hiding_the_box_while_its_picture_plays_pauses_the_picture()
    {
        _scene.StoredRecord(Unit("a"));
        _scene.Cached("a");
        _scene.ServerList(Promotion("a"));
        _scene.Start();
        _scene.WaitForPicture();

        _scene.UIGame.OpenWindow(WindowId.GameOverBad);

        Assert.False(_scene.Shown);
        Assert.Equal(GifPlayerState.Stopped, _scene.Player.State);
        Assert.False(_scene.Player.Display.Enabled);
    }

    [Theory]
    [InlineData("<html>not a picture</html>")]  // a page served in place of the picture
    [InlineData(null)]                          // the cached file was lost
    public void A_picture_that_cannot_be_played_hides_the_box_and_is_logged_as_a_load_error(string? cached)
    {
        _scene.StoredRecord(Unit("a"));
        if (cached != null) _scene.Cached("a", System.Text.Encoding.UTF8.GetBytes(cached));
        _scene.ServerList(Promotion("a"));
        _scene.Start();

        _scene.ExpectLoadError("a");
    }

    [Fact]
    public void The_frames_follow_their_delays_in_real_time_and_loop()
    {
        // A delay of 0 plays as a tenth of a second, as browsers play it.
        _scene.Decoder.Frames = [(10, 0.1f), (20, 0.3f), (30, 0f)];
        _scene.StoredRecord(Unit("a"));
        _scene.Cached("a");
        _scene.ServerList(Promotion("a"));
        _scene.Start();
        _scene.WaitForPicture();
        Time.TimeScale = 0.3f;

        var shown = new List<byte>();
        for (var frame = 0; frame < 60; frame++)
        {
            shown.Add(_scene.Player.Display.Sprite!.Pixels!.Rgba[0]);
            _scene.Step();
        }

        // A second of 1/60 s frames: 0.1 s of the first colour, 0.3 s of the second, 0.1 s of the third, twice.
        var runs = Runs(shown);
        Assert.Equal([10, 20, 30, 10, 20, 30], runs.Select(run => run.Colour));
        Assert.InRange(runs[1].Frames, 17, 19);
        Assert.InRange(runs[2].Frames, 5, 7);
    }

    static List<(byte Colour, int Frames)> Runs(List<byte> colours)
    {
        var runs = new List<(byte Colour, int Frames)>();
        foreach (var colour in colours)
        {
            if (runs.Count > 0 && runs[^1].Colour == colour) runs[^1] = (colour, runs[^1].Frames + 1);
            else runs.Add((colour, 1));
        }
        return runs;
    }
}
