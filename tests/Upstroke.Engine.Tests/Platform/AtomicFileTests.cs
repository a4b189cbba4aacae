/*
 * Runs AtomicFile.WriteAllText against real files, links, FIFOs and permission bits on Linux. Each
 * test works in two fresh temporary folders: _folder holds the file being written, and _outside
 * holds what a link may lead to, so a write that follows a link shows up there. Besides the
 * content, several tests compare the folder's listing, where a leftover temporary file would
 * appear as an extra entry.
 */
namespace Upstroke.Engine.Tests.Platform;

/// Replacing a file whole: whatever stands at the old temporary name is never opened or followed,
/// a replaced file keeps its permissions, a read-only one is refused, and nothing is left beside it.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so these initializers give every test empty
    /// folders of its own.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-atomic-").FullName;
    readonly string _outside = Directory.CreateTempSubdirectory("upstroke-outside-").FullName;

    public void Dispose()
    {
        // Recursive because tests leave files, links and folders behind. Links are removed as
        // links, and a read-only file is no obstacle, since deleting needs write permission on its
        // folder only.
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    string At(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// The table is static while the folders belong to an instance, so each row carries an action
    /// that is handed the running test and puts its obstacle at save.tmp.
    /// </summary>
    public static TheoryData<string, Action<AtomicFileTests>> InTheWay => new()
    {
        { "a link to a file outside", t => { File.WriteAllText(Path.Combine(t._outside, "victim"), "theirs"); SpecialFiles.Link(t.At("save.tmp"), Path.Combine(t._outside, "victim")); } },
        { "a dangling link", t => SpecialFiles.Link(t.At("save.tmp"), Path.Combine(t._outside, "made")) },
        { "a FIFO", t => SpecialFiles.Fifo(t.At("save.tmp")) },
        { "a folder", t => Directory.CreateDirectory(t.At("save.tmp")) },
    };

    [Theory]
    [MemberData(nameof(InTheWay))]
    public void What_stands_at_a_temporary_name_is_never_opened_and_the_file_is_written(string what, Action<AtomicFileTests> make)
    {
        File.WriteAllText(At("save"), "old");
        make(this);

        AtomicFile.WriteAllText(At("save"), "new");

        Assert.Equal("new", File.ReadAllText(At("save")));
        // A null LinkTarget means that save is a file in its own right and not the link moved into
        // place.
        Assert.True(new FileInfo(At("save")).LinkTarget == null, what);
        // Opening the dangling link to create a file would make its target, "made", in the other
        // folder.
        Assert.False(File.Exists(Path.Combine(_outside, "made")), $"{what}: a file was made outside");
        // Only the first row creates the victim, hence the condition.
        if (File.Exists(Path.Combine(_outside, "victim"))) Assert.Equal("theirs", File.ReadAllText(Path.Combine(_outside, "victim")));
        // The obstacle itself stays, and any other temporary name is gone. Sorted, because the
        // order of a folder listing is not guaranteed.
        Assert.Equal(["save", "save.tmp"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The last mode lets group and others write, which a common umask of 022 would strip from a
    /// newly made file, so the old mode has to be set on the new one explicitly.
    /// </summary>
    public static TheoryData<UnixFileMode> Modes => new()
    {
        UnixFileMode.UserRead | UnixFileMode.UserWrite,
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead,
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_replaced_file_keeps_its_own_permissions(UnixFileMode mode)
    {
        File.WriteAllText(At("level.json"), "old");
        // Set after the file is made, because the umask applies at creation but not here.
        File.SetUnixFileMode(At("level.json"), mode);

        AtomicFile.WriteAllText(At("level.json"), "new");

        Assert.Equal("new", File.ReadAllText(At("level.json")));
        Assert.Equal(mode, File.GetUnixFileMode(At("level.json")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_for_the_owner_only_is_theirs_alone_new_or_replacing_a_wider_one(bool replacing)
    {
        // The old file gets the default mode, usually wider than owner only, so here ownerOnly has
        // to win over keeping the replaced file's permissions.
        if (replacing) File.WriteAllText(At("key"), "old");

        AtomicFile.WriteAllText(At("key"), "secret", ownerOnly: true);

        Assert.Equal("secret", File.ReadAllText(At("key")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(At("key")));
    }

    [Fact]
    public void A_read_only_file_is_refused_and_left_as_it_was()
    {
        File.WriteAllText(At("level.json"), "old");
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(At("level.json"), readOnly);

        // Renaming over a read-only file would succeed on Linux, as it needs write permission on
        // the folder only, so the refusal depends on an explicit check.
        var refused = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(At("level.json"), "new"));

        Assert.Equal("it is read-only", refused.Message);
        Assert.Equal("old", File.ReadAllText(At("level.json")));
        Assert.Equal(readOnly, File.GetUnixFileMode(At("level.json")));
        // The one entry is level.json itself: the refusal leaves no temporary file.
        Assert.Single(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_link_at_the_target_is_replaced_by_the_file_and_what_it_led_to_stays()
    {
        File.WriteAllText(Path.Combine(_outside, "victim"), "theirs");
        SpecialFiles.Link(At("save"), Path.Combine(_outside, "victim"));

        AtomicFile.WriteAllText(At("save"), "new");

        // The link's name now belongs to a plain file; writing through the link would have changed
        // the victim instead.
        Assert.Null(new FileInfo(At("save")).LinkTarget);
        Assert.Equal("new", File.ReadAllText(At("save")));
        Assert.Equal("theirs", File.ReadAllText(Path.Combine(_outside, "victim")));
    }

    [Fact]
    public void A_failed_write_leaves_no_temporary_file()
    {
        // A file cannot replace a folder, so this makes the write fail whatever the user's rights
        // are.
        Directory.CreateDirectory(At("save"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(At("save"), "new"));

        Assert.Equal(["save"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }
}
