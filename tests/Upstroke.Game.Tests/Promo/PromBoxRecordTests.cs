/*
 * Runs the promo box's first frame over prepared files and checks the record it leaves in storage.
 * Stored text and the server's list must be written before Start, which is when the box reads
 * them. An unloaded promotion without a picture address logs "URL is nothing.", and a test has to
 * claim that line or the scene fails it.
 */
using Upstroke.Game.Promo;
using static Upstroke.Game.Tests.Promo.PromoScene;

namespace Upstroke.Game.Tests.Promo;

/// How the box merges the server's list into its stored record.
public sealed class PromBoxRecordTests : IDisposable
{
    readonly PromoScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Joins the keys in the record's own order, so one string comparison checks both membership
    /// and order.
    /// </summary>
    static string Ids(PromBox.MyAdsData record) => string.Join(" ", record.Keys);

    [Fact]
    public void The_merge_keeps_listed_records_in_stored_order_then_adds_new_ones_in_server_order()
    {
        _scene.StoredRecord(Unit("b", shows: 3, clicked: true), Unit("gone", shows: 1), Unit("a", loaded: false, shows: 2));
        // "b" comes back with other terms: the record keeps the ones it was first made from.
        _scene.ServerList(Promotion("c"), Promotion("a"), Promotion("b", link: "https://example.org/new", prob: 0.2f), Promotion("d"));

        _scene.Start();

        var record = _scene.Record;
        // Stored b, gone, a loses "gone", which the server does not list, leaving b, a; then c and
        // d follow in the server's order.
        Assert.Equal("b a c d", Ids(record));
        Assert.Equal((3, true, "https://example.org/game", 1f), (record["b"].countShows, record["b"].clicked, record["b"].data.url_link, record["b"].data.prob_0_1));
        Assert.Equal((2, false), (record["a"].countShows, record["a"].loaded));
        Assert.Equal((0, false, false), (record["c"].countShows, record["c"].clicked, record["c"].loaded));
        Assert.Equal(3, _scene.Claim("URL is nothing."));   // a, c and d have no picture to fetch
    }

    [Theory]
    [InlineData("", "a")]                                  // nothing stored yet
    [InlineData("{\"keys\":[\"a\"],\"values\":[]}", "a")]   // lists of different lengths
    [InlineData("not json at all", "a")]
    public void A_missing_or_broken_stored_record_starts_from_an_empty_one(string stored, string expected)
    {
        _scene.StoredText(stored);
        _scene.ServerList(Promotion("a"));

        _scene.Start();

        Assert.Equal(expected, Ids(_scene.Record));
        // Empty text counts as no record and logs no exception; the other two cases log one each.
        Assert.Equal(stored.Length == 0 ? 0 : 1, _scene.Claim("--MyAds func dataFromStorage exp"));
        _scene.Claim("URL is nothing.");
    }

    [Theory]
    [InlineData("[{\"id\":\"a\"", true)]    // broken text
    [InlineData(null, false)]               // no list at all
    public void Without_a_server_list_the_stored_record_stays_as_it_was(string? server, bool broken)
    {
        _scene.StoredRecord(Unit("kept", loaded: false, shows: 4));
        if (server != null) _scene.ServerText(server);

        _scene.Start();

        Assert.Equal("kept", Ids(_scene.Record));
        Assert.Equal(4, _scene.Record["kept"].countShows);
        Assert.Equal(broken ? 1 : 0, _scene.Claim("--PromBox func dataFromServer exp"));
        Assert.True(_scene.Logged("MY ADS dataFromServer is null"));
        // The kept record is not loaded, so its download is still tried without a server list, and
        // its empty address is logged once.
        Assert.Equal(1, _scene.Claim("URL is nothing."));
    }

    [Fact]
    public void On_a_phone_the_list_comes_from_the_extension_instead_of_the_test_file()
    {
        Application.Platform = RuntimePlatform.Android;
        try
        {
            _scene.ServerList(Promotion("from_the_extension"));
            _scene.Start();
            Assert.Equal("from_the_extension", Ids(_scene.Record));
            _scene.Claim("URL is nothing.");
        }
        finally
        {
            // The platform is static state, so it is put back even when an assertion fails;
            // otherwise later tests would run as Android.
            Application.Platform = RuntimePlatform.Desktop;
        }
    }

    [Fact]
    public void The_shipped_box_hides_and_reads_writes_and_fetches_nothing()
    {
        // A listed promotion with a picture address gives a switched-on box something to store and
        // fetch, so the silence checked below comes from the switch.
        _scene.ServerList(Promotion("a", gif: "a.gif"));

        _scene.Start(switchedOn: false);
        _scene.Step(5);

        Assert.False(_scene.Shown);
        Assert.False(Directory.Exists(_scene.CacheFolder));
        Assert.False(File.Exists(_scene.RecordFile));
        Assert.False(_scene.Logged("MY ADS"));
    }
}
