using System.Text;
using System.Text.RegularExpressions;
using Upstroke.Game.Levels;

namespace Upstroke.Game.Tests;

/// Thousands of level files made by mutating the shipped ones: each loads, or is refused with one
/// line that names the file; no other exception escapes and none hangs the start.
public sealed class LevelFileFuzzTests : IDisposable
{
    const int Seed = 20261223;
    const int Files = 10_000;

    static readonly string[] Numbers = { "0", "-1", "-0", "1e6", "1e7", "1e30", "-1e30", "1e400", "0.0001", "99999999999", "3.5", "\"7\"", "null", "true", "[]", "{}" };
    static readonly string[] Tokens = { "{", "}", "[", "]", ",", ":", "\"", "null", "-", "\"kind\": \"rocket\"", "\"x\"", "\\", "\uFEFF", "\0", " " };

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
        _ = new Scene();
        var loader = new LevelLoader(GameHarness.SpriteNamed);
        for (var i = 0; i < Files; i++)
        {
            var file = Path.Combine(_folder, $"fuzz{i:00000}.json");
            File.WriteAllBytes(file, Mutated(originals[random.Next(originals.Length)], random));
            var holder = new Node("Templates");
            try
            {
                loader.LoadLevel(file, holder);
                loaded++;
            }
            catch (ContentException refused)
            {
                Assert.StartsWith(file, refused.Message);
                Assert.False(refused.Message.Contains('\n'), refused.Message);
            }
            finally
            {
                Node.Destroy(holder);
                File.Delete(file);
            }
        }
        Assert.InRange(loaded, 1, Files - 1);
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
        return Encoding.UTF8.GetBytes(text.ToString());
    }
}
