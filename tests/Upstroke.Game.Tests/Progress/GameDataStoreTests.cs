/*
 * Checks how the progress record travels between GDESwerlo and its file in a temporary folder. The
 * first read of GDESwerlo.Data loads the file and later reads return the same object; Save writes
 * it out, and _folder.Reload reads the file afresh to show what really reached the disk. A file
 * that cannot be read as a record is moved aside under a new name, logged, and replaced by
 * defaults, with old copies pruned. Tests therefore prepare the file before they first touch Data,
 * then look at the record, the folder's files and the logged errors.
 */
using System.Text;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class GameDataStoreTests : IDisposable
{
    /// <summary>
    /// Pins the names, order and spacing of the members as saved. OpenSkins holds 0 here although a
    /// new record has no open skin, so the test using it must add that skin first.
    /// </summary>
    const string FreshRecord = """{"VibrateOn":true,"AdsOn":true,"Mute":false,"LevelCurrent":0,"LastOpenedLevel":0,"CoinNumber":0,"SessionCoinNumber":0,"CountGameSessions":0,"CountContinuesInSession":0,"HasRated":false,"OpenSkins":[0],"IndexCurrentSkin":0,"GDCoins":{"CoinsByLevel":[]},"GDSessionCoins":{"CoinsByLevel":[]}}""";

    /// <summary>
    /// The text that Play's values must produce; change the two together. It is also the source of
    /// the truncated and doubled files in DamagedFiles.
    /// </summary>
    const string PlayedRecord = """{"VibrateOn":false,"AdsOn":true,"Mute":true,"LevelCurrent":3,"LastOpenedLevel":4,"CoinNumber":250,"SessionCoinNumber":7,"CountGameSessions":12,"CountContinuesInSession":1,"HasRated":true,"OpenSkins":[0,2],"IndexCurrentSkin":2,"GDCoins":{"CoinsByLevel":[{"LevelIndex":2,"ReachedCoinIds":[5,3]},{"LevelIndex":0,"ReachedCoinIds":[1]}]},"GDSessionCoins":{"CoinsByLevel":[{"LevelIndex":3,"ReachedCoinIds":[0]}]}}""";

    /// <summary>
    /// A new instance, and so a new folder, serves each test and theory row, which keeps files and
    /// errors of one case out of the next.
    /// </summary>
    readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    static void Play(GDESwerloContainer record)
    {
        record.VibrateOn = false;
        record.Mute = true;
        record.LevelCurrent = 3;
        record.LastOpenedLevel = 4;
        record.CoinNumber = 250;
        record.SessionCoinNumber = 7;
        record.CountGameSessions = 12;
        record.CountContinuesInSession = 1;
        record.HasRated = true;
        record.OpenSkins.AddRange(new[] { 0, 2 });
        record.IndexCurrentSkin = 2;
        // Level 2 comes before level 0, and its coin 5 before 3, to show that entries and coins
        // keep the order they were reached in: the file has level 2 with [5,3], then level 0 with
        // [1].
        record.GDCoins.AddReachedCoin(2, 5);
        record.GDCoins.AddReachedCoin(0, 1);
        record.GDCoins.AddReachedCoin(2, 3);
        record.GDSessionCoins.AddReachedCoin(3, 0);
    }

    [Fact]
    public void First_launch_gives_the_defaults_and_writes_no_file()
    {
        var record = GDESwerlo.Data;

        Assert.Equal((true, true, false, 0, 0, 0, false, 0), (record.VibrateOn, record.AdsOn, record.Mute, record.LevelCurrent, record.CoinNumber, record.OpenSkins.Count, record.HasRated, record.GDCoins.CoinsByLevel.Count));
        // Were both coin lists one object, a coin reached in the session would also count as
        // recorded for good.
        Assert.NotSame(record.GDCoins, record.GDSessionCoins);
        Assert.Same(record, GDESwerlo.Data);
        // Loading alone must not create the file; only Save does.
        Assert.Empty(_folder.AllFileNames());
        Assert.Empty(_folder.Errors);
    }

    [Fact]
    public void A_fresh_record_with_skin_0_open_is_saved_byte_for_byte_with_one_line_feed()
    {
        GDESwerlo.Data.OpenSkins.Add(0);

        GDESwerlo.Save();

        // Comparing bytes rather than text also catches a byte-order mark or a carriage return
        // before the line feed.
        Assert.Equal(Encoding.UTF8.GetBytes(FreshRecord + "\n"), File.ReadAllBytes(_folder.SaveFile));
    }

    [Fact]
    public void A_played_record_is_saved_byte_for_byte_and_loads_back_the_same()
    {
        Play(GDESwerlo.Data);

        GDESwerlo.Save();
        var loaded = _folder.Reload();

        Assert.Equal(Encoding.UTF8.GetBytes(PlayedRecord + "\n"), File.ReadAllBytes(_folder.SaveFile));
        // Equal JSON stands for equal records, so members need not be compared one by one.
        Assert.Equal(PlayedRecord, JsonUtility.ToJson(loaded));
        Assert.Equal(new[] { 5, 3 }, loaded.GDCoins.CoinsByLevel[0].ReachedCoinIds);
    }

    [Fact]
    public void Every_save_writes_the_whole_current_record_and_leaves_no_temporary_file()
    {
        GDESwerlo.Data.LevelCurrent = 1;
        GDESwerlo.Save();
        GDESwerlo.Data.LevelCurrent = 2;
        GDESwerlo.Save();

        Assert.Equal(2, _folder.Reload().LevelCurrent);
        // The whole folder is listed, so a temporary file left by either save would fail this.
        Assert.Equal(new[] { "GDSwerlo" }, _folder.AllFileNames());
    }

    [Theory]
    [InlineData("""{"LevelCurrent":3,"OpenSkins":[0,2]}""", 3, new[] { 0, 2 }, true)]
    [InlineData("""{"LevelCurrent":3,"OpenSkins":[0,2]}""" + "\n", 3, new[] { 0, 2 }, true)]
    [InlineData("\uFEFF{\"LevelCurrent\":5}\n", 5, new int[0], true)]
    [InlineData("""{"VibrateOn":false,"Extra":{"a":[1,2]},"NewerField":"x","LevelCurrent":1}""", 1, new int[0], false)]
    [InlineData("  \r\n{ \"OpenSkins\" : [ 1 ] }  \r\n", 0, new[] { 1 }, true)]
    public void Files_written_by_hand_load_with_missing_members_at_their_defaults(string text, int level, int[] skins, bool vibrate)
    {
        _folder.Write(text);

        var record = GDESwerlo.Data;

        // AdsOn is in none of the rows and must come out true, its default, not the false of an
        // unset bool. The row with Extra and NewerField shows that unknown members are skipped
        // without an error.
        Assert.Equal((level, vibrate, true), (record.LevelCurrent, record.VibrateOn, record.AdsOn));
        Assert.Equal(skins, record.OpenSkins);
        Assert.Empty(record.GDCoins.CoinsByLevel);
        Assert.Empty(_folder.Errors);
        Assert.Empty(_folder.DamagedCopies());
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // Each row is a label for the failure message and the raw bytes of the file. The counter
        // row exceeds 2147483647, the largest int; the two-record row starts with a complete
        // record, so the reader must also refuse what follows one.
        var data = new TheoryData<string, byte[]>
        {
            { "not JSON", "this is not a save file"u8.ToArray() },
            { "array at the top", "[1,2,3]"u8.ToArray() },
            { "a number at the top", "42\n"u8.ToArray() },
            { "wrong type of a counter", """{"LevelCurrent":"three"}"""u8.ToArray() },
            { "wrong type of a list", """{"OpenSkins":{"0":true}}"""u8.ToArray() },
            { "wrong type inside the coins", """{"GDCoins":{"CoinsByLevel":[{"LevelIndex":true}]}}"""u8.ToArray() },
            { "a counter beyond 32 bits", """{"CoinNumber":99999999999}"""u8.ToArray() },
            { "binary garbage", new byte[] { 0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x22, 0x01, 0xC3 } },
            { "two records", Encoding.UTF8.GetBytes(PlayedRecord + PlayedRecord) },
            // Whatever the reader throws, the file is not the record.
            { "half of a surrogate pair as a key", "{\"\\uD800\": 1, \"LevelCurrent\": 4}"u8.ToArray() },
            { "half of a surrogate pair as a key inside the coins", "{\"LevelCurrent\":4,\"GDCoins\":{\"\\udc00\":[]}}"u8.ToArray() },
            { "a key that is not UTF-8", [.. "{\"LevelCurrent\":4,\""u8, 0xC3, 0x28, .. "\":1}"u8] },
            { "a played record with a byte that is not UTF-8 after it", [.. Encoding.UTF8.GetBytes(PlayedRecord), 0xFF] },
            { "a byte-order mark, then no text", [0xEF, 0xBB, 0xBF, 0x80] },
        };
        // PlayedRecord is plain ASCII, so characters and bytes agree. Cutting at 17 ends inside a
        // word, at {"VibrateOn":fals, and cutting at Length - 1 loses just the closing brace.
        foreach (var cut in new[] { 1, 17, PlayedRecord.Length / 2, PlayedRecord.Length - 1 })
            data.Add($"cut off after {cut} characters", Encoding.UTF8.GetBytes(PlayedRecord[..cut]));
        return data;
    }

    [Theory]
    [InlineData(new byte[0])]                      // empty
    [InlineData(new byte[] { 0x0A })]              // only a line feed
    [InlineData(new byte[] { 0x0D, 0x0A, 0x20 })]  // only white space
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF })]  // only a byte-order mark
    public void An_empty_file_is_a_first_start_and_stays_until_the_next_save(byte[] content)
    {
        File.WriteAllBytes(_folder.SaveFile, content);

        var record = GDESwerlo.Data;

        // An empty file holds nothing worth keeping, so unlike a damaged one it gives defaults
        // with no error and no copy.
        Assert.Equal(JsonUtility.ToJson(new GDESwerloContainer()), JsonUtility.ToJson(record));
        Assert.Empty(_folder.Errors);
        Assert.Empty(_folder.DamagedCopies());
        Assert.Equal(content, File.ReadAllBytes(_folder.SaveFile));
        // ReadFromFile tells a loaded record from defaults, which the record's values alone cannot
        // do.
        Assert.False(GDESwerlo.ReadFromFile, "nothing was read from it");
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_is_kept_aside_and_the_next_save_writes_a_clean_file(string what, byte[] content)
    {
        File.WriteAllBytes(_folder.SaveFile, content);

        var record = GDESwerlo.Data;

        Assert.Equal(JsonUtility.ToJson(new GDESwerloContainer()), JsonUtility.ToJson(record));
        var aside = Assert.Single(_folder.DamagedCopies());
        // The copy must hold the same bytes, so that nothing of the player's file is lost,
        // whatever made it unreadable.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The file is moved, not copied: its name is free until the next save.
        Assert.False(File.Exists(_folder.SaveFile), what);
        var error = Assert.Single(_folder.Errors);
        Assert.Contains(System.IO.Path.GetFileName(aside), error);

        // Saving again proves that the store recovers in the same run, and the last assertion that
        // this save leaves the copy untouched.
        record.LevelCurrent = 2;
        GDESwerlo.Save();

        Assert.Equal(2, _folder.Reload().LevelCurrent);
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    public static TheoryData<string, Action<string>> NotRegularFiles => new()
    {
        { "a FIFO", SpecialFiles.Fifo },
        { "a link to /dev/zero", file => SpecialFiles.Link(file, "/dev/zero") },
        { "larger than any record", file => SpecialFiles.Oversized(file, RegularFile.MaxTextBytes) },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_save_that_is_no_regular_file_of_bounded_size_is_never_read_but_kept_aside(string what, Action<string> make)
    {
        // These must be recognised before any read: opening a FIFO can block until someone writes
        // to it, and /dev/zero never ends.
        make(_folder.SaveFile);

        var record = GDESwerlo.Data;

        Assert.Equal(JsonUtility.ToJson(new GDESwerloContainer()), JsonUtility.ToJson(record));
        // Only the number of copies is checked. Reading them back, as the damaged-file test does,
        // could hang on the FIFO or run without end on the link.
        Assert.Single(_folder.DamagedCopies());
        Assert.Contains("GDSwerlo is unreadable (it is", Assert.Single(_folder.Errors));
        record.LevelCurrent = 6;
        GDESwerlo.Save();
        Assert.Equal(6, _folder.Reload().LevelCurrent);
        // The link itself went aside, so the save made a new regular file instead of writing
        // through to the link's target.
        Assert.True(new FileInfo(_folder.SaveFile).LinkTarget == null, what);
    }

    [Fact]
    public void Pruning_keeps_the_copy_just_made_and_the_most_recently_modified_older_ones_whatever_their_names()
    {
        // Copies from a clock that ran ahead (or another machine): their names sort after any made now.
        var older = new List<string>();
        // Six copies modified on 1 to 6 January 2020, "older 0" the oldest, under names from the
        // year 2999.
        for (var i = 0; i < 6; i++)
        {
            var copy = _folder.SaveFile + $".damaged-29991231T00000000000{i}Z";
            File.WriteAllText(copy, "older " + i);
            File.SetLastWriteTimeUtc(copy, new DateTime(2020, 1, 1).AddDays(i));
            older.Add(copy);
        }
        _folder.Write("damaged now");
        // The new copy carries this time along, which makes it the oldest by date as well as the
        // first by name. Pruning by either alone would delete the copy just made.
        File.SetLastWriteTimeUtc(_folder.SaveFile, new DateTime(2019, 1, 1));

        _folder.Reload();

        var kept = _folder.DamagedCopies().Select(File.ReadAllText).Order(StringComparer.Ordinal);
        // Five remain: the new copy, exempt from the comparison, and the four latest of the
        // others. "older 0" and "older 1" are gone.
        Assert.Equal(new[] { "damaged now", "older 2", "older 3", "older 4", "older 5" }, kept);
        Assert.Contains("the damaged file is kept as", Assert.Single(_folder.Errors));
    }

    [Fact]
    public void Only_the_five_newest_damaged_files_are_kept()
    {
        for (var i = 0; i < 8; i++)
        {
            // Each round writes a bad file and loads it, which makes one copy, so the sixth round
            // is the first to prune. The copies follow each other within moments and still need
            // distinct names.
            _folder.Write("damaged " + i);
            _folder.Reload();
        }

        var kept = _folder.DamagedCopies().Select(File.ReadAllText);

        // The list is not sorted here, so this also relies on DamagedCopies giving the oldest
        // first.
        Assert.Equal(new[] { "damaged 3", "damaged 4", "damaged 5", "damaged 6", "damaged 7" }, kept);
    }

    [Fact]
    public void Stale_temporary_files_from_a_crash_are_ignored_and_removed_and_nothing_else()
    {
        _folder.Write(PlayedRecord + "\n");
        // Two forms of leftover name, both with cut-off JSON: had the load taken either for the
        // record, the level would not be 3.
        File.WriteAllText(_folder.SaveFile + ".tmp", "{\"LevelCurrent\":");
        File.WriteAllText(_folder.SaveFile + ".x1y2z3a4b5c.tmp", "{\"LevelCurrent\":");
        // Ends in .tmp too but is not one of the store's names, so clean-up must match more than
        // the ending.
        File.WriteAllText(_folder.SaveFile + ".notes.tmp", "the player's own");

        Assert.Equal(3, GDESwerlo.Data.LevelCurrent);
        GDESwerlo.Save();

        Assert.Equal(new[] { "GDSwerlo", "GDSwerlo.notes.tmp" }, _folder.AllFileNames());
        Assert.Empty(_folder.Errors);
    }

    [Fact]
    public void A_folder_in_the_way_is_reported_at_load_the_failed_write_is_logged_and_the_next_save_tries_again()
    {
        Directory.CreateDirectory(_folder.SaveFile);
        // This first use of Data does the load, which logs the first error; the record still works
        // in memory.
        GDESwerlo.Data.CoinNumber = 40;

        Assert.StartsWith($"GameData/Load: {_folder.SaveFile} is a folder, so the progress cannot be saved", Assert.Single(_folder.Errors));
        GDESwerlo.Save();

        Assert.Equal(2, _folder.Errors.Count);
        Assert.Contains("cannot write GDSwerlo", _folder.Errors[1]);
        // Claim must find this text exactly once: one failed save logs one error.
        Assert.Equal(1, _folder.Guard.Claim("GameData/Save: cannot write GDSwerlo"));
        Assert.Equal(40, GDESwerlo.Data.CoinNumber);
        // The single name is the folder itself, so the failed write left no temporary file beside
        // it.
        Assert.Equal(new[] { "GDSwerlo" }, _folder.AllFileNames());

        // With the obstacle gone a plain Save must succeed: an earlier failure neither stops later
        // saves nor loses the 40 coins held in memory.
        Directory.Delete(_folder.SaveFile);
        GDESwerlo.Save();

        Assert.Equal(40, _folder.Reload().CoinNumber);
    }

    [Fact]
    public void A_data_folder_under_a_regular_file_gives_defaults_and_logged_failures_instead_of_a_crash()
    {
        var blocker = System.IO.Path.Combine(_folder.Path, "not-a-folder");
        File.WriteAllText(blocker, "");
        // No folder can be made beneath a regular file, so both load and save must fail. The path
        // has to be set before Data is first used, as that is when the load happens.
        Application.PersistentDataPath = System.IO.Path.Combine(blocker, "data");

        GDESwerlo.Data.CoinNumber = 5;
        GDESwerlo.Save();

        Assert.Equal(5, GDESwerlo.Data.CoinNumber);
        // Unlike a first launch, where a missing file is normal and silent, a missing data folder
        // is logged at load and again at save.
        Assert.Equal(2, _folder.Errors.Count);
        Assert.Contains("starting from defaults", _folder.Errors[0]);
        Assert.Contains("cannot write GDSwerlo", _folder.Errors[1]);
        Assert.Equal(1, _folder.Guard.Claim("GameData/Load: no data folder for GDSwerlo"));
        Assert.Equal(1, _folder.Guard.Claim("GameData/Save: cannot write GDSwerlo"));
    }
}
