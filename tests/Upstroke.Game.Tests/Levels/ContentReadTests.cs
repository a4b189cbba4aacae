/*
 * Damages one file in a private copy of the shipped content, runs the start-up loading and
 * compares the whole error message. The Damages table pairs a file with the way to spoil it and
 * the expected problem, and the helpers at the end do the spoiling. As a single file is damaged,
 * the first error that stops LoadAll has to be about that file. The cases rely on symbolic links,
 * FIFOs, /dev and /proc, so they need Linux.
 */
using Upstroke.Game.Composition;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// Every reader of the content folder turns a file it cannot read, or a folder that is not the
/// game's content, into one ContentException that names the file once and says what is wrong.
public sealed class ContentReadTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so a case damages its own copy and the shipped
    /// files stay as they are.
    /// </summary>
    readonly string _content = Directory.CreateTempSubdirectory("upstroke-content-").FullName;
    readonly LogGuard _guard = new();

    public void Dispose()
    {
        // A recursive delete removes symbolic links themselves and does not follow them, so
        // targets such as /dev/zero are not touched.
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
        // Nothing but regular files of bounded size is read: a FIFO would block, a device never end.
        { "levels/level03.json", SpecialFiles.Fifo, "cannot be read (it is a FIFO, not a regular file)" },
        { "levels/themes.json", file => SpecialFiles.Link(file, "/dev/zero"), "cannot be read (it is a device, not a regular file)" },
        { "levels/level04.json", file => SpecialFiles.Oversized(file, RegularFile.MaxTextBytes), "cannot be read (it is larger than 16 MiB)" },
        { "sprites/bomb.png", SpecialFiles.Fifo, "cannot be read (it is a FIFO, not a regular file)" },
        { "sprites/sprites.json", FolderInstead, "cannot be read (it is a folder, not a file)" },
        { "sounds/Coin.wav", file => SpecialFiles.Link(file, "/dev/zero"), "cannot be read (it is a device, not a regular file)" },
        { "fonts/DejaVuSans-Bold.ttf", SpecialFiles.Fifo, "cannot be read (it is a FIFO, not a regular file)" },
        // The native loaders never see a font or a sound they would crash on.
        { "fonts/DejaVuSans.ttf", file => Cut(file, 5000), "not a usable font (its \"GPOS\" table runs past the end of the file)" },
        { "fonts/DejaVuSansMono.ttf", file => Cut(file, 11), "not a usable font (too short for a font)" },
        { "fonts/DejaVuSans-Bold.ttf", file => File.WriteAllText(file, "not a font at all"), "not a usable font (not a TrueType font)" },
        { "sounds/Click.wav", file => Patch(file, 20, [2, 0]), "WAV format 2 with 16-bit samples cannot be played (integer PCM of 8, 16, 24 or 32 bits, or 32- or 64-bit float)" },
        // A string or name that is no text is one line with its place, whichever file holds it.
        { "levels/level01.json", file => Replace(file, "\"kind\": \"block\"", "\"kind\": \"\\uD800\""), "not valid JSON at line 24, byte 14: a text holds an escape that is half of a surrogate pair" },
        { "levels/level01.json", file => Replace(file, "\"begin\"", "\"be\\udc00gin\""), "not valid JSON at line 6, byte 3: a text holds an escape that is half of a surrogate pair" },
        { "levels/level02.json", file => ReplaceBytes(file, "\"end\""u8.ToArray(), [(byte)'"', 0xFF, (byte)'"']), "not valid JSON at line 4, byte 3: a text holds bytes that are not UTF-8" },
        { "levels/themes.json", file => ReplaceBytes(file, "\"#"u8.ToArray(), [(byte)'"', 0xC3, (byte)'#']), "not valid JSON at line 3, byte 39: a text holds bytes that are not UTF-8" },
        { "sprites/sprites.json", file => Replace(file, "{\"name\":\"block\"", "{\"name\":\"bl\\ud83dock\""), "not valid JSON at line 2, byte 11: a text holds an escape that is half of a surrogate pair" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_content_file_that_cannot_be_read_stops_loading_with_one_line_naming_it_once(string name, Action<string> damage, string problem)
    {
        CopyShippedContent();
        var file = Path.Combine(_content, name);
        damage(file);

        var error = Assert.Throws<ContentException>(LoadAll);

        // Comparing the whole message, not a part of it, is what proves that the file is named
        // just once.
        Assert.Equal($"{file}: {problem}", error.Message);
    }

    [Fact]
    public void An_empty_folder_is_called_no_content_folder_before_any_missing_file()
    {
        // Nothing has been copied yet, so the folder exists but is empty.
        var error = Assert.Throws<ContentException>(LoadAll);

        Assert.Equal($"{_content}: not a content folder (it has no levels folder)", error.Message);
    }

    // What start-up reads, in its order: pictures, fonts and sounds, then the levels and themes.
    void LoadAll()
    {
        var content = GameContent.Load(_content);
        // Created only for the effect of its constructor, and before the nodes that the level
        // loader builds.
        _ = new Scene();
        new LevelLoader(content.Sprite).LoadLevels(content.LevelsFolder, new Node("Templates"));
        ThemeLoader.Load(content.ThemesFile);
    }

    void CopyShippedContent()
    {
        var shipped = TestContent.Folder;
        // Folders come first because File.Copy does not create missing ones; the relative path
        // keeps each file in its subfolder.
        foreach (var dir in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_content, Path.GetRelativePath(shipped, dir)));
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(_content, Path.GetRelativePath(shipped, file)));
    }

    /// <summary>
    /// The name is still listed in its folder, but opening it fails because the target does not
    /// exist.
    /// </summary>
    static void Dangling(string file) => Link(file, "/no/such/target");

    /// <summary>
    /// Keeps the first length bytes. Cutting to 11 leaves less than the 12-byte header of a
    /// TrueType font, while 5000 keeps the header but loses table data.
    /// </summary>
    static void Cut(string file, int length) => File.WriteAllBytes(file, File.ReadAllBytes(file)[..length]);

    /// <summary>
    /// Overwrites bytes in place, so the size stays the same. In a WAV file offset 20 holds the
    /// format number, low byte first, so [2, 0] makes it 2.
    /// </summary>
    static void Patch(string file, int at, byte[] bytes)
    {
        var contents = File.ReadAllBytes(file);
        bytes.CopyTo(contents, at);
        File.WriteAllBytes(file, contents);
    }

    static void Replace(string file, string from, string to)
    {
        var text = File.ReadAllText(file);
        // If the shipped file no longer contains the text, the case stops here and does not go on
        // to load an undamaged file.
        Assert.Contains(from, text);
        File.WriteAllText(file, text.Replace(from, to));
    }

    /// <summary>
    /// Works on bytes because writing a string would encode it as valid UTF-8, and 0xFF could not
    /// get into the file. Only the first match is replaced, and the lengths may differ: the five
    /// bytes of "end" with its quotes become three.
    /// </summary>
    static void ReplaceBytes(string file, byte[] from, byte[] to)
    {
        var contents = File.ReadAllBytes(file);
        var at = contents.AsSpan().IndexOf(from);
        Assert.True(at >= 0);
        File.WriteAllBytes(file, [.. contents[..at], .. to, .. contents[(at + from.Length)..]]);
    }

    static void Link(string file, string target)
    {
        // The path has to be free first, as a link cannot be created over an existing file.
        File.Delete(file);
        File.CreateSymbolicLink(file, target);
    }

    static void FolderInstead(string file)
    {
        // Likewise, a folder cannot be created while a file has its name.
        File.Delete(file);
        Directory.CreateDirectory(file);
    }
}
