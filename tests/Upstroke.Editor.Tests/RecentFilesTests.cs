/*
 * Checks the list of recently opened files through its store, a text file in a temporary folder.
 * One test fills the list and reads it back with a second RecentFiles; the others put something
 * unusable at the store's path, or nothing, and expect construction to give an empty list.
 */
using Upstroke.Tests;

namespace Upstroke.Editor.Tests;

public sealed class RecentFilesTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-recent-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string Store => Path.Combine(_folder, "recent.txt");

    [Fact]
    public void The_latest_file_comes_first_once_the_list_is_bounded_and_lasts_to_the_next_sitting()
    {
        var recent = new RecentFiles(Store);
        // The expectations hold for Kept = 8: level0 to level9 are added, leaving 9 down to 2.
        // Adding level5 again moves it, giving 5, 9, 8, 7, 6, 4, 3, 2.
        for (var i = 0; i < RecentFiles.Kept + 2; i++) recent.Add(Path.Combine(_folder, $"level{i}.json"));
        recent.Add(Path.Combine(_folder, "level5.json"));

        // A second instance has only the store to go by, so this proves that Add wrote the list
        // out.
        var again = new RecentFiles(Store);

        Assert.Equal(RecentFiles.Kept, again.Files.Count);
        Assert.Equal(Path.Combine(_folder, "level5.json"), again.Files[0]);
        Assert.Equal(Path.Combine(_folder, "level9.json"), again.Files[1]);
        Assert.Single(again.Files, f => f.EndsWith("level5.json"));
        Assert.DoesNotContain(Path.Combine(_folder, "level1.json"), again.Files);
    }

    [Theory]
    [InlineData(null)]                               // never kept
    [InlineData("relative.json\n\n  \n")]            // lines that are no full paths
    public void A_list_never_kept_or_not_of_paths_is_empty(string? text)
    {
        if (text != null) File.WriteAllText(Store, text);

        Assert.Empty(new RecentFiles(Store).Files);
    }

    [Theory]
    [InlineData("fifo")]      // a named pipe would block the editor's start for ever
    [InlineData("oversized")] // a huge file is refused before it is read
    [InlineData("not utf-8")]
    public void A_list_that_is_no_plain_text_file_is_empty_and_the_editor_starts(string kind)
    {
        switch (kind)
        {
            case "fifo": SpecialFiles.Fifo(Store); break;
            case "oversized": SpecialFiles.Oversized(Store, 64 << 10); break;
            default: File.WriteAllBytes(Store, [0x2F, 0xC3, 0x28, 0x0A]); break;
        }

        // Construction has to return as well as give an empty list: a blocking read of the pipe
        // would hang here, not fail.
        Assert.Empty(new RecentFiles(Store).Files);
    }
}
