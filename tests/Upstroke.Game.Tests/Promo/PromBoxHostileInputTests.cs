/*
 * Feeds the promo box bad ids and picture addresses through a server list or a stored record, then
 * checks what reaches its record, cache and log. Each test writes its input files before Start,
 * because Start builds the box and runs its first frame. Only the id theory uses the HTTP server,
 * whose request count shows what was fetched.
 */
using Upstroke.Game.Promo;
using static Upstroke.Game.Tests.Promo.PromoScene;

namespace Upstroke.Game.Tests.Promo;

/// Outside data that tries to reach further than a promotion may: ids that are not plain file
/// names, picture addresses that leave the packaged data, records tampered with in storage.
public sealed class PromBoxHostileInputTests : IDisposable
{
    readonly PromoScene _scene = new();
    readonly PromoServer _server = new();

    public void Dispose()
    {
        // The server goes first, so it is stopped even if the scene's Dispose throws.
        _server.Dispose();
        _scene.Dispose();
    }

    [Theory]
    [InlineData("../escaped")]
    [InlineData("../../../tmp/escaped")]
    [InlineData("/tmp/escaped")]
    [InlineData("nested/escaped")]
    [InlineData("back\\slash")]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("with space")]
    [InlineData("nul\u0000byte")]
    [InlineData("ünicode")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]   // 65 letters
    public void A_promotion_whose_id_is_not_a_plain_file_name_is_skipped_with_one_line(string id)
    {
        _server.Serve("p.gif", TestGifDecoder.Gif);
        // Both promotions share one picture address, so the single request counted below must be
        // the plain one's; the bad entry comes first to show that it does not stop the next.
        _scene.ServerList(Promotion(id, gif: _server.Url("p.gif")), Promotion("fine", gif: _server.Url("p.gif")));

        _scene.Start();
        // The download may finish on a later frame, so the stored record is read again after each
        // step.
        _scene.StepUntil(() => _scene.Record["fine"].loaded, "the plain one's download");

        Assert.Equal(["fine"], _scene.Record.Keys);
        Assert.Equal(["fine.gif"], _scene.CacheFiles());
        Assert.Single(_scene.Lines, line => line.StartsWith("--PromBox skipped promotion", StringComparison.Ordinal));
        Assert.Equal(1, _server.Requests);
    }

    [Fact]
    public void The_longest_plain_id_is_accepted()
    {
        // Three marks replace three letters, so the id is exactly MaxIdLength long and tries the
        // accepted punctuation too.
        var id = new string('a', PromoInput.MaxIdLength - 3) + "-_.";
        _scene.StoredRecord(Unit(id));
        _scene.Cached(id);
        _scene.ServerList(Promotion(id));

        _scene.Start();

        Assert.Equal(id, _scene.Box.currentUnit?.data.id);
    }

    [Fact]
    public void A_stored_record_with_an_id_that_is_not_a_plain_file_name_is_dropped()
    {
        var tampered = new PromBox.MyAdsData { { "../escaped", Unit("../escaped", loaded: false) }, { "ok", Unit("ok") } };
        _scene.StoredText(JsonUtility.ToJson(tampered));

        _scene.Start();   // no server list: the stored record is all there is

        Assert.Equal(["ok"], _scene.Box.data!.Keys);
        Assert.Single(_scene.Lines, line => line.StartsWith("--PromBox skipped promotion \"../escaped\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside.gif")]
    [InlineData("inside/../../outside.gif")]
    [InlineData("/etc/hostname")]
    [InlineData("httpx://example.org/p.gif")]
    [InlineData("http://")]
    [InlineData("http:relative.gif")]
    public void A_picture_address_that_is_neither_http_nor_inside_the_packaged_data_is_refused(string address)
    {
        _scene.ServerList(Promotion("p", gif: address));

        _scene.Start();

        // The lookup throws if "p" is missing, so a refused address, unlike a refused id, is shown
        // to leave the promotion in the record.
        Assert.False(_scene.Record["p"].loaded);
        Assert.Empty(_scene.CacheFiles());
        Assert.Single(_scene.Lines, line => line.StartsWith("File load error.\nrefused", StringComparison.Ordinal));
        Assert.Equal(1, _scene.Claim("File load error."));
    }
}
