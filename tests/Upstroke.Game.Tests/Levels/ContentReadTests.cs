using Upstroke.Game.Composition;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// Every reader of the content folder turns a file it cannot read, or a folder that is not the
/// game's content, into one ContentException that names the file once and says what is wrong.
public sealed class ContentReadTests : IDisposable
{
    readonly string _content = Directory.CreateTempSubdirectory("upstroke-content-").FullName;
    readonly LogGuard _guard = new();

    public void Dispose()
    {
        Directory.Delete(_content, recursive: true);
        _guard.Dispose();
    }

    public static TheoryData<string, Action<string>, string> Damages => new()
    {
        { "levels/level02.json", Dangling, "cannot be read (no such file)" },
        { "levels/themes.json", FolderInstead, "cannot be read (it is a folder, not a file)" },
        { "sprites/coin_0.png", Dangling, "cannot be read (no such file)" },
        // Reading /proc/self/mem from its start fails with an I/O error, whoever runs the test.
        { "sprites/sprites.json", file => Link(file, "/proc/self/mem"), "cannot be read (Input/output error)" },
        { "sprites/saw.png", file => File.WriteAllText(file, "not a picture"), "not a PNG file (too short)" },
        { "sounds/Win.wav", FolderInstead, "cannot be read (it is a folder, not a file)" },
        { "fonts/DejaVuSans.ttf", File.Delete, "the font is missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_content_file_that_cannot_be_read_stops_loading_with_one_line_naming_it_once(string name, Action<string> damage, string problem)
    {
        CopyShippedContent();
        var file = Path.Combine(_content, name);
        damage(file);

        var error = Assert.Throws<ContentException>(LoadAll);

        Assert.Equal($"{file}: {problem}", error.Message);
    }

    [Fact]
    public void An_empty_folder_is_called_no_content_folder_before_any_missing_file()
    {
        var error = Assert.Throws<ContentException>(LoadAll);

        Assert.Equal($"{_content}: not a content folder (it has no levels folder)", error.Message);
    }

    // What start-up reads, in its order: pictures, fonts and sounds, then the levels and themes.
    void LoadAll()
    {
        var content = GameContent.Load(_content);
        _ = new Scene();
        new LevelLoader(content.Sprite).LoadLevels(content.LevelsFolder, new Node("Templates"));
        ThemeLoader.Load(content.ThemesFile);
    }

    void CopyShippedContent()
    {
        var shipped = TestContent.Folder;
        foreach (var dir in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_content, Path.GetRelativePath(shipped, dir)));
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_content, Path.GetRelativePath(shipped, file)));
    }

    static void Dangling(string file) => Link(file, "/no/such/target");

    static void Link(string file, string target)
    {
        File.Delete(file);
        File.CreateSymbolicLink(file, target);
    }

    static void FolderInstead(string file)
    {
        File.Delete(file);
        Directory.CreateDirectory(file);
    }
}
