/*
 * Feeds ten thousand generated contents to the save loader and sorts each by what is left on disk:
 * a file still in place was read as a record, a missing one must have become a damaged copy. One
 * file in four is random bytes; the others are a valid save with a few edits. Every tenth record
 * is also saved and read back. The folder, its error list and the record in memory are shared by
 * all rounds, so each round overwrites the file, empties the list and reloads.
 */
using System.Text;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// Thousands of random and mutated save files: loading never fails, every file that does not read
/// as a record is moved aside untouched while the record starts from its defaults, and what was
/// read saves and reads back as itself.
public class SaveFileFuzzTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes a failing round repeatable; an extra draw anywhere changes every
    /// content after it.
    /// </summary>
    const int Seed = 20240613;
    const int Files = 10_000;

    static readonly string Valid = JsonUtility.ToJson(Played()) + "\n";
    static readonly string Defaults = JsonUtility.ToJson(new GDESwerloContainer());
    static readonly string[] Tokens = { "{", "}", "[", "]", ",", ":", "\"", "null", "true", "-", "1e9", "99999999999", "\"x\"", "\\", "\uFEFF", "\0", " " };

    readonly SaveFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the real console that
    /// Dispose puts back.
    /// </summary>
    readonly TextWriter _console = Log.Console;

    public SaveFileFuzzTests() => Log.Console = TextWriter.Null;

    public void Dispose()
    {
        Log.Console = _console;
        _folder.Dispose();
    }

    static GDESwerloContainer Played()
    {
        var record = new GDESwerloContainer { LevelCurrent = 12, LastOpenedLevel = 14, CoinNumber = 1234, HasRated = true };
        record.OpenSkins.AddRange(new[] { 0, 3, 5 });
        record.GDCoins.AddReachedCoin(2, 5);
        record.GDCoins.AddReachedCoin(7, 1);
        record.GDSessionCoins.AddReachedCoin(12, 0);
        return record;
    }

    [Fact]
    public void Random_and_mutated_save_files_never_break_the_load_and_damaged_ones_are_kept_aside()
    {
        var random = new System.Random(Seed);
        var loadedAsRecords = 0;
        for (var i = 0; i < Files; i++)
        {
            var content = i % 4 == 0 ? RandomBytes(random) : Mutated(random);
            File.WriteAllBytes(_folder.SaveFile, content);
            // Lines gather over the folder's whole life, so without this the single error expected
            // below would count earlier rounds too.
            _folder.Errors.Clear();

            var record = _folder.Reload();

            if (File.Exists(_folder.SaveFile))
            {
                Assert.Empty(_folder.Errors);
                Assert.Equal(content, File.ReadAllBytes(_folder.SaveFile));
                loadedAsRecords++;
            }
            else
            {
                Assert.Equal(Defaults, JsonUtility.ToJson(record));
                Assert.Single(_folder.Errors);
                // The copies are sorted by name, and the last one is taken as this round's.
                Assert.Equal(content, File.ReadAllBytes(_folder.DamagedCopies()[^1]));
                Assert.True(_folder.DamagedCopies().Length <= 5);
            }
            // Multiples of 20 are random bytes and the other multiples of 10 are mutations, so
            // both kinds make the round trip 500 times.
            if (i % 10 == 0)
            {
                // Saved over whatever the load left (the file, or only copies kept aside), the
                // record is written whole through a temporary file of its own and reads back as itself.
                var saved = JsonUtility.ToJson(record);
                GDESwerlo.Save();
                Assert.Equal(saved, JsonUtility.ToJson(_folder.Reload()));
                Assert.DoesNotContain(_folder.AllFileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
            }
        }
        // Both outcomes must occur at least once, or one branch above was never tested.
        Assert.InRange(loadedAsRecords, 1, Files - 1);
    }

    static byte[] RandomBytes(System.Random random)
    {
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    static byte[] Mutated(System.Random random)
    {
        var text = new StringBuilder(Valid);
        var edits = random.Next(1, 4);
        // Removals can empty the text, and then there is no character left to index.
        for (var e = 0; e < edits && text.Length > 0; e++)
        {
            var at = random.Next(text.Length);
            // The one value past the shared edits swaps a digit for a digit, which mostly keeps
            // the JSON readable; on any other character it does nothing.
            var edit = random.Next(TextEdits.Count + 1);
            if (edit < TextEdits.Count) TextEdits.Apply(text, edit, at, random, Tokens, longestRemoval: 12);
            else if (char.IsDigit(text[at])) text[at] = (char)('0' + random.Next(10));
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        // One time in eight a byte is overwritten after encoding, which can break the UTF-8
        // itself.
        if (random.Next(8) == 0 && bytes.Length > 0) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }
}
