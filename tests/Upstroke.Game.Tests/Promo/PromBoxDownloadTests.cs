/*
 * Runs the box's downloads against a local server that can serve, refuse, hold or truncate a
 * picture, and compares the cache folder and the loaded flags with what was sent. A test sets up
 * the server and the promotion list first, then starts the box and steps the scene until the
 * record or the log shows the outcome. Most tests start through the local Start, which sets a
 * small size cap and a short timeout so that failures come quickly.
 */
using Upstroke.Game.Windows;
using static Upstroke.Game.Tests.Promo.PromoScene;

namespace Upstroke.Game.Tests.Promo;

/// How the box fills and cleans its cache folder, against a local HTTP server.
public sealed class PromBoxDownloadTests : IDisposable
{
    /// <summary>
    /// Small enough that 1001 bytes are already too many, while the 506-byte picture of the first
    /// test fits.
    /// </summary>
    const long Cap = 1000;

    readonly PromoScene _scene = new();
    readonly PromoServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _scene.Dispose();
    }

    void Start() => _scene.Start(configure: box =>
    {
        box._downloadMaxBytes = Cap;
        box._downloadTimeout = 0.5f;
    });

    /// Until the promotion's picture is cached or its download has failed.
    void WaitForDownload(string id) =>
        _scene.StepUntil(() => _scene.Record[id].loaded || _scene.Logged("File load error."), $"the download of {id}");

    [Fact]
    public void A_picture_served_over_http_is_cached_byte_for_byte_and_its_record_marked_loaded()
    {
        // Only the header is that of a GIF, yet the picture must be marked loaded: downloading
        // does not decode it.
        var picture = "GIF89a" + new string('x', 500);
        _server.Serve("ok.gif", System.Text.Encoding.ASCII.GetBytes(picture));
        _scene.ServerList(Promotion("ok", gif: _server.Url("ok.gif")));

        Start();
        WaitForDownload("ok");

        Assert.True(_scene.Record["ok"].loaded);
        Assert.Equal(["ok.gif"], _scene.CacheFiles());
        Assert.Equal(picture, File.ReadAllText(Path.Combine(_scene.CacheFolder, "ok.gif")));
    }

    /// <summary>
    /// Each row fails for one reason only: the held picture is never released and runs into the
    /// timeout, the oversized one is a single byte over the cap, and the 600 bytes of the one cut
    /// short stay under it.
    /// </summary>
    public static TheoryData<string, Action<PromoServer>, string> Failures => new()
    {
        { "404", server => server.NotFound("p.gif"), "404" },
        { "slow", server => server.Hold("p.gif", TestGifDecoder.Gif), "timed out" },
        { "oversized", server => server.Serve("p.gif", new byte[Cap + 1]), $"larger than the {Cap} bytes" },
        { "cut short", server => server.CutShort("p.gif", new byte[600]), "ended prematurely" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_download_is_logged_and_leaves_nothing_in_the_cache(string name, Action<PromoServer> serve, string reason)
    {
        serve(_server);
        _scene.ServerList(Promotion("p", gif: _server.Url("p.gif")));

        Start();
        WaitForDownload("p");

        Assert.False(_scene.Record["p"].loaded, name);
        Assert.Empty(_scene.CacheFiles());
        var line = _scene.Lines.Single(line => line.StartsWith("File load error.\n", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        Assert.Equal(1, _scene.Claim("File load error."));
    }

    [Fact]
    public void A_downloaded_file_that_is_not_a_gif_is_a_load_error_when_it_is_picked()
    {
        // The page is fetched without complaint; the error is expected only once the start menu is
        // opened again and the box picks it.
        _server.Serve("page.gif", "<html>moved</html>"u8.ToArray());
        _scene.ServerList(Promotion("page", gif: _server.Url("page.gif")));
        Start();
        WaitForDownload("page");

        _scene.UIGame.OpenWindow(WindowId.Game);
        _scene.UIGame.OpenWindow(WindowId.StartMenu);
        _scene.Step();

        _scene.ExpectLoadError("page");
    }

    [Fact]
    public void At_most_four_pictures_are_fetched_at_once()
    {
        var ids = new[] { "p1", "p2", "p3", "p4", "p5", "p6" };
        foreach (var id in ids) _server.Hold(id + ".gif", TestGifDecoder.Gif);
        _scene.ServerList(ids.Select(id => Promotion(id, gif: _server.Url(id + ".gif"))).ToArray());
        // Starts without the short timeout, which could end the held downloads before the test
        // releases them.
        _scene.Start();

        _scene.StepUntil(() => _server.Held == 4, "four downloads under way");
        // Ending one download must let exactly one more request through: four were made before,
        // five after.
        _server.Release(1);
        _scene.StepUntil(() => _server.Requests == 5, "the fifth download to start once one ended");
        Assert.Equal(4, _server.MostHeld);

        // Covers the four still held and the sixth, which has not been asked for yet. MostHeld is
        // a peak, so checking it again at the end shows that four was not passed in between.
        _server.Release(5);
        _scene.StepUntil(() => ids.All(id => _scene.Record[id].loaded), "every download");
        Assert.Equal(4, _server.MostHeld);
        Assert.Equal(ids.Select(id => id + ".gif"), _scene.CacheFiles());
    }

    [Fact]
    public void A_picture_address_without_http_is_read_from_the_packaged_data_folder()
    {
        Directory.CreateDirectory(Path.Combine(_scene.Packaged, "promo pictures"));
        // A space and a # would be escaped or cut off in a web address, so this name shows that
        // the address is used as a plain file path. The cached copy is named after the id, not
        // after this file.
        File.WriteAllBytes(Path.Combine(_scene.Packaged, "promo pictures", "local #1.gif"), TestGifDecoder.Gif);
        _scene.ServerList(Promotion("local", gif: "promo pictures/local #1.gif"));

        Start();
        WaitForDownload("local");

        Assert.True(_scene.Record["local"].loaded);
        Assert.Equal(TestGifDecoder.Gif, File.ReadAllBytes(Path.Combine(_scene.CacheFolder, "local.gif")));
    }

    [Fact]
    public void Pictures_of_promotions_no_longer_listed_and_left_over_partial_files_are_deleted()
    {
        // Four cases meet here: kept is listed and keeps its file although its record says it is
        // not loaded, dropped is only in the record, stranger is in neither, and the partial file
        // goes even though its promotion stays.
        _scene.StoredRecord(Unit("kept", loaded: false), Unit("dropped"));
        _scene.Cached("kept");
        _scene.Cached("dropped");
        _scene.Cached("stranger");
        File.WriteAllText(Path.Combine(_scene.CacheFolder, "kept.gif.tmp"), "half a pict");
        _scene.ServerList(Promotion("kept"));

        Start();

        Assert.Equal(["kept.gif"], _scene.CacheFiles());
        Assert.Equal(1, _scene.Claim("URL is nothing."));
    }
}
