/*
 * Runs a GameDataManager store whose record asks for encryption through a save, a reload and a
 * failed load. The store keeps its record in static state, so Forget is called around each test
 * and wherever the next read of Data must come from the file.
 */
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

public class EnvelopedStoreTests : IDisposable
{
    readonly SaveFolder _folder = new();

    public EnvelopedStoreTests() => EnvelopedStore.Forget();

    public void Dispose() => EnvelopedStore.Forget();

    string FilePath => System.IO.Path.Combine(_folder.Path, "Enveloped");

    [Fact]
    public void An_enveloped_record_is_saved_as_base64_with_one_line_feed_and_loads_back()
    {
        EnvelopedStore.Data.Level = 7;
        EnvelopedStore.Data.Note = "漢字 é";

        EnvelopedStore.Save();
        // Without this the last assertion would compare the cached record with itself.
        EnvelopedStore.Forget();

        var text = File.ReadAllText(FilePath);
        Assert.Matches("^[A-Za-z0-9+/]+=*\n$", text);
        Assert.Equal("{\"Level\":7,\"Note\":\"漢字 é\"}", EncryptionString.Decrypt(text, EncryptionString.KEY_ENC));
        Assert.Equal((7, "漢字 é"), (EnvelopedStore.Data.Level, EnvelopedStore.Data.Note));
    }

    /// <summary>
    /// The first text is not base64; the second is, one 16-byte block, so it gets past decoding and
    /// fails later.
    /// </summary>
    [Theory]
    [InlineData("plain {\"Level\":1} is not an envelope")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==\n")]
    public void An_envelope_that_does_not_open_is_kept_aside_like_any_damaged_file(string content)
    {
        File.WriteAllText(FilePath, content);

        Assert.Equal(0, EnvelopedStore.Data.Level);
        Assert.Single(Directory.GetFiles(_folder.Path, "Enveloped.damaged-*"));
        Assert.Single(_folder.Errors);
    }
}
