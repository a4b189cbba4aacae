/*
 * Checks how TextCache keeps the encoded bytes of drawn strings: reuse across frames, the layout
 * of several lines, and the dropping of unused ones as EndFrame is called.
 */
namespace Upstroke.Desktop.Tests;

public sealed class TextCacheTests
{
    [Fact]
    public void A_label_drawn_every_frame_reuses_its_bytes()
    {
        var cache = new TextCache();
        var first = cache.Get("Score 12");
        cache.EndFrame();

        // Concat builds a new string object, so the match must be by content.
        Assert.Same(first, cache.Get(string.Concat("Score ", "12")));
    }

    [Fact]
    public void Lines_are_separate_nul_terminated_utf8()
    {
        var lines = new TextCache().Get("Best\r\nÉtoile");

        Assert.Equal(2, lines.Count);
        Assert.Equal("Best\0Étoile\0"u8.ToArray(), lines.Bytes);
        // "Best" and its NUL take 5 bytes, so the second line starts at 5.
        Assert.Equal(new[] { 0, 5 }, lines.Starts);
    }

    [Fact]
    public void Strings_not_drawn_for_a_while_are_dropped_and_drawn_ones_kept()
    {
        var cache = new TextCache();
        cache.Get("old");
        for (var frame = 0; frame < TextCache.KeepFrames * 2; frame++)
        {
            cache.Get("live");
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
    }
}
