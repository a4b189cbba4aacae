/*
 * Feeds StbGifDecoder with GIF bytes built in memory by GifWriter. ThreeFrames makes the sound
 * sample: it is decoded whole to check size, delays and colours, then altered or cut to check that
 * the decoder answers with InvalidDataException or, for a cut file, with whole frames.
 */
using Upstroke.Game.Promo;

namespace Upstroke.Desktop.Tests;

/// The desktop's GIF decoding: frames and delays as the file holds them, and refusals of what
/// cannot be shown (no native library or window needed).
public sealed class StbGifDecoderTests
{
    static readonly (byte, byte, byte)[] Palette = [(250, 60, 40), (40, 90, 250), (255, 255, 255)];

    /// <summary>
    /// Each frame is a background and a 10 pixel square, both given as palette indexes, then the
    /// square's corner and the delay in hundredths of a second. The second frame is blue (1) with a
    /// white (2) square from (20, 10), shown for 25, or 0.25 s.
    /// </summary>
    static byte[] ThreeFrames() => GifWriter.Write(40, 30, Palette,
    [
        (GifWriter.Square(40, 30, 0, 2, 0, 0, 10), 10),
        (GifWriter.Square(40, 30, 1, 2, 20, 10, 10), 25),
        (GifWriter.Square(40, 30, 0, 1, 30, 20, 10), 7),
    ]);

    static (byte R, byte G, byte B) Pixel(GifFrame frame, int x, int y)
    {
        // Four bytes a pixel, with the 40 of ThreeFrames as the width: (25, 15) starts at (15 * 40
        // + 25) * 4 = 2500.
        var i = (y * 40 + x) * 4;
        return (frame.Rgba[i], frame.Rgba[i + 1], frame.Rgba[i + 2]);
    }

    [Fact]
    public void A_gif_decodes_to_its_frames_with_their_delays_and_colours()
    {
        var animation = new StbGifDecoder().Decode(ThreeFrames());

        Assert.Equal((40, 30, 3), (animation.Width, animation.Height, animation.Frames.Count));
        Assert.Equal([0.1f, 0.25f, 0.07f], animation.Frames.Select(frame => frame.Delay));
        Assert.Equal(((byte)255, (byte)255, (byte)255), Pixel(animation.Frames[0], 5, 5));
        Assert.Equal(((byte)250, (byte)60, (byte)40), Pixel(animation.Frames[0], 25, 15));
        Assert.Equal(((byte)255, (byte)255, (byte)255), Pixel(animation.Frames[1], 25, 15));
        Assert.Equal(((byte)40, (byte)90, (byte)250), Pixel(animation.Frames[1], 5, 5));
        Assert.Equal(((byte)40, (byte)90, (byte)250), Pixel(animation.Frames[2], 35, 25));
    }

    public static TheoryData<string, byte[]> Unplayable()
    {
        var gif = ThreeFrames();
        var huge = (byte[])gif.Clone();
        huge[6] = 0xFF;   // a canvas 65535 pixels wide
        huge[7] = 0xFF;
        // Frames of one pixel each over the widest canvas: a few bytes that would decode to 71 MB.
        var bomb = GifWriter.Write(StbGifDecoder.MaxSide, StbGifDecoder.MaxSide, Palette,
            Enumerable.Repeat((new byte[1], 1), 17).ToArray(), patch: (1, 1));
        // A GIF's signature and screen description take 6 + 7 = 13 bytes, so the slice to 13 stops
        // right before the colour table.
        return new()
        {
            { "empty", [] },
            { "a web page", "<html><body>moved</body></html>"u8.ToArray() },
            { "a PNG", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13] },
            { "only the header", gif[..13] },
            { "cut in its colour table", gif[..200] },
            { "a canvas too big to hold", huge },
            { "more frames than memory should hold", bomb },
        };
    }

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void Bytes_that_are_no_playable_gif_are_refused_as_invalid_data(string name, byte[] bytes)
    {
        // Recorded rather than left to escape, so that the failure message can name the case; a
        // decode that succeeds gives null and fails too.
        var error = Record.Exception(() => new StbGifDecoder().Decode(bytes));

        Assert.True(error is InvalidDataException, $"{name}: {error?.GetType().Name ?? "no error"} {error?.Message}");
    }

    [Fact]
    public void A_gif_cut_short_anywhere_decodes_to_whole_frames_or_is_refused_as_invalid_data()
    {
        var gif = ThreeFrames();
        // Tries each length from no bytes to one short of the file. Only InvalidDataException is
        // caught, so another exception fails the test, as does a frame without its full 4800
        // bytes.
        for (var length = 0; length < gif.Length; length++)
        {
            try
            {
                var animation = new StbGifDecoder().Decode(gif[..length]);
                Assert.All(animation.Frames, frame => Assert.Equal(40 * 30 * 4, frame.Rgba.Length));
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
