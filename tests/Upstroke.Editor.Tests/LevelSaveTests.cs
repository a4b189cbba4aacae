/*
 * Checks saving a level from end to end: LevelDocument parses the text, LevelSaver runs it past
 * the loader and writes it, and the tests compare the returned text with what is on disk. The
 * theory takes its cases from the levels folder; the others use short levels written inline.
 * Refusals are tested by filling the target with "old" first and reading it back after the
 * exception. The tests share only the temporary folder, which belongs to one test case.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Upstroke.Editor.Tests;

public class LevelSaveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty folder and
    /// Dispose removes it. The tests that list the folder's content rely on that.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> ShippedLevels()
    {
        var levels = new TheoryData<string>();
        // Only the file name goes into the case; the test uses it both to find the shipped level
        // and to name the copy.
        foreach (var file in LevelLoader.LevelFiles(Path.Combine(TestContent.Folder, "levels"))) levels.Add(Path.GetFileName(file));
        return levels;
    }

    /// <summary>
    /// The parser throws on comments by default, and both the shipped and the written text carry
    /// comment lines above the level.
    /// </summary>
    static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_opened_and_saved_unchanged_is_the_same_level_in_the_shipped_style(string name)
    {
        var original = File.ReadAllText(EditorFixture.ShippedLevel(name));
        var file = Path.Combine(_folder, name);

        var written = new LevelSaver(EditorFixture.Loader()).Save(LevelDocument.Parse(original), file);

        // DeepEquals ignores white space and the order of properties, so it proves equal content
        // only; the layout needs the checks below.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(original, documentOptions: WithComments), JsonNode.Parse(written, documentOptions: WithComments)));
        Assert.Equal(written, File.ReadAllText(file));
        // Saved again, it stays as it is: the style is a fixed point.
        Assert.Equal(written, LevelDocument.Parse(written).ToText());
        // The comment lines above the level, the braces, one line per field, and each list with
        // every entry on a line of its own.
        var level = LevelDocument.Parse(original);
        // A list of objects adds one line per entry and one for its closing bracket; its opening
        // bracket shares the field's line. With begin, end and two coins that is 2 braces + 3
        // fields + 3 = 8 lines.
        var lists = level.Root.Where(f => f.Value is JsonArray { Count: > 0 } list && list[0] is JsonObject).Sum(f => ((JsonArray)f.Value!).Count + 1);
        Assert.Equal(level.Header.Count + 2 + level.Root.Count + lists, written.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith(string.Join("\n", level.Header) + "\n{\n", written);
    }

    [Fact]
    public void A_shipped_level_written_one_entry_a_line_saves_to_the_very_same_text()
    {
        var original = File.ReadAllText(EditorFixture.ShippedLevel("level03.json"));

        // Line endings are evened out because a checkout may have turned them into CRLF, while the
        // saver writes "\n".
        Assert.Equal(original.ReplaceLineEndings("\n"), LevelDocument.Parse(original).ToText());
    }

    [Fact]
    public void A_level_the_loader_refuses_is_not_written_and_the_file_keeps_its_content()
    {
        var file = Path.Combine(_folder, "level.json");
        File.WriteAllText(file, "old");
        // The coin's height of 5 is between 0 and 20, so it is its 9 across that puts it outside.
        var document = LevelDocument.Parse("""{"begin": [0, 0], "end": [0, 20], "coins": [{"position": [9, 5]}]}""");

        var refused = Assert.Throws<ContentException>(() => new LevelSaver(EditorFixture.Loader()).Save(document, file));

        Assert.Contains("coins[0]: \"position\" must lie inside the level", refused.Message);
        Assert.Equal("old", File.ReadAllText(file));
        // The target must be the only file left, so a refused save may leave no temporary file
        // behind.
        Assert.Equal([file], Directory.GetFiles(_folder));
    }

    [Fact]
    public void A_new_blank_level_saves_and_loads()
    {
        var file = Path.Combine(_folder, "new.json");

        new LevelSaver(EditorFixture.Loader()).Save(LevelDocument.Blank(), file);

        Assert.Equal("{\n  \"begin\": [0, 0],\n  \"end\": [0, 30]\n}\n", File.ReadAllText(file));
        Assert.NotNull(EditorFixture.Loader().LoadLevel(file, new Node("Holder")));
    }

    const string Level = """{"begin": [0, 0], "end": [0, 20]}""";

    /// Saving replaces the file whole and keeps what the file system says about it: its own
    /// permissions, and a link to it stays a link to the file it names.
    [Fact]
    public void A_saved_file_keeps_its_permissions_and_a_link_to_it_stays_a_link()
    {
        var real = Path.Combine(_folder, "real.json");
        File.WriteAllText(real, "old");
        // A usual umask of 022 strips group write from a new file, so a replacement that didn't
        // take over the old mode would be noticed.
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite;
        File.SetUnixFileMode(real, shared);
        var link = Path.Combine(_folder, "link.json");
        File.CreateSymbolicLink(link, real);

        var written = new LevelSaver(EditorFixture.Loader()).Save(LevelDocument.Parse(Level), link);

        Assert.Equal(real, new FileInfo(link).LinkTarget);
        Assert.Equal(written, File.ReadAllText(real));
        Assert.Equal(shared, File.GetUnixFileMode(real));
        Assert.Equal(["link.json", "real.json"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_read_only_file_is_refused_with_its_reason_and_left_as_it_was()
    {
        var file = Path.Combine(_folder, "level.json");
        File.WriteAllText(file, "old");
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // On Unix, replacing a file by renaming needs write permission on the folder, not on the
        // file, so the mode alone would not stop such a save.
        File.SetUnixFileMode(file, readOnly);

        var refused = Assert.Throws<IOException>(() => new LevelSaver(EditorFixture.Loader()).Save(LevelDocument.Parse(Level), file));

        Assert.Equal("it is read-only", refused.Message);
        Assert.Equal("old", File.ReadAllText(file));
        Assert.Equal(readOnly, File.GetUnixFileMode(file));
    }
}
