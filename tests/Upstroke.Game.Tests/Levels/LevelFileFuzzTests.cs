using System.Text;
using System.Text.RegularExpressions;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// Thousands of level files made by mutating the shipped ones: each loads, or is refused with one
/// line that names the file; no other exception escapes and none hangs the start. The level editor
/// opens each the same way, and what loads it saves as a file that loads again.
public sealed class LevelFileFuzzTests : IDisposable
{
    const int Seed = 20261223;
    const int Files = 10_000;

    static readonly string[] Numbers = { "0", "-1", "-0", "1e6", "1e7", "1e30", "-1e30", "1e400", "0.0001", "99999999999", "3.5", "\"7\"", "null", "true", "[]", "{}" };
    static readonly string[] Tokens = { "{", "}", "[", "]", ",", ":", "\"", "null", "-", "\"kind\": \"rocket\"", "\"x\"", "\\", "\uFEFF", "\0", " ",
        // Escapes that are no text: halves of a surrogate pair, alone or beside the wrong half.
        "\\uD800", "\\udc00", "\\uDBFF\\u0041", "\\uDC00\\uD800" };

    // Bytes that are not UTF-8: a lone continuation byte, a cut sequence, an encoded surrogate, an
    // overlong form, bytes no UTF-8 has.
    static readonly byte[][] NotUtf8 = { [0x80], [0xC3], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xFF], [0xF8, 0x88, 0x80, 0x80, 0x80] };

    static readonly Regex NumberPattern = new(@"-?\d+(\.\d+)?([eE][-+]?\d+)?");

    readonly string _folder = Directory.CreateTempSubdirectory("upstroke-level-fuzz-").FullName;
    readonly LogGuard _guard = new();

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        _guard.Dispose();
    }

    [Fact]
    public void Mutated_level_files_load_or_are_refused_with_one_line_naming_the_file()
    {
        var shipped = LevelLoader.LevelFiles(Path.Combine(TestContent.Folder, "levels"));
        var originals = Array.ConvertAll(shipped, File.ReadAllText);
        var random = new System.Random(Seed);
        var loaded = 0;
        var badText = new HashSet<string>();
        _ = new Scene();
        var loader = new LevelLoader(GameHarness.SpriteNamed);
        for (var i = 0; i < Files; i++)
        {
            var file = Path.Combine(_folder, $"fuzz{i:00000}.json");
            File.WriteAllBytes(file, Mutated(originals[random.Next(originals.Length)], random));
            var holder = new Node("Templates");
            var opened = OpenInEditor(file);
            try
            {
                loader.LoadLevel(file, holder);
                loaded++;
                // What the game loads the editor opens, and saves as a file the game loads again.
                Assert.True(opened.Text != null, $"{file}: the game loads it, the editor refused it: {opened.Refusal}");
                AtomicFile.WriteAllText(file, LevelWriter.Write(LevelWriter.Read(opened.Text)));
                loader.LoadLevel(file, holder);
            }
            catch (ContentException refused)
            {
                Assert.StartsWith(file, refused.Message);
                Assert.False(refused.Message.Contains('\n'), refused.Message);
                if (refused.Message.Contains("a text holds")) badText.Add(refused.Message[(refused.Message.IndexOf("a text holds", StringComparison.Ordinal))..]);
                // The editor refuses what the game cannot read with the game's own line.
                if (opened.Refusal != null) Assert.Equal(refused.Message, opened.Refusal);
            }
            finally
            {
                Node.Destroy(holder);
                File.Delete(file);
            }
        }
        Assert.InRange(loaded, 1, Files - 1);
        // Both kinds of text that is no text were met and refused in words.
        Assert.Equal(["a text holds an escape that is half of a surrogate pair", "a text holds bytes that are not UTF-8"], badText.Order(StringComparer.Ordinal));
    }

    /// The editor's open: the game's checks, then the level writer's reader; a text it cannot open
    /// is one line, as the game's.
    static (string? Text, string? Refusal) OpenInEditor(string file)
    {
        try
        {
            var text = LevelLoader.ReadText(file);
            LevelWriter.Read(text);
            return (text, null);
        }
        catch (ContentException refused)
        {
            return (null, refused.Message);
        }
        catch (FormatException refused)
        {
            return (null, refused.Message);
        }
    }

    static byte[] Mutated(string original, System.Random random)
    {
        var text = new StringBuilder(original);
        for (var edits = random.Next(1, 4); edits > 0 && text.Length > 0; edits--)
        {
            var at = random.Next(text.Length);
            var edit = random.Next(TextEdits.Count + 2);
            if (edit < TextEdits.Count)
            {
                TextEdits.Apply(text, edit, at, random, Tokens, longestRemoval: 40);
            }
            else if (edit == TextEdits.Count)
            {
                // A number becomes an extreme or a value of another type.
                var number = NumberPattern.Match(text.ToString(), at);
                if (number.Success) text.Remove(number.Index, number.Length).Insert(number.Index, Numbers[random.Next(Numbers.Length)]);
            }
            else
            {
                // A stretch of the file written twice: repeated entries and fields.
                text.Insert(at, text.ToString(at, Math.Min(text.Length - at, random.Next(1, 200))));
            }
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        if (random.Next(8) != 0) return bytes;
        // Now and then, bytes that are not UTF-8 just inside a string or a name.
        var quote = Array.IndexOf(bytes, (byte)'"', random.Next(bytes.Length));
        if (quote < 0) return bytes;
        return [.. bytes[..(quote + 1)], .. NotUtf8[random.Next(NotUtf8.Length)], .. bytes[(quote + 1)..]];
    }
}
