/*
 * Exercises the checks made around file access: reading bytes or text under a size bound,
 * accepting a path as a write target, and deciding whether two paths lead to the same file. Each
 * test builds what it needs under a temporary folder created for that test instance and removed in
 * Dispose, reaching it through At. Links, FIFOs and devices come from SpecialFiles, so the cases
 * depend on a Unix-like system with /dev and the ln command.
 */
using System.Text;

namespace Upstroke.Engine.Tests.Platform;

/// The one check before a file is read: a regular file of bounded size, or a refusal that says
/// what the path names instead; and two paths compared as the files they lead to.
public sealed class RegularFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-files-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string At(string name) => Path.Combine(_folder, name);

    public static TheoryData<string, Action<string>, string> NotReadable => new()
    {
        { "a FIFO", SpecialFiles.Fifo, "it is a FIFO, not a regular file" },
        { "/dev/zero through a link", path => SpecialFiles.Link(path, "/dev/zero"), "it is a device, not a regular file" },
        { "a folder", path => Directory.CreateDirectory(path), "it is a folder, not a file" },
        { "one byte past the bound", path => File.WriteAllBytes(path, new byte[11]), "it is larger than 10 bytes" },
    };

    [Theory]
    [MemberData(nameof(NotReadable))]
    public void What_is_no_regular_file_within_the_bound_is_refused_before_it_is_opened(string what, Action<string> make, string reason)
    {
        // The kind of file must be settled before opening: opening a FIFO for reading with no
        // writer would block and hang the test instead of failing it.
        make(At("file"));

        var refused = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("file"), 10));

        Assert.Equal(reason, refused.Message);
        Assert.Equal(reason, FileFailure.Reason(refused, At("file")));
    }

    [Fact]
    public void A_file_at_its_bound_is_read_whole_and_text_loses_its_byte_order_mark()
    {
        // Three mark bytes plus seven for the text, since é takes two in UTF-8, make exactly ten,
        // so the bound is inclusive. The byte read keeps the mark; the text read drops it.
        File.WriteAllBytes(At("ten"), [0xEF, 0xBB, 0xBF, .. "abcdéf"u8]);

        Assert.Equal(10, RegularFile.ReadAllBytes(At("ten"), 10).Length);
        Assert.Equal("abcdéf", RegularFile.ReadAllText(At("ten"), 10));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(200_003)]
    public void A_file_is_read_to_its_last_byte_whatever_its_size(int size)
    {
        var bytes = new byte[size];
        // Seeding with the size makes the content repeatable, so a failure can be run again with
        // the same bytes.
        new System.Random(size).NextBytes(bytes);
        File.WriteAllBytes(At("file"), bytes);

        Assert.Equal(bytes, RegularFile.ReadAllBytes(At("file"), 1 << 20));
    }

    [Fact]
    public void Text_that_is_not_UTF8_is_refused_rather_than_replaced()
    {
        // 0xC3 opens a two-byte sequence, but 0x28 is not a continuation byte, so a strict decoder
        // throws where a lenient one would substitute a character.
        File.WriteAllBytes(At("bad"), [.. "ab"u8, 0xC3, 0x28]);

        Assert.Throws<DecoderFallbackException>(() => RegularFile.ReadAllText(At("bad"), 100));
    }

    [Fact]
    public void A_missing_file_fails_as_the_open_says()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(At("missing"), 10));
    }

    [Theory]
    [InlineData("missing", false, true)]
    [InlineData("regular", false, true)]
    [InlineData("fifo", false, false)]
    [InlineData("device", false, false)]
    [InlineData("missing", true, true)]
    [InlineData("regular", true, true)]
    [InlineData("fifo", true, false)]
    [InlineData("device", true, true)]
    public void A_target_to_write_may_be_new_a_regular_file_or_for_a_stream_a_device(string kind, bool devicesToo, bool accepted)
    {
        var path = At("target");
        if (kind == "regular") File.WriteAllText(path, "");
        if (kind == "fifo") SpecialFiles.Fifo(path);
        if (kind == "device") SpecialFiles.Link(path, "/dev/full");

        // Record.Exception gives null when nothing was thrown, which is how acceptance is told
        // from refusal.
        var check = Record.Exception(() => RegularFile.CheckTarget(path, devicesToo));

        Assert.Equal(accepted, check == null);
    }

    [Fact]
    public void Two_paths_are_one_file_through_a_link_a_hard_link_or_a_relative_name_and_not_otherwise()
    {
        File.WriteAllText(At("a"), "a");
        // Same content as the first file, so a comparison by content instead of identity would
        // fail the check below.
        File.WriteAllText(At("b"), "a");
        SpecialFiles.Link(At("soft"), At("a"));
        // Without -s, ln makes a hard link; waiting for it to exit ensures the name exists before
        // it is compared.
        using (var ln = System.Diagnostics.Process.Start("ln", [At("a"), At("hard")])!) ln.WaitForExit();

        Assert.True(RegularFile.Same(At("a"), At("soft")));
        Assert.True(RegularFile.Same(At("hard"), At("soft")));
        Assert.True(RegularFile.Same(At("a"), Path.Combine(_folder, ".", "a")));
        Assert.False(RegularFile.Same(At("a"), At("b")));
        Assert.False(RegularFile.Same(At("a"), At("missing")));
    }
}
