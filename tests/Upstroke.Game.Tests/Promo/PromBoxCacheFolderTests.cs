/*
 * Puts something awkward where the promotion box expects its picture cache, or its input, then
 * starts the box and checks what it logs, what it records and what it leaves on disk. The
 * obstacles are links, a plain file, a folder without write permission, a folder with a picture's
 * name and an oversized list. Links lead to a second temporary folder whose bystander file must
 * come through unchanged. Pictures come from a local server, and the scene is stepped by hand so
 * that downloads can progress.
 */
using Upstroke.Game.Promo;
using static Upstroke.Game.Tests.Promo.PromoScene;

namespace Upstroke.Game.Tests.Promo;

/// The picture cache is only ever the box's own folder in the data folder: nothing is read,
/// written or deleted through a link, and a cache that cannot be used is one log line.
public sealed class PromBoxCacheFolderTests : IDisposable
{
    readonly PromoScene _scene = new();
    readonly PromoServer _server = new();
    /// <summary>
    /// Lies outside the scene's data folder, so whatever appears or vanishes here got through a
    /// link.
    /// </summary>
    readonly string _elsewhere = Directory.CreateTempSubdirectory("upstroke-promo-elsewhere-").FullName;

    public void Dispose()
    {
        _server.Dispose();
        _scene.Dispose();
        Directory.Delete(_elsewhere, recursive: true);
    }

    string Bystander => Path.Combine(_elsewhere, "someone-else.txt");

    /// <summary>
    /// The rows are static and have no scene yet, so each carries an action that the test runs on
    /// its own instance. The link to nowhere must be reported as a link, although following it
    /// finds no folder at all.
    /// </summary>
    public static TheoryData<string, Action<PromBoxCacheFolderTests>, string> UnusableCaches => new()
    {
        { "a link to another folder", t => Directory.CreateSymbolicLink(t._scene.CacheFolder, t._elsewhere), "is a link; the cache is only ever a folder of its own" },
        { "a file", t => File.WriteAllText(t._scene.CacheFolder, "in the way"), "is a file, not a folder" },
        { "a link to nowhere", t => Directory.CreateSymbolicLink(t._scene.CacheFolder, "/no/such/folder"), "is a link; the cache is only ever a folder of its own" },
    };

    [Theory]
    [MemberData(nameof(UnusableCaches))]
    public void A_cache_that_is_not_its_own_folder_is_left_alone_with_one_line(string what, Action<PromBoxCacheFolderTests> make, string why)
    {
        File.WriteAllText(Bystander, "kept");
        make(this);
        _server.Serve("p.gif", TestGifDecoder.Gif);
        _scene.StoredRecord(Unit("old"));   // its picture would be cleaned away from a real cache
        _scene.ServerList(Promotion("p", gif: _server.Url("p.gif")));

        _scene.Start();
        // Nothing is expected to happen, so there is no event to wait for; the steps give a box
        // that went on regardless time to fetch the picture.
        for (var i = 0; i < 30; i++) _scene.Step();

        Assert.Equal("kept", File.ReadAllText(Bystander));
        // The exact listing also catches a file added through the link, such as a downloaded
        // p.gif, which the bystander's text would not show.
        Assert.Equal(["someone-else.txt"], Directory.GetFileSystemEntries(_elsewhere).Select(Path.GetFileName));
        Assert.False(_scene.Shown, what);
        Assert.False(_scene.Box.isInitialized, "a cache that cannot be listed ends the box's start there");
        Assert.Single(_scene.Lines, line => line.StartsWith($"PromBox: the picture cache {_scene.CacheFolder} {why}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_is_the_box_own_line_and_the_box_stays_uninitialised()
    {
        _scene.ServerList(Promotion("p"));
        _scene.Cached("p");

        // A folder no one may make anything in, not even root: the process's own entry in /proc.
        _scene.Start(configure: _ => Application.PersistentDataPath = "/proc/self");
        for (var i = 0; i < 5; i++) _scene.Step();

        Assert.Equal(1, _scene.Claim("--MyAds func checkFirstOpening exp"));
        // Only the presence of this line matters, since the record may be saved more than once;
        // the line above must come exactly once.
        Assert.True(_scene.Claim("--MyAds func saveDataToStorage exp") > 0, "nor can the box's record be kept there");
        Assert.False(_scene.Box.isInitialized);
        Assert.False(_scene.Shown);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_one_line_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_scene.CacheFolder);
        // Read and execute still let the folder be listed, so the box gets past its start and
        // fails only when it writes a picture.
        File.SetUnixFileMode(_scene.CacheFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            if (CanWrite(_scene.CacheFolder)) return;   // root ignores the mode: nothing to see here
            // Two pictures are served so that a line for each of them would show up as two.
            _server.Serve("a.gif", TestGifDecoder.Gif);
            _server.Serve("b.gif", TestGifDecoder.Gif);
            _scene.ServerList(Promotion("a", gif: _server.Url("a.gif")), Promotion("b", gif: _server.Url("b.gif")));

            _scene.Start();
            _scene.StepUntil(() => _server.Requests == 2 && _scene.Logged("cannot be written"), "the downloads");

            Assert.Single(_scene.Lines, line => line.StartsWith($"PromBox: the picture cache {_scene.CacheFolder} cannot be written (permission denied)", StringComparison.Ordinal));
            Assert.False(_scene.Record["a"].loaded);
        }
        finally
        {
            // Runs after a failed assertion and after the early return as well, because entries in
            // a folder without write permission cannot be deleted by an ordinary user.
            File.SetUnixFileMode(_scene.CacheFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void A_folder_named_like_a_picture_is_one_line_and_the_other_pictures_are_kept()
    {
        // A picture is kept under its promotion's id, so this folder takes the name that a needs
        // while the cache itself stays writable for b.
        Directory.CreateDirectory(Path.Combine(_scene.CacheFolder, "a.gif"));
        _server.Serve("a.gif", TestGifDecoder.Gif);
        _server.Serve("b.gif", TestGifDecoder.Gif);
        _scene.ServerList(Promotion("a", gif: _server.Url("a.gif")), Promotion("b", gif: _server.Url("b.gif")));

        _scene.Start();
        _scene.StepUntil(() => _scene.Record["b"].loaded && _scene.Logged("cannot keep the picture of a"), "the downloads");

        Assert.Single(_scene.Lines, line => line.StartsWith($"PromBox: cannot keep the picture of a as {Path.Combine(_scene.CacheFolder, "a.gif")}", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(_scene.CacheFolder, "a.gif")));
        // The folder a.gif still exists but is not in this list, so CacheFiles gives files only.
        Assert.Equal(["b.gif"], _scene.CacheFiles());
    }

    [Fact]
    public void A_link_among_the_cached_pictures_is_removed_itself_and_what_it_leads_to_stays()
    {
        File.WriteAllText(Bystander, "kept");
        Directory.CreateDirectory(_scene.CacheFolder);
        // No listed promotion owns stale.gif, so the clean-up at start takes it; deleting a link
        // must remove the link and not its target.
        File.CreateSymbolicLink(Path.Combine(_scene.CacheFolder, "stale.gif"), Bystander);

        _scene.Start();

        Assert.Empty(_scene.CacheFiles());
        Assert.Equal("kept", File.ReadAllText(Bystander));
    }

    [Fact]
    public void A_relative_picture_path_through_a_link_that_leaves_the_packaged_data_is_refused()
    {
        File.WriteAllText(Bystander, "not a picture of ours");
        // The address below is relative and has no parent step in it, so its text alone looks
        // harmless; only following the link shows that it leaves the packaged folder.
        Directory.CreateSymbolicLink(Path.Combine(_scene.Packaged, "pictures"), _elsewhere);
        _scene.ServerList(Promotion("p", gif: "pictures/someone-else.txt"));

        _scene.Start();
        for (var i = 0; i < 10; i++) _scene.Step();

        Assert.Empty(_scene.CacheFiles());
        Assert.False(_scene.Record["p"].loaded);
        Assert.Equal(1, _scene.Claim("File load error.\nrefused \"pictures/someone-else.txt\": not a path inside the packaged data"));
    }

    [Fact]
    public void A_promotion_list_larger_than_its_cap_is_not_read()
    {
        // The size comes from the reader's own constant, so the test follows the cap if that
        // changes.
        SpecialFiles.Oversized(Path.Combine(_scene.Data, "pb_test.txt"), PromoInput.MaxListBytes);

        _scene.Start();

        Assert.False(_scene.Shown);
        Assert.Equal(1, _scene.Claim("--PromBox func dataFromServer exp"));
    }

    /// <summary>
    /// Tries a real write, because the mode bits do not bind root. Only a refused permission counts
    /// as no; any other failure reaches the test. The probe is deleted so that the cache is left as
    /// it was.
    /// </summary>
    static bool CanWrite(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, ".probe"), "");
            File.Delete(Path.Combine(folder, ".probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
